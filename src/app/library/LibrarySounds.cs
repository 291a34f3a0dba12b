/*
 * Computes the sound's samples in code instead of loading a file; the static property calls Blip
 * once and its readers share the clip.
 */
using Plavorin.Platform.Audio;

namespace Plavorin.App.Library;

/// <summary>The library's short sounds, made at start.</summary>
public static class LibrarySounds
{
    private const int Rate = 44100;

    /// <summary>A soft falling blip for a removed filter.</summary>
    public static AudioClip Remove { get; } = Blip(880, 440, 0.12f);

    private static AudioClip Blip(float fromHz, float toHz, float seconds)
    {
        // At 0.12 seconds this is about 5292 samples.
        int n = (int)(Rate * seconds);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            double hz = fromHz + (toHz - fromHz) * t;
            // Adding up the phase keeps the wave unbroken while the pitch slides, which avoids
            // clicks.
            phase += 2 * Math.PI * hz / Rate;
            // Rises to full within the first fortieth, about 3 ms, then falls to zero.
            float envelope = MathF.Min(1, t * 40) * (1 - t) * (1 - t);
            samples[i] = (float)Math.Sin(phase) * 0.3f * envelope;
        }
        return new AudioClip("filter-removed", samples, 1, Rate);
    }
}
