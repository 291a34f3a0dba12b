using System.Numerics;

namespace Plavorin.Platform.Input;

/// <summary>The phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen; positions in pixels with y growing upward from the bottom edge.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
    public int TapCount;

    /// <summary>Made from the mouse by the input layer rather than by a touch screen.</summary>
    public bool FromMouse;
}
