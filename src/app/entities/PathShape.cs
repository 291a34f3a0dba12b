using Plavorin.App.Common;
using Plavorin.Platform.Animation;

namespace Plavorin.App.Entities;

/// <summary>Builds the curves of a path from its keys.</summary>
public static class PathShape
{
    /// <summary>
    /// The x, y, z and speed curves of a walking entity. The path comes to rest where the entity
    /// stands still (two equal positions give a flat segment), and it is also flattened at the first
    /// key of each new whole second after the last flattening, from second 2 on.
    /// </summary>
    public static (Curve X, Curve Y, Curve Z, Curve Speed) Walk(IReadOnlyList<KvxKeyframe> keys)
    {
        var x = new Curve();
        var y = new Curve();
        var z = new Curve();
        var speed = new Curve();
        foreach (var k in keys)
        {
            x.AddKey(k.m_fTime, k.m_v3.X);
            y.AddKey(k.m_fTime, k.m_v3.Y);
            z.AddKey(k.m_fTime, k.m_v3.Z);
            speed.AddKey(k.m_fTime, k.m_fSpeed);
        }
        float marker = 1;
        for (int i = 1; i < x.Length; i++)
        {
            float t = x[i].Time;
            bool samePlace = x[i].Value == x[i - 1].Value && y[i].Value == y[i - 1].Value && z[i].Value == z[i - 1].Value;
            if (MathF.Floor(t) > marker || samePlace)
            {
                Flatten(x, i);
                Flatten(y, i);
                Flatten(z, i);
                Flatten(speed, i);
                marker = MathF.Floor(t);
            }
        }
        return (x, y, z, speed);
    }

    private static void Flatten(Curve c, int i)
    {
        c.SetTangents(i - 1, c[i - 1].InTangent, 0);
        c.SetTangents(i, 0, c[i].OutTangent);
    }

    /// <summary>
    /// The x, y, z curves of a ball. A key at height 0 is a bounce: it is raised to 0.1 and its
    /// tangents steepened so the ball visibly rebounds, while its neighbours' tangents toward it are halved.
    /// </summary>
    public static (Curve X, Curve Y, Curve Z) Bounce(IReadOnlyList<KvxKeyframe> keys)
    {
        var x = new Curve();
        var y = new Curve();
        var z = new Curve();
        var bounces = new List<int>();
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            x.AddKey(k.m_fTime, k.m_v3.X);
            y.AddKey(k.m_fTime, k.m_v3.Y);
            z.AddKey(k.m_fTime, k.m_v3.Z);
            if (k.m_v3.Y == 0)
                bounces.Add(i);
        }
        foreach (int listIndex in bounces)
        {
            // A repeated time was dropped by the curve; the bounce applies to the key at that time.
            int i = IndexAt(y, keys[listIndex].m_fTime);
            if (i < 0 || y[i].Value != 0)
                continue;
            float sIn = -40;
            if (i > 0)
            {
                sIn = (y[i - 1].Value - y[i].Value) / (y[i - 1].Time - y[i].Time);
                y.SetTangents(i - 1, y[i - 1].InTangent, 0.5f * sIn);
            }
            float sOut = 40;
            if (i < y.Length - 1)
            {
                sOut = (y[i].Value - y[i + 1].Value) / (y[i].Time - y[i + 1].Time);
                y.SetTangents(i + 1, 0.5f * sOut, y[i + 1].OutTangent);
            }
            y.MoveKey(i, new CurveKey(y[i].Time, 0.1f, 2.5f * sIn, 2.5f * sOut));
        }
        return (x, y, z);
    }

    private static int IndexAt(Curve c, float time)
    {
        for (int i = 0; i < c.Length; i++)
        {
            if (c[i].Time == time)
                return i;
        }
        return -1;
    }
}
