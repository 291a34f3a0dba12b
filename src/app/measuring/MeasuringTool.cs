using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Measuring;

/// <summary>
/// The measuring tool of the court: while it is open, a click on a player, the ball, a piece of
/// scenery or the floor picks an end of a line (or, for axis lines, the object to measure from),
/// with the three-leg and snap options, the unit of every label, and the removal of every line.
/// </summary>
public sealed class MeasuringTool : Component
{
    public enum PickMode
    {
        /// <summary>Two picks make a line; further picks make more lines from the first.</summary>
        Line,

        /// <summary>A pick shows or hides the lines from an object to the nearest surfaces around it.</summary>
        Axes,
    }

    public Key toolKey = Key.M, newStartKey = Key.Enter, deleteKey = Key.Delete, unitKey = Key.U;

    /// <summary>The name of the object whose clicks are points on the floor rather than an object.</summary>
    public string floorName = Art.Hall.FloorName;

    public UiButton? toolButton, lineMode, axesMode, threeLegsButton, snapButton, unitButton, newStart, deleteAll;
    public UiElement? panel, hintPanel;

    /// <summary>What the strip stays clear of: the groups above it (the cameras) and below it (the tools).</summary>
    public List<UiElement> above = [], below = [];

    public float margin = 12, gap = 6, inset = 8, buttonSize = 40, minButtonSize = 28;
    public UiText? hint;
    public float hintPadding = 12;

    /// <summary>What the unit control shows for inches, feet and metres, in the order of the units' values.</summary>
    public string[] unitLabels = ["in", "ft", "m"];
    public string hintFirst = "", hintSecond = "", hintAxes = "";

    /// <summary>The look of the tool's lines: thicker and larger than the components' own, to read from the back of a room.</summary>
    public float lineWidth = 0.12f;
    public int textSize = 22;

    /// <summary>A leg shorter than this is not labelled.</summary>
    public const float MinLeg = 0.01f;

    public PickMode mode = PickMode.Line;
    public bool threeLegs;

    private Action<Func<SceneObject, ScenePointerEvent, bool>?>? _setClickTaker;
    private string _hintShown = "";
    private float _hintScale;

    public bool IsOpen { get; private set; }

    private MeasuringLineState State => MeasuringLineState.Of(World);

    /// <summary>Whether the second end snaps level with, or straight above or below, the first.</summary>
    public bool Snap
    {
        get => State.verticalOrHorizontal;
        set => State.verticalOrHorizontal = value;
    }

    public MeasuringLine.MetricOrImperial Unit
    {
        get => State.StaticMetricOrImperial;
        set => State.StaticMetricOrImperial = value;
    }

    /// <summary>How the tool takes the court's clicks: it hands its pick step over while open and null when closed.</summary>
    public void ConnectClicks(Action<Func<SceneObject, ScenePointerEvent, bool>?> setClickTaker) => _setClickTaker = setClickTaker;

    protected override void Start()
    {
        Bind(toolButton, Toggle);
        Bind(lineMode, () => mode = PickMode.Line);
        Bind(axesMode, () => mode = PickMode.Axes);
        Bind(threeLegsButton, () => threeLegs = !threeLegs);
        Bind(snapButton, () => Snap = !Snap);
        Bind(unitButton, NextUnit);
        Bind(newStart, NewStart);
        Bind(deleteAll, DeleteAll);
        Show(false);
    }

