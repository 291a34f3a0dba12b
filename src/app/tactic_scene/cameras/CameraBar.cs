using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// The camera controls: one group of toggles along the top right, one per view, the view in use
/// lit; under it, while a view follows someone, a row that chooses whom.
/// </summary>
public sealed class CameraBar : Component
{
    public const string ObjectName = "CameraBar";
    public const string TargetRowName = "CameraTargets";

    /// <summary>The control names of the views, as the driver and the tests click them.</summary>
    public const string TopName = CameraNames.TopButton, SideName = "CameraSideBtn", BackName = "CameraBackBtn",
        TourName = "CameraTourBtn", MainName = "CameraMainBtn", ThirdName = "CameraThirdBtn", FirstPersonName = "CameraFPSBtn";

    private const float ButtonWidth = 62, BarHeight = 58, ChipHeight = 34;

    private readonly Dictionary<CourtView, UiToggle> _buttons = [];
    private readonly List<(UiToggle Chip, FollowTarget Target)> _chips = [];
    private SceneCameras? _cameras;
    private UiPanel? _targetRow;

    /// <summary>Whom the third-person and first-person views follow, as the chooser names them.</summary>
    public enum FollowTarget
    {
        Player = 0,
        Coach = 1,
        Referee = 2,
        Referee2 = 3,
        Referee3 = 4,
    }

    public IReadOnlyDictionary<CourtView, UiToggle> Buttons => _buttons;

