using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene;

/// <summary>
/// The player menu "PanelPlayer": the player's name to edit, a ring of actions round its number,
/// and its kit colours. It opens beside the player that was clicked, always whole inside the
/// window, and a press anywhere outside it closes it.
/// </summary>
public sealed class PlayerPanel : Component, IPlayerMenu
{
    public const string ObjectName = "PanelPlayer", RingName = "RadialMenu", NameFieldName = "txName", RenameName = "RenameBtn";

    /// <summary>The ring's actions, as the driver and the tests press them.</summary>
    public const string FirstPersonItem = "MenuFPS", ThirdPersonItem = "MenuThird", FocusItem = "MenuFocus", TrailItem = "MenuTrail", DistanceItem = "MenuDistance";

    /// <summary>The kit colours offered, by the colour names the shirts know.</summary>
    public static readonly string[] Colours = ["red", "blue", "green", "yellow", "orange", "purple", "white", "black"];

    private const float Width = 290, Height = 366, Pad = 12, RingSize = 246, FieldHeight = 38, Swatch = 26, Margin = 8;

    private PanelMotion? _motion;
    private UiPanel? _panel;
    private UiRadialMenu? _ring;
    private PieMenuLogic? _logic;
    private bool _open;

    public bool IsOpen => _open;

    public PieMenuLogic? Logic => _logic;

    public UiRadialMenu? Ring => _ring;

