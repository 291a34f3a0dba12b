/*
 * Answers the detector's own gesture messages. Awake runs RegisterHandlers, and the detection
 * passes then send the messages to the target, which Start sets to the owner when none was given.
 * Tilts, nods and leans are only logged here, while shakes also command the scene manager's
 * playback component.
 */
using Plavorin.App.Common;
using G = Plavorin.App.Common.HeadGestureNames;

namespace Plavorin.App.TacticScene.VrInput;

// The detector's own answers to the gestures it announces: a log line each, a console line for
// some, and the playback commands of the shakes.
public sealed partial class HeadGestureDetect
{
    private void RegisterHandlers()
    {
        Handle(G.TiltUp, _ => Log.Info("tilt up"));
        // Logs the folded head angle at the time the message is handled, not its distance from the
        // baseline.
        Handle(G.TiltDown, _ => Log.Info("tilt down at " + pitch.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Handle(G.NodUp, _ => Log.Info("nod up " + pitch.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Handle(G.NodDown, _ => Log.Info("nod down"));
        Handle(G.FullNod, _ => Log.Info("full nod"));
        Handle(G.TurnLeft, _ => Log.Info("turn left"));
        Handle(G.TurnRight, _ => HeadTurnRight());
        Handle(G.ShakeLeft, _ => HeadShakeLeft());
        Handle(G.ShakeRight, _ => HeadShakeRight());
        Handle(G.FullShake, _ => HeadFullShake());
        Handle(G.LeanLeft, _ => Log.Info("lean left"));
        Handle(G.LeanRight, _ => Log.Info("lean right"));
        Handle(G.NodLeft, _ => Log.Info("nod left"));
        Handle(G.NodRight, _ => Log.Info("nod right"));
        Handle(G.FullSideNod, _ => Log.Info("full side nod"));
    }

    public void HeadTurnRight()
    {
        Log.Info("turn right");
        Console("HeadTurnRight");
    }

    /// <summary>Pauses the tactic, or lets it go on when paused.</summary>
    public void HeadShakeLeft()
    {
        Log.Info("shake left");
        Console("HeadShakeLeft-Pause");
        // Playback is looked up on each use and is null when the scene manager is missing or
        // destroyed; the shake is then only logged and shown.
        Playback?.PauseMotionPathAndAnimations();
    }

    public void HeadShakeRight()
    {
        Log.Info("shake right");
        Console("HeadShakeRight-Play");
        Playback?.StartMotionPathAndAnimations(true);
    }

    /// <summary>
    /// DetectShake announces the second half before the full shake: left then right sends
    /// ShakeRight, then FullShake.
    /// </summary>
    public void HeadFullShake()
    {
        Log.Info("full shake");
        Console("full shake-pause");
        Playback?.ResetMotionPathAndAnimations();
    }
}
