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

    /// <summary>The narrowest the time slider may become before the tool group moves up a row.</summary>
    public float minSlider = 200;

    /// <summary>The message notice above the bar, which goes up a row with the tool group.</summary>
    public MessagePanel? notice;

    private string _timeText = "";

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
            float shown = slider?.IsDragging == true ? slider.Value : MathF.Min(controller.TacticTime, MathF.Max(length, controller.TacticTime));
            var text = FormatTime(shown) + " / " + FormatTime(length);
            if (text != _timeText)
            {
                _timeText = text;
                timeLabel.Text = text;
            }
        }
        if (speedLabel != null)
            speedLabel.Text = controller.SpeedLabel;
    }

    private void ArrangeTools()
    {
        if (tools == null || GetComponent<UiElement>() is not { } bar)
            return;
        int shown = 0;
        foreach (var child in tools.Owner.Children)
        {
            if (child.ActiveSelf)
                shown++;
        }
        float width = shown == 0 ? 0 : inset * 2 + shown * button + (shown - 1) * gap;
        tools.Owner.SetActive(shown > 0);
        float right = shown == 0 ? margin : margin + width + gap + 2;
        // In a narrow window the group goes up a row rather than squeeze the time slider to nothing.
        float canvasWidth = World.Screen.Width / MathF.Max(0.01f, World.Ui.Scale);
        bool raised = shown > 0 && canvasWidth - margin - right - FixedBarWidth(bar) < minSlider;
        if (raised)
        {
            float bottom = margin + height + gap;
            tools.Place(new(1, 1), new(1, 1), new(-margin - width, -bottom - height), new(-margin, -bottom));
            right = margin;
        }
        else
        {
            tools.Place(new(1, 1), new(1, 1), new(-margin - width, -margin - height), new(-margin, -margin));
        }
        bar.Place(new(0, 1), new(1, 1), new(margin, -margin - height), new(-right, -margin));
        if (notice != null)
            notice.bottomClearance = MessagePanel.TacticBottomClearance + (raised ? height + gap : 0);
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
