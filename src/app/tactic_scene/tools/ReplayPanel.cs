/*
 * Puts the recorder's state on screen and passes the user's commands to the scene. Start ties the
 * buttons and slider to the scene's replay methods, and LateUpdate reads the recorder back each
 * frame, so the controls show its real state and not the last click. Until the first drop the
 * panel also places itself by the transport bar and the measuring strip. Build creates the whole
 * panel and hands the scene its slider and motion.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>
/// The instant replay's panel, dragged by the pointer: record, play, pause and back to live, a
/// slider that seeks in the recording and follows the playback, and a line that says what it does.
/// </summary>
public sealed class ReplayPanel : DnDropPanel
{
    /// <summary>
    /// While this is null, Start hooks up nothing and LateUpdate does no more than place the panel.
    /// </summary>
    public InitScenew? scene;
    public UiText? status;
    public UiSlider? slider;
    public UiButton? record, play, pause, live;
    public string liveText = "Live", recordingText = "Recording", playingText = "Replay", pausedText = "Replay paused";

    /// <summary>
    /// The last text written to status, so that the label is set only when the wording changes.
    /// </summary>
    private string _shown = "";

    // Until the user drops the panel somewhere, it keeps over the bars, which go up a row in a narrow window.
    private bool _dropped;
    private TransportBar? _bar;
    /// <summary>
    /// The clearance starts at -1, a value no normal bar gives, so the first pass places the panel.
    /// </summary>
    private float _clearance = -1, _right;
    private UiElement? _strip;

    /// <summary>Width and height of the panel, in layout units.</summary>
    public static readonly Vector2 Size = new(360, 100);

    public ReplayRecorder? Recorder => scene?.replay;

    protected override void Start()
    {
        // Finds the controller through which the base class stops the cameras from following the
        // pointer during a drag.
        base.Start();
        if (scene == null)
            return;
        if (record != null)
            record.Clicked += scene.ReplayRecord;
        if (play != null)
            play.Clicked += scene.ReplayPlay;
        if (pause != null)
            pause.Clicked += scene.ReplayPause;
        if (live != null)
            live.Clicked += scene.ReplayGoLive;
        // The new value is dropped here; the scene holds this same slider from Build.
        if (slider != null)
            slider.ValueChanged += _ => scene.ReplaySlider();
    }

    public override void OnEndDrag(PointerEvent e)
    {
        // Gives the pointer back to the cameras, which the drag's start took from them.
        base.OnEndDrag(e);
        _dropped = true;
        // Where it was dropped is where it opens next time.
        GetComponent<PanelMotion>()?.Rest(OffsetMin, OffsetMax);
    }

    protected override void LateUpdate()
    {
        KeepOverBars();
        var r = Recorder;
        if (r == null)
            return;
        if (slider != null)
        {
            slider.Interactable = r.IsReplaying;
            // A slider in the user's hand is left alone. The silent setter keeps playback from
            // raising ValueChanged, which would call the seek on every frame. Outside a replay the
            // handle stands at the end while recording and at the start otherwise.
            if (!slider.IsDragging)
                slider.SetValueWithoutNotify(r.IsReplaying ? r.NormalizedTime : r.IsRecording ? 1 : 0);
        }
        if (record != null)
            record.Selected = r.IsRecording;
        // A single frame gives nothing to play through.
        if (play != null)
            play.Interactable = r.FrameCount > 1;
        if (pause != null)
        {
            pause.Interactable = r.IsReplaying;
            pause.Selected = r.IsReplaying && r.IsPaused;
        }
        // Replaying is tested before recording, so it wins if both hold. The position is a share
        // of the length: 0.25 of an 8 second recording shows as 2 seconds of 8.
        string text = r.IsReplaying
            ? (r.IsPaused ? pausedText : playingText) + "  " + TransportBar.FormatTime(r.NormalizedTime * r.Duration) + " / " + TransportBar.FormatTime(r.Duration)
            : r.IsRecording ? recordingText + "  " + TransportBar.FormatTime(r.Duration)
            : liveText;
        if (text != _shown && status != null)
        {
            _shown = text;
            status.Text = text;
        }
    }

    // Over the bars, and left of the measuring strip while that stands on the right edge.
    private void KeepOverBars()
    {
        if (_dropped)
            return;
        _bar ??= World.Find(ControlNames.TransportBar)?.GetComponent<TransportBar>();
        if (_bar == null)
            return;
        // Searched for again when it is missing or destroyed, as the strip may come and go.
        if (_strip is not { IsDestroyed: false })
            _strip = World.FindAny(MeasuringNames.Panel)?.GetComponent<UiElement>();
        // The floor keeps the divisions below from dividing by zero.
        float s = MathF.Max(0.01f, World.Ui.Scale);
        // Offsets run from the screen's right edge, so they are negative. On a 1920 pixel screen
        // at scale 1.5, a strip starting at 1800 gives -120 / 1.5 - 6 = -86. A hidden, faded or
        // empty strip leaves the usual margin of 12.
        float right = _strip is { IsActiveAndEnabled: true, Opacity: > 0.01f, Rect.Width: > 0 } strip
            ? -(World.Screen.Width - strip.Rect.Left) / s - 6
            : -12;
        // Rest is called only when a neighbour has moved, not every frame.
        if (_bar.BottomClearance == _clearance && right == _right)
            return;
        _clearance = _bar.BottomClearance;
        _right = right;
        // A clearance of 68 puts the lower edge at -80 and, with a height of 100, the upper one at
        // -180.
        float bottom = -_clearance - 12;
        GetComponent<PanelMotion>()?.Rest(new Vector2(right - Size.X, bottom - Size.Y), new Vector2(right, bottom));
    }

    /// <summary>A red dot: record.</summary>
    public static void RecordIcon(SKCanvas c, SKRect b, SKColor colour)
    {
        // The dot stays red whatever the theme's colour; only the alpha is taken over, so it fades
        // with the button.
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(236, 70, 70, colour.Alpha) };
        c.DrawCircle(b.MidX, b.MidY, b.Width * 0.34f, p);
    }

    /// <summary>"LIVE" in a rounded frame: back to the present.</summary>
    public static void LiveIcon(SKCanvas c, SKRect b, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = b.Width * 0.07f };
        // The frame is wider than the box by a tenth on each side, to make room for the word.
        var frame = new SKRect(b.Left - b.Width * 0.1f, b.Top + b.Height * 0.2f, b.Right + b.Width * 0.1f, b.Bottom - b.Height * 0.2f);
        c.DrawRoundRect(frame, b.Width * 0.12f, b.Width * 0.12f, p);
        using var font = UiFonts.Font(b.Height * 0.36f, bold: true);
        using var f = new SKPaint { IsAntialias = true, Color = colour };
        // The y given is the text's baseline, so it lies below the middle to centre the capitals.
        c.DrawText("LIVE", b.MidX, b.MidY + b.Height * 0.13f, SKTextAlign.Center, font, f);
    }

    /// <summary>
    /// The scene must be set before the panel's Start runs, since that is where the buttons are
    /// connected.
    /// </summary>
    public static ReplayPanel Build(Platform.Scene.World world, Platform.Scene.SceneObject canvas, InitScenew scene, Func<string, string> tip)
    {
        var o = world.CreateObject(ToolNames.ReplayPanel, canvas);
        var panel = o.AddComponent<ReplayPanel>();
        panel.Shadow = true;
        // The same place KeepOverBars works out for a clearance of 68 with no strip.
        panel.PlaceAt(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -12 - 56 - 12), Size);
        var motion = o.AddComponent<PanelMotion>();
        var title = world.CreateObject("txReplayTitle", o).AddComponent<UiText>();
        title.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(14, 8), new Vector2(-14, 30));
        title.Text = tip("REPLAY_TITLE");
        title.Bold = true;
        title.FontSize = 14;
        title.Wrap = false;
        var status = world.CreateObject(ToolNames.ReplayStatus, o).AddComponent<UiText>();
        // Starts at 130 to leave the title its room on the same line.
        status.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(130, 8), new Vector2(-14, 30));
        status.Align = TextAlign.MiddleRight;
        status.FontSize = 13;
        status.Wrap = false;
        status.MinFontSize = 9;
        status.Color = new SKColor(168, 176, 190);

        var row = world.CreateObject("ReplayControls", o).AddComponent<UiElement>();
        row.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(10, -10 - 40), new Vector2(-10, -10));
        row.Layout = ChildLayout.Horizontal;
        row.Spacing = 6;
        panel.record = Button(world, row, ToolNames.ReplayRecord, RecordIcon, tip("TIP_REPLAY_RECORD"));
        panel.play = Button(world, row, ToolNames.ReplayPlay, Icons.Play, tip("TIP_REPLAY_PLAY"));
        panel.pause = Button(world, row, ToolNames.ReplayPause, Icons.Pause, tip("TIP_REPLAY_PAUSE"));
        var slider = world.CreateObject(ToolNames.ReplaySlider, row.Owner).AddComponent<UiSlider>();
        // The slider takes the width the fixed buttons leave; it is created between pause and live
        // to stand there in the row.
        slider.LayoutFlexible = true;
        slider.Tooltip = tip("TIP_REPLAY_SLIDER");
        panel.live = Button(world, row, ToolNames.ReplayLive, LiveIcon, tip("TIP_REPLAY_LIVE"));
        panel.slider = slider;
        panel.status = status;
        panel.scene = scene;
        panel.liveText = tip("REPLAY_LIVE");
        panel.recordingText = tip("REPLAY_RECORDING");
        panel.playingText = tip("REPLAY_PLAYING");
        panel.pausedText = tip("REPLAY_PAUSED");
        scene.PanelReplayDnDrop = motion;
        scene.SliderReplay = slider;
        motion.Snap(false);
        return panel;
    }

    private static UiButton Button(Platform.Scene.World world, UiElement parent, string name, IconPainter icon, string tip)
    {
        var b = world.CreateObject(name, parent.Owner).AddComponent<UiButton>();
        b.Icon = icon;
        b.Tooltip = tip;
        b.LayoutSize = new Vector2(40, 0);
        return b;
    }
}