    public static PlayerPanel Build(World world, SceneObject canvas)
    {
        var texts = world.Localisation;
        string T(string key) => texts.Get(Sheets.Lumaret, key);

        var o = world.CreateObject(ObjectName, canvas);
        var panel = o.AddComponent<UiPanel>();
        panel.Shadow = true;
        panel.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Width, Height));
        var motion = o.AddComponent<PanelMotion>();
        motion.slideFrom = new Vector2(0, 8);

        var field = world.CreateObject(NameFieldName, o).AddComponent<UiInputField>();
        field.Place(Vector2.Zero, Vector2.Zero, new Vector2(Pad, Pad), new Vector2(Width - Pad - FieldHeight - 6, Pad + FieldHeight));
        field.Placeholder = T("MENU_NAME_HINT");
        field.MaxLength = 40;
        var rename = world.CreateObject(RenameName, o).AddComponent<UiButton>();
        rename.Place(Vector2.Zero, Vector2.Zero, new Vector2(Width - Pad - FieldHeight, Pad), new Vector2(Width - Pad, Pad + FieldHeight));
        rename.Icon = MenuIcons.Confirm;
        rename.Tooltip = T("MENU_RENAME_TIP");

        var ringObj = world.CreateObject(RingName, o);
        var ring = ringObj.AddComponent<UiRadialMenu>();
        float ringTop = Pad + FieldHeight + 10;
        ring.Place(Vector2.Zero, Vector2.Zero, new Vector2((Width - RingSize) / 2, ringTop), new Vector2((Width + RingSize) / 2, ringTop + RingSize));
        var logic = ringObj.AddComponent<PieMenuLogic>();
        logic.txName = field;

        ring.Items.Add(Item(FirstPersonItem, T("MENU_FPS"), T("MENU_FPS_TIP"), CameraIcons.Eye, logic.SetCamFPSActive));
        ring.Items.Add(Item(ThirdPersonItem, T("MENU_THIRD"), T("MENU_THIRD_TIP"), CameraIcons.Third, logic.SetCamThirdCamActive));
        ring.Items.Add(Item(FocusItem, T("MENU_FOCUS"), T("MENU_FOCUS_TIP"), MenuIcons.Focus, logic.SetFocusOn));
        ring.Items.Add(Item(TrailItem, T("MENU_TRAIL"), T("MENU_TRAIL_TIP"), MenuIcons.Trail, logic.SetTrail));
        // The distance action is also the one the tutorial's distance hint waits for.
        ring.Items.Add(Item(DistanceItem, T("MENU_DISTANCE"), T("MENU_DISTANCE_TIP"), MenuIcons.Distance, () =>
        {
            logic.SetSquared();
            world.FindAny(ObjectNames.SceneManager)?.GetComponent<InitScenew>()?.Line3DClicked();
        }));
        ring.HubClicked += logic.Cancel;
        rename.Clicked += logic.SetPlayerName;
        field.Submitted += _ => logic.SetPlayerName();

        float swatchTop = ringTop + RingSize + 12;
        float gap = (Width - 2 * Pad - Colours.Length * Swatch) / (Colours.Length - 1);
        for (int i = 0; i < Colours.Length; i++)
        {
            var name = Colours[i];
            var b = world.CreateObject("Colour_" + name, o).AddComponent<UiButton>();
            float x = Pad + i * (Swatch + gap);
            b.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, swatchTop), new Vector2(x + Swatch, swatchTop + Swatch));
            var kit = Kits.ShirtColour(new FigureLook(FigureRole.FieldPlayer, name, ""));
            b.Icon = MenuIcons.Swatch(new SKColor((byte)(kit.R * 255), (byte)(kit.G * 255), (byte)(kit.B * 255)));
            b.Tooltip = T("COLOUR_" + name.ToUpperInvariant());
            b.Clicked += () => logic.SetColor(name);
        }

        var self = o.AddComponent<PlayerPanel>();
        self._motion = motion;
        self._panel = panel;
        self._ring = ring;
        self._logic = logic;
        logic.panel = self;
        motion.Snap(false);
        return self;
    }

    private static UiRadialItem Item(string name, string label, string tip, IconPainter icon, Action action) =>
        new() { Name = name, Label = label, Tooltip = tip, Icon = icon, Clicked = action };

    /// <summary>
    /// Opens the menu on a player, beside the pointer (screen pixels, y up): the menu learns the
    /// player, and the keyboard shortcuts wait until it closes.
    /// </summary>
    public void DisplayPieMenu(SceneObject player, Vector3 pointer)
    {
        if (player.GetComponent<PlayerMainScript>() is { } p)
            DisplayPieMenu(p, pointer);
    }

    public void DisplayPieMenu(PlayerMainScript player, Vector3 pointer)
    {
        if (_logic == null || _ring == null)
            return;
        string label = player.Label?.Text is { Length: > 0 } t ? t : player.m_strPlayerName;
        _logic.SetCurrentPlayer(player.m_strPlayerName, label, pointer);
        _ring.Title = player.m_strPlayerName;
        _ring.Items.Find(i => i.Name == FocusItem)!.On = player.IsFocused();
        _ring.Items.Find(i => i.Name == TrailItem)!.On = player.IsTrailParticleActive();
        PlaceBeside(new Vector2(pointer.X, World.Screen.Height - pointer.Y));
        _motion?.Open();
        _open = true;
        World.FindAny(ObjectNames.SceneManager)?.GetComponent<InitScenew>()?.SetPieMenuIsDisplayed(true);
    }

    public void Close()
    {
        if (!_open)
            return;
        _open = false;
        _motion?.Close();
        if (World.Ui.FocusedElement is { } f && f.Owner.Parent == Owner)
            World.Ui.Focus(null);
    }

    /// <summary>
    /// The ring's middle at the pointer, moved only as far as keeps the whole menu in the window,
    /// and clear of the bars along its top and bottom edges where there is room between them.
    /// </summary>
    private void PlaceBeside(Vector2 pointerWindow)
    {
        float s = World.Ui.Scale;
        float w = World.Screen.Width / s, h = World.Screen.Height / s;
        float low = Margin, high = h - Margin;
        var (barsTop, barsBottom) = BarEdges(h);
        if (barsBottom - barsTop - 2 * Margin >= Height)
        {
            low = barsTop + Margin;
            high = barsBottom - Margin;
        }
        float ringMiddle = Pad + FieldHeight + 10 + RingSize / 2;
        float left = Math.Clamp(pointerWindow.X / s - Width / 2, Margin, MathF.Max(Margin, w - Width - Margin));
        float top = Math.Clamp(pointerWindow.Y / s - ringMiddle, low, MathF.Max(low, high - Height));
        left = BesideBars(left, top, w);
        _motion?.Rest(new Vector2(left, top), new Vector2(left + Width, top + Height));
    }

    /// <summary>
    /// Where a short window leaves no room between the bars, the menu moves sideways off the bar it
    /// would cover (the camera group, the raised tool group), as far as the window allows.
    /// </summary>
    private float BesideBars(float left, float top, float w)
    {
        float s = World.Ui.Scale;
        foreach (var name in SceneCameras.EdgeBars)
        {
            if (World.Find(name)?.GetComponent<UiElement>() is not { } e || e.Rect.Height <= 0)
                continue;
            var bar = new SkiaSharp.SKRect(e.Rect.Left / s, e.Rect.Top / s, e.Rect.Right / s, e.Rect.Bottom / s);
            if (!bar.IntersectsWith(SkiaSharp.SKRect.Create(left, top, Width, Height)))
                continue;
            if (bar.Left - Margin - Width >= Margin)
                left = bar.Left - Margin - Width;
            else if (bar.Right + Margin + Width <= w - Margin)
                left = bar.Right + Margin;
        }
        return left;
    }

    /// <summary>The lowest edge of the bars in the top half and the highest of those in the bottom half, in layout units.</summary>
    private (float Top, float Bottom) BarEdges(float h)
    {
        float s = World.Ui.Scale, top = 0, bottom = h;
        foreach (var name in SceneCameras.EdgeBars)
        {
            if (World.Find(name)?.GetComponent<UiElement>() is not { } e || e.Rect.Height <= 0)
                continue;
            if (e.Rect.MidY / s < h / 2)
                top = MathF.Max(top, e.Rect.Bottom / s);
            else
                bottom = MathF.Min(bottom, e.Rect.Top / s);
        }
        return (top, bottom);
    }

    // A press outside the menu closes it, as if it had been dismissed.
    protected override void Update()
    {
        if (!_open || _panel == null)
            return;
        if (!PressedOutside())
            return;
        _logic?.Cancel();
    }

    private bool PressedOutside()
    {
        Vector2? at = null;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
            at = Input.MousePosition;
        foreach (var t in Input.Touches)
        {
            if (!t.FromMouse && t.Phase == TouchPhase.Began)
                at = t.Position;
        }
        if (at is not { } p)
            return false;
        var window = new Vector2(p.X, World.Screen.Height - p.Y);
        return !_panel!.Rect.Contains(window.X, window.Y);
    }
}
