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
    public const int SampleRate = 32000;
    public const float Seconds = 10;

    /// <summary>Seconds over which the end is blended into the start so that the loop has no seam.</summary>
    private const float SeamSeconds = 1;

    /// <summary>The world's one copy, made on first use.</summary>
    public static AudioClip Get(World world) => world.Shared<Holder>().Clip ??= Create();

    public static AudioClip Create(int seed = 1907)
    {
        var random = new Noise((uint)seed);
        int frames = (int)(Seconds * SampleRate);
        int seam = (int)(SeamSeconds * SampleRate);
        int total = frames + seam;
        var left = new float[total];
        var right = new float[total];
        RoomTone(ref random, left, 0.55f);
        RoomTone(ref random, right, 0.55f);
        Murmur(ref random, left, right);
        Dribbles(ref random, left, right, frames);
        Squeaks(ref random, left, right, frames);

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
    private static void RoomTone(ref Noise random, float[] into, float level)
    {
        float brown = 0, low = 0;
        for (int i = 0; i < into.Length; i++)
        {
            float white = random.Signed();
            brown = brown * 0.995f + white * 0.05f;
            low += (brown - low) * 0.08f;
            into[i] += low * level;
        }
    }

    /// <summary>Voices too far away to make out: band-limited noise that swells and fades slowly.</summary>
    private static void Murmur(ref Noise random, float[] left, float[] right)
    {
        float lpL = 0, lpR = 0, hpL = 0, hpR = 0, prevL = 0, prevR = 0;
        double phase1 = random.Unit() * Math.Tau, phase2 = random.Unit() * Math.Tau;
        float swell = 0;
        for (int i = 0; i < left.Length; i++)
        {
            // The swell changes slowly; working it out every few samples is enough.
            if ((i & 63) == 0)
            {
                float t = (float)i / SampleRate;
                swell = 0.55f + 0.3f * MathF.Sin((float)(t * 0.37 * Math.Tau + phase1)) + 0.15f * MathF.Sin((float)(t * 0.91 * Math.Tau + phase2));
            }
            float wl = random.Signed(), wr = random.Signed();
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
    private static void Dribbles(ref Noise random, float[] left, float[] right, int frames)
    {
        int runs = 3;
        for (int run = 0; run < runs; run++)
        {
            float start = (float)(random.Unit() * (Seconds - 3) + 0.5);
            int bounces = 3 + (int)(random.Unit() * 4);
            float interval = 0.42f + (float)random.Unit() * 0.12f;
            float pan = (float)random.Unit() * 0.8f - 0.4f;
            float level = 0.18f + (float)random.Unit() * 0.12f;
            for (int b = 0; b < bounces; b++)
            {
                float pitch = 105 + (float)random.Unit() * 30;
                Thump(ref random, left, right, (int)((start + b * interval) * SampleRate), frames, pitch, level * (1 - b * 0.06f), pan);
            }
        }
    }

    private static void Thump(ref Noise random, float[] left, float[] right, int at, int frames, float pitch, float level, float pan)
    {
        int length = (int)(0.16f * SampleRate);
        float gl = level * (1 - pan) * 0.5f, gr = level * (1 + pan) * 0.5f;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / SampleRate;
            float body = MathF.Sin(MathF.Tau * pitch * t * (1 - t * 1.5f)) * MathF.Exp(-t * 38);
            float click = random.Signed() * MathF.Exp(-t * 400) * 0.4f;
            float v = body + click;
            Echoed(left, at + i, v * gl, LeftEcho, frames);
            Echoed(right, at + i, v * gr, RightEcho, frames);
        }
    }

    /// <summary>One or two short, high squeaks of a shoe turning on the floor.</summary>
    private static void Squeaks(ref Noise random, float[] left, float[] right, int frames)
    {
        for (int n = 0; n < 2; n++)
        {
            int at = (int)((random.Unit() * (Seconds - 1) + 0.3) * SampleRate);
            float f0 = 2600 + (float)random.Unit() * 900;
            float pan = (float)random.Unit() * 1.2f - 0.6f;
            int length = (int)(0.07f * SampleRate);
            double phase = 0;
            for (int i = 0; i < length; i++)
            {
                float t = (float)i / length;
                phase += Math.Tau * f0 * (1 + 0.25 * t) / SampleRate;
                float env = MathF.Sin(t * MathF.PI);
                float v = (float)Math.Sin(phase) * env * 0.025f;
                Echoed(left, at + i, v * (1 - pan) * 0.5f, LeftEcho, frames);
                Echoed(right, at + i, v * (1 + pan) * 0.5f, RightEcho, frames);
            }
        }
    }

    // The hall's echo: a room-sized delay, a little longer in one ear, each repeat a third as loud.
    private const int LeftEcho = (int)(0.067 * SampleRate), RightEcho = (int)(0.083 * SampleRate);
    private const float EchoFeedback = 0.35f;
    private const int EchoRepeats = 8;

    /// <summary>
    /// Adds a sample of a sound of play with its echoes, wrapping round the loop. Only these sounds
    /// carry the echo; on the steady noise it would only colour it.
    /// </summary>
    private static void Echoed(float[] channel, int at, float value, int delay, int frames)
    {
        for (int k = 0; k < EchoRepeats; k++)
        {
            channel[(at + k * delay) % frames] += value;
            value *= EchoFeedback;
        }
    }

    /// <summary>A small, fast generator of noise: the ambience needs millions of values, not good randomness.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 2463534242u : seed;

        /// <summary>A value in [0, 1).</summary>
        public double Unit() => Next() / 4294967296.0;

        /// <summary>A value in [-1, 1).</summary>
        public float Signed() => (int)Next() / 2147483648f;

        private uint Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state;
        }
    }

    private sealed class Holder
    {
        public AudioClip? Clip;
    }
}
