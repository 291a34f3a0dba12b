using Plavorin.Platform.Audio;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

/// <summary>
/// The sound of an empty sports hall, made at start: a low room tone, a faint murmur from the
/// stands, and now and then a distant dribble or a shoe's squeak, with the hall's echo. The clip
/// loops without a seam.
/// </summary>
public static class HallAmbience
{
    public const int SampleRate = 44100;
    public const float Seconds = 12;

    /// <summary>Seconds over which the end is blended into the start so that the loop has no seam.</summary>
    private const float SeamSeconds = 1;

    /// <summary>The world's one copy, made on first use.</summary>
    public static AudioClip Get(World world) => world.Shared<Holder>().Clip ??= Create();

    public static AudioClip Create(int seed = 1907)
    {
        var random = new Random(seed);
        int frames = (int)(Seconds * SampleRate);
        int seam = (int)(SeamSeconds * SampleRate);
        int total = frames + seam;
        var left = new float[total];
        var right = new float[total];
        RoomTone(random, left, 0.55f);
        RoomTone(random, right, 0.55f);
        Murmur(random, left, right);
        // Only the sounds of play carry the hall's echo; on the steady noise it would only colour it.
        var eventsLeft = new float[frames];
        var eventsRight = new float[frames];
        Dribbles(random, eventsLeft, eventsRight, frames);
        Squeaks(random, eventsLeft, eventsRight, frames);
        Echo(eventsLeft, 0.067f, 0.35f);
        Echo(eventsRight, 0.083f, 0.35f);
        for (int i = 0; i < frames; i++)
        {
            left[i] += eventsLeft[i];
            right[i] += eventsRight[i];
        }

        var samples = new float[frames * 2];
        float peak = 1e-6f;
        for (int i = 0; i < frames; i++)
        {
            float l = left[i], r = right[i];
            if (i < seam)
            {
                // Equal-power blend of the tail into the head: the noise keeps its level across the seam.
                float t = (i + 0.5f) / seam;
                float a = MathF.Sin(t * MathF.PI / 2), b = MathF.Cos(t * MathF.PI / 2);
                l = l * a + left[frames + i] * b;
                r = r * a + right[frames + i] * b;
            }
            samples[i * 2] = l;
            samples[i * 2 + 1] = r;
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
        }
        float gain = 0.7f / peak;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return new AudioClip("hall ambience", samples, 2, SampleRate);
    }

    /// <summary>Deep, soft noise: the air and ventilation of a large room.</summary>
    private static void RoomTone(Random random, float[] into, float level)
    {
        float brown = 0, low = 0;
        for (int i = 0; i < into.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            brown = brown * 0.995f + white * 0.05f;
            low += (brown - low) * 0.08f;
            into[i] += low * level;
        }
    }

    /// <summary>Voices too far away to make out: band-limited noise that swells and fades slowly.</summary>
    private static void Murmur(Random random, float[] left, float[] right)
    {
        float lpL = 0, lpR = 0, hpL = 0, hpR = 0, prevL = 0, prevR = 0;
        double phase1 = random.NextDouble() * Math.Tau, phase2 = random.NextDouble() * Math.Tau;
        for (int i = 0; i < left.Length; i++)
        {
            float t = (float)i / SampleRate;
            float swell = 0.55f + 0.3f * MathF.Sin((float)(t * 0.37 * Math.Tau + phase1)) + 0.15f * MathF.Sin((float)(t * 0.91 * Math.Tau + phase2));
            float wl = (float)(random.NextDouble() * 2 - 1), wr = (float)(random.NextDouble() * 2 - 1);
            lpL += (wl - lpL) * 0.12f;
            lpR += (wr - lpR) * 0.12f;
            // A gentle high-pass leaves the mid band where voices sit.
            hpL = 0.985f * (hpL + lpL - prevL);
            hpR = 0.985f * (hpR + lpR - prevR);
            prevL = lpL;
            prevR = lpR;
            left[i] += hpL * 0.09f * swell;
            right[i] += hpR * 0.09f * swell;
        }
    }

    /// <summary>A few runs of ball bounces on the wooden floor, somewhere in the hall.</summary>
    private static void Dribbles(Random random, float[] left, float[] right, int frames)
    {
        int runs = 3;
        for (int run = 0; run < runs; run++)
        {
            float start = (float)(random.NextDouble() * (Seconds - 3) + 0.5);
            int bounces = 3 + random.Next(4);
            float interval = 0.42f + (float)random.NextDouble() * 0.12f;
            float pan = (float)random.NextDouble() * 0.8f - 0.4f;
            float level = 0.18f + (float)random.NextDouble() * 0.12f;
            for (int b = 0; b < bounces; b++)
            {
                float pitch = 105 + (float)random.NextDouble() * 30;
                Thump(random, left, right, (int)((start + b * interval) * SampleRate), frames, pitch, level * (1 - b * 0.06f), pan);
            }
        }
    }

    private static void Thump(Random random, float[] left, float[] right, int at, int frames, float pitch, float level, float pan)
    {
        int length = (int)(0.16f * SampleRate);
        float gl = level * (1 - pan) * 0.5f, gr = level * (1 + pan) * 0.5f;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / SampleRate;
            float body = MathF.Sin(MathF.Tau * pitch * t * (1 - t * 1.5f)) * MathF.Exp(-t * 38);
            float click = (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t * 400) * 0.4f;
            float v = body + click;
            int j = (at + i) % frames;
            left[j] += v * gl;
            right[j] += v * gr;
        }
    }

    /// <summary>One or two short, high squeaks of a shoe turning on the floor.</summary>
    private static void Squeaks(Random random, float[] left, float[] right, int frames)
    {
        for (int n = 0; n < 2; n++)
        {
            int at = (int)((random.NextDouble() * (Seconds - 1) + 0.3) * SampleRate);
            float f0 = 2600 + (float)random.NextDouble() * 900;
            float pan = (float)random.NextDouble() * 1.2f - 0.6f;
            int length = (int)(0.07f * SampleRate);
            double phase = 0;
            for (int i = 0; i < length; i++)
            {
                float t = (float)i / length;
                phase += Math.Tau * f0 * (1 + 0.25 * t) / SampleRate;
                float env = MathF.Sin(t * MathF.PI);
                float v = (float)Math.Sin(phase) * env * 0.025f;
                int j = (at + i) % frames;
                left[j] += v * (1 - pan) * 0.5f;
                right[j] += v * (1 + pan) * 0.5f;
            }
        }
    }

    /// <summary>The hall's echo: decaying repeats at a room-sized delay, wrapping round the loop.</summary>
    private static void Echo(float[] signal, float delaySeconds, float feedback)
    {
        int delay = (int)(delaySeconds * SampleRate);
        int n = signal.Length;
        // Running two laps lets the repeats of the loop's end fall on its start.
        var wet = new float[2 * n];
        for (int i = 0; i < wet.Length; i++)
            wet[i] = signal[i % n] + (i >= delay ? feedback * wet[i - delay] : 0);
        Array.Copy(wet, n, signal, 0, n);
    }

    private sealed class Holder
    {
        public AudioClip? Clip;
    }
}