    private static void Bind(UiButton? button, Action action)
    {
        if (button != null)
            button.Clicked += action;
    }

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        IsOpen = true;
        _setClickTaker?.Invoke(Pick);
        Show(true);
    }

    /// <summary>Closes the tool; the lines drawn stay, the first pick goes.</summary>
    public void Close()
    {
        IsOpen = false;
        _setClickTaker?.Invoke(null);
        MeasuringLine.EndDrawLine(World);
        Show(false);
    }

    /// <summary>The next pick starts a new line.</summary>
    public void NewStart() => MeasuringLine.EndDrawLine(World);

    /// <summary>Every line goes, and the first pick with them.</summary>
    public void DeleteAll()
    {
        MeasuringLine.DeleteAllLines(World);
        MeasuringLine.EndDrawLine(World);
    }

    /// <summary>A reloaded tactic has new players: the lines and the first pick of the old ones go.</summary>
    public void Forget() => DeleteAll();

    protected override void OnSceneChanging()
    {
        MeasuringLine.EndDrawLine(World);
        State.surfaceLinks.Clear();
    }

    private void Show(bool open)
    {
        panel?.Owner.SetActive(open);
        if (toolButton != null)
            toolButton.Selected = open;
    }

    protected override void Update()
    {
        if (Input.ShortcutDown(toolKey) && toolButton is { } b && b.Owner.ActiveInHierarchy && !SceneManager.PlayerMenuOpen(World))
            b.Press();
        if (!IsOpen)
            return;
        if (Input.ShortcutDown(newStartKey) && !SceneManager.PlayerMenuOpen(World))
            newStart?.Press();
        if (Input.ShortcutDown(deleteKey) && !SceneManager.PlayerMenuOpen(World))
            deleteAll?.Press();
        if (Input.ShortcutDown(unitKey) && !SceneManager.PlayerMenuOpen(World))
            unitButton?.Press();
        HideEmptyLegs();
    }

    /// <summary>Metres, then feet, then inches, then metres again.</summary>
    public void NextUnit() => Unit = Unit switch
    {
        MeasuringLine.MetricOrImperial.Meter => MeasuringLine.MetricOrImperial.Foot,
        MeasuringLine.MetricOrImperial.Foot => MeasuringLine.MetricOrImperial.Inches,
        _ => MeasuringLine.MetricOrImperial.Meter,
    };

    /// <summary>A leg of a split line that has no length (ends at one height, or in line) goes unlabelled: its "0.00" would only crowd the labels at that end.</summary>
    private void HideEmptyLegs()
    {
        foreach (var c in World.Lifecycle.All<MeasuringLine>())
        {
            if (c.targetLength.Length > 0 && c.Name is MeasuringNames.HigherObject or MeasuringNames.LowerObject or MeasuringNames.AxisSubObject)
                c.IsShowText = c.targetLength[0] >= MinLeg;
        }
    }

    protected override void LateUpdate()
    {
        if (!IsOpen)
            return;
        ArrangeStrip();
        Select(lineMode, mode == PickMode.Line);
        Select(axesMode, mode == PickMode.Axes);
        Select(threeLegsButton, threeLegs);
        Select(snapButton, Snap);
        if (unitButton != null && (int)Unit is var u && u >= 0 && u < unitLabels.Length)
            unitButton.Label = unitLabels[u];
        bool held = State.staticTarget is { Owner.IsDestroyed: false };
        if (newStart != null)
            newStart.Interactable = held && mode == PickMode.Line;
        if (threeLegsButton != null)
            threeLegsButton.Interactable = mode == PickMode.Line;
        if (snapButton != null)
            snapButton.Interactable = mode == PickMode.Line && !threeLegs;
        string text = mode == PickMode.Axes ? hintAxes : held ? hintSecond : hintFirst;
        float scale = MathF.Max(0.01f, World.Ui.Scale);
        if (hint != null && (text != _hintShown || scale != _hintScale))
        {
            _hintShown = text;
            _hintScale = scale;
            hint.Text = text;
            // The line is as long as its text, in any language, measured as it is drawn.
            if (hintPanel != null)
            {
                var o = hintPanel.OffsetMax;
                float textWidth = hint.CurrentLayout().Width / scale + 2;
                hintPanel.OffsetMin = new System.Numerics.Vector2(o.X - textWidth - 2 * hintPadding, hintPanel.OffsetMin.Y);
            }
        }
    }

    /// <summary>
    /// Hangs the strip, its hint beside its top, under the group above it on the right edge, clear of
    /// the group below, the strip's buttons smaller where a short window leaves less room than they need.
    /// </summary>
    private void ArrangeStrip()
    {
        if (panel == null)
            return;
        float scale = MathF.Max(0.01f, World.Ui.Scale);
        float height = World.Screen.Height / scale;
        float top = margin, bottom = height - margin;
        foreach (var e in above)
        {
            if (e.IsActiveAndEnabled && e.Opacity > 0.01f && e.Rect.Height > 0)
                top = MathF.Max(top, e.Rect.Bottom / scale + gap);
        }
        foreach (var e in below)
        {
            if (e.IsActiveAndEnabled && e.Opacity > 0.01f && e.Rect.Height > 0)
                bottom = MathF.Min(bottom, e.Rect.Top / scale - gap);
        }
        var buttons = new List<UiElement>();
        int separators = 0;
        foreach (var child in panel.Owner.Children)
        {
            if (child.GetComponent<UiElement>() is not { IgnoreLayout: false } e)
                continue;
            if (e is UiButton)
                buttons.Add(e);
            else
                separators++;
        }
        float stripGap = gap, stripInset = inset;
        float fixedPart = 2 * stripInset + separators + (buttons.Count + separators - 1) * stripGap;
        // Where even the smallest buttons do not fit, the strip draws them closer together first.
        if ((bottom - top - fixedPart) / Math.Max(1, buttons.Count) < minButtonSize)
        {
            stripGap = gap * 0.5f;
            stripInset = inset * 0.75f;
            fixedPart = 2 * stripInset + separators + (buttons.Count + separators - 1) * stripGap;
        }
        panel.Spacing = stripGap;
        panel.Padding = new SkiaSharp.SKRect(stripInset, stripInset, stripInset, stripInset);
        float size = Math.Clamp(MathF.Floor((bottom - top - fixedPart) / Math.Max(1, buttons.Count)), minButtonSize, buttonSize);
        foreach (var b in buttons)
            b.LayoutSize = new System.Numerics.Vector2(size, size);
        var strip = new System.Numerics.Vector2(size + 2 * stripInset, fixedPart + buttons.Count * size);
        panel.Place(new(1, 0), new(1, 0), new(-margin - strip.X, top), new(-margin, top + strip.Y));
    }

    private static void Select(UiButton? b, bool on)
    {
        if (b != null)
            b.Selected = on;
    }

    /// <summary>Takes a click on the court while the tool is open.</summary>
    public bool Pick(SceneObject on, ScenePointerEvent e)
    {
        if (!IsOpen)
            return false;
        bool onFloor = on.Name == floorName;
        if (mode == PickMode.Axes)
        {
            if (!onFloor)
                ToggleAxes(on);
            return true;
        }
        var state = State;
        bool held = state.staticTarget is { Owner.IsDestroyed: false };
        Transform end;
        if (onFloor)
            end = SurfaceEnd(on, e.Hit.Point);
        else if (held && Snap && !threeLegs && state.staticTarget != on.Transform)
            // Snapping moves the end it is given: a point on the object moves, never the object itself.
            end = SurfaceEnd(on, on.Transform.Position);
        else
            end = on.Transform;
        bool onSurface = end.Owner.Name == MeasuringNames.SurfaceLineDummy;
        MeasuringLine.DrawLine(end, InitSizeForVR: false, canBeBlock: false, onSurface, splitDistanceForText: 0, threeLegs);
        Style();
        return true;
    }

    /// <summary>Gives every measuring line of the scene the tool's look; the components apply it from their next frame.</summary>
    private void Style()
    {
        foreach (var c in World.Lifecycle.All<MeasuringLine>())
        {
            c.lineWidth = lineWidth;
            c.textSize = textSize;
        }
    }

    /// <summary>An end of a line on a surface: a point that hangs from the object it was picked on.</summary>
    private Transform SurfaceEnd(SceneObject surface, System.Numerics.Vector3 at)
    {
        var o = World.CreateObject(MeasuringNames.SurfaceLineDummy, surface);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>Shows the object's lines to the nearest surfaces around it, or hides them when they show.</summary>
    private void ToggleAxes(SceneObject o)
    {
        var c = o.GetComponent<MeasuringLine>();
        if (c == null)
        {
            c = o.AddComponent<MeasuringLine>();
            c.canBeBlock = false;
            SetAxes(c, false);
        }
        bool on = !(c.AxisX_P || c.AxisX_N || c.AxisY_P || c.AxisY_N || c.AxisZ_P || c.AxisZ_N);
        SetAxes(c, on);
        Style();
        // From the middle of the body, where the rays meet other bodies rather than skim the floor.
        c.pivotBias = on && o.GetComponent<Collider>() is { } collider ? collider.Center : default;
    }

    private static void SetAxes(MeasuringLine c, bool on) => c.AxisX_P = c.AxisX_N = c.AxisY_P = c.AxisY_N = c.AxisZ_P = c.AxisZ_N = on;
}
