namespace Plavorin.Platform.Services;

/// <summary>The world's time: scaled frame time for behaviour, real time for timers that must not slow down.</summary>
public sealed class Clock
{
    /// <summary>Longest step a host should give a single frame, so a stall does not fling things.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public double RealTime { get; private set; }
    public float RealDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1;
    public float FixedDeltaTime { get; set; } = 1f / 50f;

    /// <summary>Scaled time not yet consumed by fixed steps.</summary>
    internal double FixedAccumulator { get; set; }

    internal void Advance(float realSeconds)
    {
        realSeconds = float.IsFinite(realSeconds) ? Math.Max(0, realSeconds) : 0;
        RealDeltaTime = realSeconds;
        RealTime += realSeconds;
        DeltaTime = realSeconds * TimeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
