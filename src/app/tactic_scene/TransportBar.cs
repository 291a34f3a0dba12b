using System.Globalization;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>
/// Keeps the transport bar in step with the tactic: the play, pause and reset toggles show where
/// playback stands, and the time slider's handle follows the tactic time without firing its events.
/// </summary>
public sealed class TransportBar : Component
{
    public InitScenew? controller;
    public UiToggle? play, pause, reset;
    public UiSlider? slider;
    public UiText? timeLabel, speedLabel;

    /// <summary>The tool group beside the bar: it takes the width of its shown buttons, and the bar the rest.</summary>
    public UiPanel? tools;

    public float margin = 12, height = 56, button = 40, gap = 6, inset = 8;

    /// <summary>Below this window width, in layout units, the buttons draw closer and smaller so that the slider keeps its room.</summary>
    public float compactBelow = 1100;

    public float compactButton = 34, compactGap = 4, compactInset = 6;

    private float _arrangedWidth = -1;

    // What the labels show now, so that they are rewritten (and their texts made) only on a change.
    private int _shownTenths = -1, _lengthTenths = -1, _toolsShown = -1;
    private float _speed = -1;
    private bool _speedShown;

    // The time label's texts for every tenth of the tactic, made when its length changes, so that
    // playing allocates nothing.
    private string[] _timeTexts = [];

    /// <summary>The longest tactic whose time texts are made ahead: twenty minutes.</summary>
    private const int MadeAheadTenths = 12000;
    /// <summary>The narrowest the time slider may become before the tool group moves up a row.</summary>
    public float minSlider = 200;

    /// <summary>The message notice above the bar, which goes up a row with the tool group.</summary>
    public MessagePanel? notice;

    /// <summary>Layout units the bar, and the tool group when it goes up a row, take from the window's bottom edge.</summary>
    public float BottomClearance { get; private set; } = 12 + 56;

    protected override void Awake() => ArrangeTools();

    protected override void LateUpdate()
    {
        ArrangeTools();
        if (controller == null)
            return;
        ShowState(controller.State);
        if (slider != null && !slider.IsDragging)
            slider.SetValueWithoutNotify(MathF.Min(controller.TacticTime, slider.MaxValue));
        if (timeLabel != null)
        {
            float length = slider?.MaxValue ?? 0;
            float shown = slider?.IsDragging == true ? slider.Value : controller.TacticTime;
            int lengthTenths = Tenths(length);
            // Past the end the label rests on the length, as the handle does.
            int shownTenths = Math.Min(Tenths(shown), Math.Max(lengthTenths, 0));
            if (lengthTenths != _lengthTenths)
            {
                _lengthTenths = lengthTenths;
                _shownTenths = -1;
                MakeTimeTexts(lengthTenths);
            }
            if (shownTenths != _shownTenths)
            {
                _shownTenths = shownTenths;
                timeLabel.Text = shownTenths < _timeTexts.Length ? _timeTexts[shownTenths] : TimeText(shownTenths, lengthTenths);
            }
        }
        bool speedShown = controller.scriptAnimSpeedControl?.bDisplaySpeed ?? false;
        if (speedLabel != null && (controller.fAnimationSpeed != _speed || speedShown != _speedShown))
        {
            _speed = controller.fAnimationSpeed;
            _speedShown = speedShown;
            speedLabel.Text = controller.SpeedLabel;
        }
    }

    private void MakeTimeTexts(int lengthTenths)
    {
        int count = Math.Min(lengthTenths, MadeAheadTenths) + 1;
        _timeTexts = new string[count];
        for (int i = 0; i < count; i++)
            _timeTexts[i] = TimeText(i, lengthTenths);
    }

    private static string TimeText(int tenths, int lengthTenths) => FormatTime(tenths / 10f) + " / " + FormatTime(lengthTenths / 10f);

    private static int Tenths(float seconds) => float.IsFinite(seconds) && seconds > 0 ? (int)MathF.Round(seconds * 10) : 0;

    private void ArrangeTools()
    {
        if (tools == null || GetComponent<UiPanel>() is not { } bar)
            return;
        var children = tools.Owner.Children;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                shown++;
        }
        float canvasWidth = World.Screen.Width / MathF.Max(0.01f, World.Ui.Scale);
        bool compact = canvasWidth < compactBelow;
        // The raised row depends on the width itself, not only on the compact switch.
        if (shown == _toolsShown && canvasWidth == _arrangedWidth)
            return;
        _toolsShown = shown;
        _arrangedWidth = canvasWidth;
        float b = compact ? compactButton : button, g = compact ? compactGap : gap, pad = compact ? compactInset : inset;
        float h = compact ? compactButton + 2 * compactInset : height;
        Size(bar, b, g, pad);
        Size(tools, b, g, pad);
        float width = shown == 0 ? 0 : pad * 2 + shown * b + (shown - 1) * g;
        tools.Owner.SetActive(shown > 0);
        float right = shown == 0 ? margin : margin + width + gap + 2;
        // In a narrow window the group goes up a row rather than squeeze the time slider to nothing.
        bool raised = shown > 0 && canvasWidth - margin - right - FixedBarWidth(bar) < minSlider;
        if (raised)
        {
            float bottom = margin + h + gap;
            tools.Place(new(1, 1), new(1, 1), new(-margin - width, -bottom - h), new(-margin, -bottom));
            right = margin;
        }
        else
        {
            tools.Place(new(1, 1), new(1, 1), new(-margin - width, -margin - h), new(-margin, -margin));
        }
        bar.Place(new(0, 1), new(1, 1), new(margin, -margin - h), new(-right, -margin));
        BottomClearance = margin + h + (raised ? h + gap : 0);
        if (notice != null)
            notice.bottomClearance = MessagePanel.TacticBottomClearance + (raised ? h + gap : 0);
    }

    /// <summary>Gives a group's buttons their size and spacing.</summary>
    private static void Size(UiPanel group, float button, float gap, float inset)
    {
        group.Spacing = gap;
        group.Padding = new SkiaSharp.SKRect(inset, inset, inset, inset);
        var children = group.Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<UiButton>() is { } b)
                b.LayoutSize = new System.Numerics.Vector2(button, 0);
        }
    }

    /// <summary>The bar's width without its time slider: its fixed controls, gaps and insets.</summary>
    private static float FixedBarWidth(UiElement bar)
    {
        float sum = bar.Padding.Left + bar.Padding.Right;
        int count = 0;
        foreach (var child in bar.Owner.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<UiElement>() is not { } e)
                continue;
            count++;
            if (!e.LayoutFlexible)
                sum += e.LayoutSize.X;
        }
        return sum + Math.Max(0, count - 1) * bar.Spacing;
    }

    private void ShowState(PlaybackState state)
    {
        play?.SetIsOnWithoutNotify(state == PlaybackState.Playing);
        pause?.SetIsOnWithoutNotify(state == PlaybackState.Paused);
        reset?.SetIsOnWithoutNotify(state == PlaybackState.Stopped);
    }

    /// <summary>Minutes, seconds and tenths: 0:04.2.</summary>
    public static string FormatTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            seconds = 0;
        int tenths = (int)MathF.Round(seconds * 10);
        int minutes = tenths / 600;
        float rest = (tenths % 600) / 10f;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00.0", CultureInfo.InvariantCulture);
    }
}
