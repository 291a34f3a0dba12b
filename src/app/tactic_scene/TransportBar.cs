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

    // What the labels show now, so that they are rewritten (and their texts made) only on a change.
    private int _shownTenths = -1, _lengthTenths = -1, _toolsShown = -1;
    private float _speed = -1;
    private bool _speedShown;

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
            int shownTenths = Tenths(shown), lengthTenths = Tenths(length);
            if (shownTenths != _shownTenths || lengthTenths != _lengthTenths)
            {
                _shownTenths = shownTenths;
                _lengthTenths = lengthTenths;
                timeLabel.Text = FormatTime(shown) + " / " + FormatTime(length);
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

    private static int Tenths(float seconds) => float.IsFinite(seconds) && seconds > 0 ? (int)MathF.Round(seconds * 10) : 0;

    private void ArrangeTools()
    {
        if (tools == null || GetComponent<UiElement>() is not { } bar)
            return;
        var children = tools.Owner.Children;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                shown++;
        }
        if (shown == _toolsShown)
            return;
        _toolsShown = shown;
        float width = shown == 0 ? 0 : inset * 2 + shown * button + (shown - 1) * gap;
        tools.Owner.SetActive(shown > 0);
        tools.Place(new(1, 1), new(1, 1), new(-margin - width, -margin - height), new(-margin, -margin));
        float right = shown == 0 ? margin : margin + width + gap + 2;
        bar.Place(new(0, 1), new(1, 1), new(margin, -margin - height), new(-right, -margin));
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
