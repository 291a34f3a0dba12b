namespace Plavorin.App.TacticScene;

// The held time slider owns the tactic's time: while the user holds it, every entity, timeline and
// the clock stand at its value, and the commands given meanwhile (play, pause, reset, the speeds,
// from buttons, keys, gaze or head) wait. When it is let go the tactic stands paused at the
// slider's time, and the waiting commands are carried out there, in the order they were given, as
// if they had been given just after the release.
public sealed partial class InitScenew
{
    /// <summary>Whether the user holds the time slider.</summary>
    public bool SliderHeld => TimeControl?.IsDragging == true;

    /// <summary>Carries out a command now, or, while the slider is held, when it is let go.</summary>
    public void WhenSliderFree(Action command)
    {
        if (!WaitForSlider(command))
            command();
    }

    /// <summary>The slider is taken: the clock, the timelines and the sound stand where the tactic is.</summary>
    public void SliderTaken() => SetAnimationTime(TacticTime);

    /// <summary>
    /// The slider is let go (after the entities have taken their places): a focus ends with
    /// everyone at the slider's time, and the commands given meanwhile are carried out.
    /// </summary>
    public void SliderReleased()
    {
        if (strPlayerStopMotion.Length > 0)
            EndFocus();
        var waiting = _afterSlider.ToArray();
        _afterSlider.Clear();
        foreach (var command in waiting)
            command();
    }

    /// <summary>Keeps the command for the release while the slider is held; false when it may act now.</summary>
    private bool WaitForSlider(Action command)
    {
        if (!SliderHeld)
            return false;
        _afterSlider.Add(command);
        return true;
    }
}
