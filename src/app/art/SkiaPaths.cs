using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>Paths for the painted art.</summary>
internal static class SkiaPaths
{
    /// <summary>A closed outline through the points in order.</summary>
    public static SKPath Polygon(IEnumerable<SKPoint> points)
    {
        using var b = new SKPathBuilder();
        bool first = true;
        foreach (var p in points)
        {
            if (first)
                b.MoveTo(p);
            else
                b.LineTo(p);
            first = false;
        }
        b.Close();
        return b.Detach();
    }
}