    /// <summary>Builds the bar on its own canvas and binds it to the camera switch.</summary>
    public static CameraBar Build(World world, SceneCameras cameras)
    {
        var canvasObj = world.CreateObject("CameraCanvas");
        var canvas = canvasObj.AddComponent<UiCanvas>();
        canvas.SortOrder = 5;
        canvas.Fill();

        var barObj = world.CreateObject(ObjectName, canvasObj);
        var bar = barObj.AddComponent<UiPanel>();
        bar.Shadow = true;
        bar.Layout = ChildLayout.Horizontal;
        bar.Padding = new SKRect(6, 5, 6, 5);
        bar.Spacing = 3;
        var self = barObj.AddComponent<CameraBar>();
        self._cameras = cameras;

        var views = new (CourtView View, string Name, string Key, IconPainter Icon)[]
        {
            (CourtView.Top, TopName, "CAM_TOP", CameraIcons.Top),
            (CourtView.Side, SideName, "CAM_SIDE", CameraIcons.Side),
            (CourtView.Back, BackName, "CAM_BACK", CameraIcons.Back),
            (CourtView.Tour, TourName, "CAM_TOUR", CameraIcons.Tour),
            (CourtView.Main, MainName, "CAM_MAIN", CameraIcons.Free),
            (CourtView.Third, ThirdName, "CAM_THIRD", CameraIcons.Third),
            (CourtView.FirstPerson, FirstPersonName, "CAM_FPS", CameraIcons.Eye),
        };
        var texts = world.Localisation;
        float buttonWidth = ButtonWidth;
        foreach (var (_, _, key, _) in views)
            buttonWidth = MathF.Max(buttonWidth, LabelWidth(world, texts.Get(Sheets.Lumaret, key)));
        foreach (var (view, name, key, icon) in views)
        {
            var t = world.CreateObject(name, barObj).AddComponent<UiToggle>();
            t.Group = "cameras";
            t.AllowSwitchOff = false;
            t.Icon = icon;
            t.Label = texts.Get(Sheets.Lumaret, key);
            t.Tooltip = texts.Get(Sheets.Lumaret, key + "_TIP");
            t.LabelBelowIcon = true;
            t.LayoutSize = new Vector2(buttonWidth, 0);
            var v = view;
            t.Clicked += () => self.Choose(v);
            self._buttons[view] = t;
        }
        float width = views.Length * buttonWidth + (views.Length - 1) * bar.Spacing + 12;
        bar.PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-12, 12), new Vector2(width, BarHeight));

        var rowObj = world.CreateObject(TargetRowName, canvasObj);
        var row = rowObj.AddComponent<UiPanel>();
        row.Shadow = true;
        row.Layout = ChildLayout.Horizontal;
        row.Padding = new SKRect(5, 4, 5, 4);
        row.Spacing = 4;
        self._targetRow = row;
        foreach (var target in Enum.GetValues<FollowTarget>())
        {
            var chip = world.CreateObject("CameraTarget" + target, rowObj).AddComponent<UiToggle>();
            chip.Group = "targets";
            chip.AllowSwitchOff = false;
            chip.FontSize = 13;
            chip.Label = texts.Get(Sheets.Lumaret, "CAM_TARGET_" + target.ToString().ToUpperInvariant());
            var tg = target;
            chip.Clicked += () => self.Follow(tg);
            self._chips.Add((chip, target));
        }
        rowObj.SetActive(false);

        cameras.ViewChanged += self.Show;
        return self;
    }

    /// <summary>The width a view's control needs for its label under the icon, in layout units; the longest label sets them all.</summary>
    private static float LabelWidth(World world, string label)
    {
        var theme = world.Ui.Theme;
        return TextLayout.Build(label, theme.FontSize * 0.8f, 0, true, true).Width + theme.Padding + 2;
    }

    // The chooser keeps under whatever else sits under the bar (a hint line, in a narrow window).
    protected override void LateUpdate()
    {
        if (_targetRow == null || !_targetRow.Owner.ActiveSelf || GetComponent<UiElement>() is not { } bar)
            return;
        float s = World.Ui.Scale;
        float top = 12 + BarHeight + 6;
        if (World.Find(ToolNames.TutorialLine)?.GetComponent<UiElement>() is { Opacity: > 0.01f } line && line.Rect.Top >= bar.Rect.Bottom - 1
            && line.Rect.Right > _targetRow.Rect.Left && line.Rect.Left < _targetRow.Rect.Right)
            top = line.Rect.Bottom / s + 6;
        var size = _targetRow.OffsetMax - _targetRow.OffsetMin;
        if (MathF.Abs(_targetRow.OffsetMin.Y - top) > 0.5f)
            _targetRow.PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-12, top), size);
    }

    protected override void OnDestroy()
    {
        if (_cameras != null)
            _cameras.ViewChanged -= Show;
    }

    /// <summary>The entity a chooser entry stands for, when the tactic has it.</summary>
    public SceneObject? EntityOf(FollowTarget target) => target switch
    {
        FollowTarget.Player => _cameras?.goCurrentPlayer is { IsDestroyed: false } p ? p : null,
        FollowTarget.Coach => World.Find(ObjectNames.Coach),
        FollowTarget.Referee => World.Find(ObjectNames.Referee),
        FollowTarget.Referee2 => World.Find(ObjectNames.Referee2),
        _ => World.Find(CameraNames.Referee3),
    };

    /// <summary>Whom the view in use follows: the third camera's target, or whose eyes it looks through.</summary>
    public FollowTarget? Following { get; private set; }

    private void Choose(CourtView view)
    {
        if (_cameras == null)
            return;
        switch (view)
        {
            case CourtView.Top: _cameras.SetCamTopActive(); break;
            case CourtView.Side: _cameras.SetCamSideActive(); break;
            case CourtView.Back: _cameras.SetCamBackActive(); break;
            case CourtView.Tour: _cameras.SetCamAroundActive(); break;
            case CourtView.Main: _cameras.SetCamMainActive(); break;
            case CourtView.Third: Follow(view, Following ?? FollowTarget.Player); break;
            case CourtView.FirstPerson: Follow(view, Following ?? FollowTarget.Player); break;
        }
        Show(_cameras.ActiveView);
    }

    private void Follow(FollowTarget target) => Follow(_cameras?.ActiveView ?? CourtView.None, target);

    /// <summary>Follows someone in the third-person view, or looks through their eyes.</summary>
    public void Follow(CourtView view, FollowTarget target)
    {
        if (_cameras == null)
            return;
        var entity = EntityOf(target);
        if (entity == null && target != FollowTarget.Player)
        {
            target = FollowTarget.Player;
            entity = EntityOf(target);
        }
        if (view == CourtView.FirstPerson)
        {
            if (entity != null)
                _cameras.SwitchToFPSCam(entity);
        }
        else
        {
            _cameras.SetCamThirdActive((int)target);
        }
        if (_cameras.ActiveView is CourtView.Third or CourtView.FirstPerson)
            Following = target;
        Show(_cameras.ActiveView);
    }

    /// <summary>The next one to follow, in the chooser's order, skipping those the tactic lacks.</summary>
    public FollowTarget NextTarget()
    {
        var all = Enum.GetValues<FollowTarget>();
        int start = Following is { } f ? (int)f : -1;
        for (int i = 1; i <= all.Length; i++)
        {
            var t = all[(start + i) % all.Length];
            if (EntityOf(t) != null)
                return t;
        }
        return FollowTarget.Player;
    }

    /// <summary>Lights the control of the view in use and shows the chooser when the view follows someone.</summary>
    public void Show(CourtView view)
    {
        foreach (var (v, t) in _buttons)
            t.SetIsOnWithoutNotify(v == view);
        if (_buttons.TryGetValue(view, out var on))
            on.SetIsOnWithoutNotify(true);
        bool follows = view is CourtView.Third or CourtView.FirstPerson;
        if (_targetRow == null)
            return;
        _targetRow.Owner.SetActive(follows);
        if (!follows)
            return;
        float width = 10;
        foreach (var (chip, target) in _chips)
        {
            bool present = EntityOf(target) != null;
            chip.Owner.SetActive(present);
            chip.SetIsOnWithoutNotify(present && target == (Following ?? FollowTarget.Player));
            if (present)
            {
                if (target == FollowTarget.Player && EntityOf(target) is { } player)
                    chip.Label = World.Localisation.Get(Sheets.Lumaret, "CAM_TARGET_PLAYER") + " " + PlayerLabel(player);
                chip.LayoutSize = new Vector2(MathF.Max(72, chip.PreferredSize.X), 0);
                width += chip.LayoutSize.X + 4;
            }
        }
        _targetRow.PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-12, 12 + BarHeight + 6), new Vector2(width, ChipHeight + 8));
    }

    /// <summary>A player's short name: its number and team mark from its object name ("Player_7B" gives "7B").</summary>
    private static string PlayerLabel(SceneObject player)
    {
        const string prefix = "Player_";
        return player.Name.StartsWith(prefix, StringComparison.Ordinal) ? player.Name[prefix.Length..] : player.Name;
    }
}
