using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Measuring;

/// <summary>What all measuring lines of a world share: the label unit, the first pick of a two-pick line, and the lines drawn on surfaces.</summary>
public sealed class MeasuringLineState
{
    /// <summary>The unit in which every label is written.</summary>
    public MeasuringLine.MetricOrImperial StaticMetricOrImperial { get; set; } = MeasuringLine.MetricOrImperial.Meter;

    /// <summary>
    /// True metres in one scene unit along x, y and z: the court mapping undone along and across the
    /// court, so that the labels read the court's 40 × 20 m; heights are not mapped.
    /// </summary>
    public Vector3 MetresPerUnit { get; set; } = new(1 / CourtGeometry.ScaleX, 1, 1 / CourtGeometry.ScaleZ);

    /// <summary>The true length in metres between two scene points.</summary>
    public float TrueDistance(Vector3 a, Vector3 b) => ((b - a) * MetresPerUnit).Length();

    /// <summary>The first end picked for a line, until the drawing ends.</summary>
    public Transform? staticTarget;

    /// <summary>The second end of a picked line snaps onto the vertical or horizontal through the first.</summary>
    public bool verticalOrHorizontal;

    /// <summary>Lines between surface ends, filed by the pair of measured objects they join.</summary>
    public readonly Dictionary<string, List<MeasuringLine.LinkedObjects>> surfaceLinks = [];

    public static MeasuringLineState Of(World world) => world.Shared<MeasuringLineState>();
}
