namespace Plavorin.Platform.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Takes the clip's own wrap mode (for a state) or plays once (for a clip).</summary>
    Default,

    /// <summary>Stops at the end and rests on the last pose.</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Keeps playing past the end, holding the last pose.</summary>
    ClampForever,
}
