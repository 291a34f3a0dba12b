using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>Marks an object (and its children's colliders) as one that the gaze ray tells when it is looked at.</summary>
public sealed class GazeReceiver : Component
{
    /// <summary>Whether the gaze rests on the object this frame.</summary>
    public bool IsGazed { get; internal set; }
}
