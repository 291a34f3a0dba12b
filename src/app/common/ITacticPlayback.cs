namespace Plavorin.App.Common;

/// <summary>The tactic scene controller's three playback commands, for the head and gaze controls.</summary>
public interface ITacticPlayback
{
    /// <summary>Play; on a paused tactic it goes on, at the end it starts again from 0.</summary>
    void StartMotionPathAndAnimations(bool bIsStarting);

    /// <summary>Pause while playing, or go on when paused.</summary>
    void PauseMotionPathAndAnimations();

    void ResetMotionPathAndAnimations();
}
