namespace Plavorin.Platform.Animation;

/// <summary>The playing state of one clip on a clip player: time, speed, weight, layer and wrap.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Clip time in seconds; setting it moves the clip without firing the events in between.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsFinite(value) ? value : 0;
            NeedsSample = true;
        }
    }

    private float _time;

    public float Speed { get; set; } = 1;
    public float Weight { get; set; } = 1;
    public int Layer { get; set; }
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>Whether the state advances and drives its properties.</summary>
    public bool Enabled { get; set; }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0;
        set => Time = value * Length;
    }

    public WrapMode EffectiveWrap => WrapMode != WrapMode.Default ? WrapMode : Clip.WrapMode == WrapMode.Default ? WrapMode.Once : Clip.WrapMode;

    internal bool NeedsSample { get; set; }

    /// <summary>Events at exactly this time have fired already (a start at 0 fires those at 0 once).</summary>
    internal bool FiredAtCurrentTime { get; set; }
}
