using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>
/// A button pressed by looking at it: it counts the time since the gaze arrived and, once that
/// passes its dwell time, sends "OnButtonGaze" to its object and stops counting until the gaze
/// leaves and comes back.
/// </summary>
public abstract class GazeDwellButton : Component
{
    public float duration = 1.8f;

    /// <summary>When the gaze arrived; not a number while the button is not gazed.</summary>
    public float gazeBeginTime = float.NaN;

    /// <summary>Seconds since the gaze arrived; 0 while not gazed.</summary>
    public float gazeTime => float.IsNaN(gazeBeginTime) ? 0 : (float)Clock.Time - gazeBeginTime;

    /// <summary>How far the dwell has got, 0 to 1.</summary>
    public float Fill => duration > 0 ? Math.Clamp(gazeTime / duration, 0, 1) : 0;

    /// <summary>The dwell step: fires once the gaze has rested longer than the dwell time.</summary>
    protected void StepDwell()
    {
        if (gazeTime / duration > 1)
        {
            gazeBeginTime = float.NaN;
            Owner.SendMessage(GazeNames.ButtonGaze);
        }
    }
}
