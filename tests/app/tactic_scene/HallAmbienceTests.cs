using Plavorin.App.Scenes;
using Plavorin.App.TacticScene;

namespace Plavorin.Tests.App.TacticScene;

public sealed class HallAmbienceTests
{
    [Fact]
    public void The_ambience_is_quiet_stereo_and_loops_without_a_seam()
    {
        var clip = HallAmbience.Create();
        Assert.Equal(2, clip.Channels);
        Assert.Equal(HallAmbience.Seconds, clip.Length, 2);
        var s = clip.Samples;

        double sum = 0, steps = 0;
        for (int i = 0; i < s.Length; i++)
            sum += s[i] * s[i];
        for (int i = 2; i < s.Length; i += 2)
            steps += (s[i] - s[i - 2]) * (s[i] - s[i - 2]);
        double rms = Math.Sqrt(sum / s.Length) * TacticSceneBuilder.AmbienceVolume;
        double typicalStep = Math.Sqrt(steps / (s.Length / 2 - 1));
        Assert.InRange(rms, 0.003, 0.05);

        // The wrap from the last frame to the first is no bigger a step than the sound takes anyway.
        for (int channel = 0; channel < 2; channel++)
            Assert.True(Math.Abs(s[channel] - s[s.Length - 2 + channel]) < 4 * typicalStep);

        // The two ears differ: the hall surrounds the listener.
        Assert.True(Enumerable.Range(0, 2000).Count(i => s[i * 2] != s[i * 2 + 1]) > 1900);
    }
}
