using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>Holds whether the tour camera is frozen; the scene's one-finger tour scrub asks it first.</summary>
public sealed class CameraTourMove : Component
{
    public bool bIsPaused;

    public void SetPause(bool pause) => bIsPaused = pause;

    public bool GetPaused() => bIsPaused;

    protected override void Awake() => Handle<bool>(CameraNames.SetPauseMessage, SetPause);
}
