namespace Plavorin.App.Common;

/// <summary>The messages a head-gesture detector sends to its target; the full ones carry their count.</summary>
public static class HeadGestureNames
{
    public const string TiltUp = "HeadTiltUp";
    public const string NodUp = "HeadNodUp";
    public const string TiltDown = "HeadTiltDown";
    public const string NodDown = "HeadNodDown";
    public const string FullNod = "HeadFullNod";
    public const string TurnRight = "HeadTurnRight";
    public const string ShakeRight = "HeadShakeRight";
    public const string TurnLeft = "HeadTurnLeft";
    public const string ShakeLeft = "HeadShakeLeft";
    public const string FullShake = "HeadFullShake";
    public const string LeanRight = "HeadLeanRight";
    public const string NodRight = "HeadNodRight";
    public const string LeanLeft = "HeadLeanLeft";
    public const string NodLeft = "HeadNodLeft";
    public const string FullSideNod = "HeadFullSideNod";
}

/// <summary>The messages of the gaze kit: a gaze starts, rests and ends on an object, and a dwell button fires.</summary>
public static class GazeNames
{
    public const string GazeBegin = "OnGazeBegin";
    public const string Gazing = "OnGazing";
    public const string GazeEnd = "OnGazeEnd";
    public const string ButtonGaze = "OnButtonGaze";

    /// <summary>Surface properties of a gaze button: how full it is, and its background picture.</summary>
    public const string FillProperty = "_Fill";
    public const string BackgroundProperty = "_MainTex";
}
