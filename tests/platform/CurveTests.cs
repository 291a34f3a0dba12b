/*
 * Pins down how a Curve is read: zero without keys, the end values held outside the key range, and
 * automatic tangents that shape the stretches between keys.
 */
using Plavorin.Platform.Animation;

namespace Plavorin.Tests.Platform;

public sealed class CurveTests
{
    [Fact]
    public void Empty_curve_reads_zero_and_holds_its_ends()
    {
        var c = new Curve();
        Assert.Equal(0, c.Evaluate(3));
        c.AddKey(1, 5);
        c.AddKey(2, 7);
        Assert.Equal(5, c.Evaluate(-10));
        Assert.Equal(7, c.Evaluate(10));
    }

    [Fact]
    public void Passes_through_keys_and_ignores_a_second_key_at_the_same_time()
    {
        var c = new Curve();
        c.AddKey(0, 0);
        c.AddKey(1, 2);
        // A refused key returns -1 and leaves the curve unchanged.
        Assert.Equal(-1, c.AddKey(1, 99));
        c.AddKey(2, 0);
        Assert.Equal(3, c.Length);
        Assert.Equal(2, c.Evaluate(1), 5);
        // Automatic tangent at the middle key is the mean of the slopes to its neighbours: (2 + -2) / 2.
        Assert.Equal(0, c[1].InTangent, 5);
        Assert.Equal(2, c[0].OutTangent, 5);
    }

    [Fact]
    public void Linear_data_stays_linear()
    {
        var c = new Curve();
        for (int i = 0; i <= 4; i++)
            c.AddKey(i, i * 3);
        // The keys rise by 3 per unit, so 1.5 reads 4.5; 3.5 lies in the last segment, whose end
        // key has a neighbour on one side only.
        Assert.Equal(4.5f, c.Evaluate(1.5f), 4);
        Assert.Equal(10.5f, c.Evaluate(3.5f), 4);
    }
}
