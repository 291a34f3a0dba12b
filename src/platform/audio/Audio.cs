using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Audio;

/// <summary>Sound in memory: interleaved samples from -1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int channels, int sampleRate)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int Channels { get; } = Math.Max(1, channels);
    public int SampleRate { get; } = Math.Max(1, sampleRate);
    public int Frames => Samples.Length / Channels;
    public float Length => (float)Frames / SampleRate;
}

/// <summary>Plays a clip in the scene: play, pause, rewind, loop and volume.</summary>
public sealed class AudioSource : Component
{
    private double _position;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float Time
    {
        get => Clip == null ? 0 : (float)(_position / Clip.SampleRate);
        set => _position = Clip == null ? 0 : Math.Clamp(value, 0, Clip.Length) * Clip.SampleRate;
    }

    protected override void Start()
    {
        if (PlayOnStart)
            Play();
    }

    public void Play()
    {
        if (Clip == null)
            return;
        if (!IsPaused)
            _position = 0;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _position = 0;
    }

    /// <summary>Adds this source's next frames into a stereo buffer at the output's rate.</summary>
    internal void MixInto(Span<float> stereo, int outputRate)
    {
        var clip = Clip;
        if (!IsPlaying || clip == null || !IsActiveAndEnabled)
            return;
        double step = (double)clip.SampleRate / outputRate;
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            int i = (int)_position;
            if (i >= clip.Frames)
            {
                if (!Loop)
                {
                    Stop();
                    return;
                }
                _position -= clip.Frames;
                i = (int)_position;
            }
            float l = clip.Samples[i * clip.Channels];
            float r = clip.Channels > 1 ? clip.Samples[i * clip.Channels + 1] : l;
            stereo[f * 2] += l * Volume;
            stereo[f * 2 + 1] += r * Volume;
            _position += step;
        }
    }
}

/// <summary>The machine's sound device as the world sees it.</summary>
public interface IAudioOutput
{
    int SampleRate { get; }

    /// <summary>Stereo frames queued and not yet heard.</summary>
    int QueuedFrames { get; }

    void Submit(ReadOnlySpan<float> stereo);
}

/// <summary>Mixes the world's playing sources and keeps the device's queue a little ahead of the frame.</summary>
public sealed class AudioMixer
{
    private float[] _buffer = [];

    /// <summary>Seconds of sound kept queued: enough to ride out a slow frame.</summary>
    public float Lead { get; set; } = 0.12f;

    public void Pump(World world)
    {
        var output = world.Audio;
        if (output == null)
            return;
        int wanted = (int)(output.SampleRate * Lead) - output.QueuedFrames;
        if (wanted <= 0)
            return;
        if (_buffer.Length < wanted * 2)
            _buffer = new float[wanted * 2];
        var span = _buffer.AsSpan(0, wanted * 2);
        span.Clear();
        foreach (var source in world.Lifecycle.All<AudioSource>())
            source.MixInto(span, output.SampleRate);
        for (int i = 0; i < span.Length; i++)
            span[i] = Math.Clamp(span[i], -1, 1);
        output.Submit(span);
    }
}
