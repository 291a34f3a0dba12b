namespace Plavorin.App.Common;

/// <summary>What a body's pose graph tells of the gestures it plays, for the first-person camera and the catch game.</summary>
public interface IGestureQuery
{
    /// <summary>Whether the gesture of that name is being played.</summary>
    bool IsPlaying(string gesture);

    /// <summary>How far the gesture of that name has played, 0 to 1; 0 when it is not playing.</summary>
    float NormalizedTime(string gesture);
}
