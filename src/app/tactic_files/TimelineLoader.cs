using System.Numerics;
using System.Xml;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Turns the comments, arrows and zones of a tactic document into timelines: clips of named events
/// on the scene controller's clip player, and the plain lists the controller scrubs with. Arrows
/// and zones are created here as scene objects.
/// </summary>
public sealed partial class TimelineLoader
{
    private const string Root = "/plavorin_scene";

    private readonly XmlDocument _doc;
    private readonly ClipPlayer _player;
    private readonly World _world;
    private readonly DocumentValues _values;

    /// <param name="number">The document's number reading: "," or "." as the decimal point.</param>
    public TimelineLoader(XmlDocument doc, ClipPlayer player, Func<string, float> number)
    {
        _doc = doc;
        _player = player;
        _world = player.World;
        _values = new DocumentValues(number);
    }

    /// <summary>What went wrong in the last loader that answered false.</summary>
    public string LastError { get; private set; } = "";

    private Log Log => _world.Log;

    /// <summary>Distance between two points of the court plane.</summary>
    public static float Distance(float p1x, float p1y, float p2x, float p2y) =>
        MathF.Sqrt((p1x - p2x) * (p1x - p2x) + (p1y - p2y) * (p1y - p2y));

    /// <summary>The colour of a zone by its name in the document; any other name is white.</summary>
    public static Color GetColorFromString(string colorName) => colorName switch
    {
        "red" => new Color(1, 0, 0, 1),
        "blue" => new Color(0, 0, 1, 1),
        "yellow" => new Color(1, 235f / 255f, 4f / 255f, 1),
        _ => new Color(1, 1, 1, 1),
    };

    /// <summary>A court point of the document (x along, y across) on the scene's plane at a height.</summary>
    private static Vector3 CourtPoint(float x, float y, float height) =>
        new(CourtGeometry.MapX(x), height, CourtGeometry.MapZ(CourtGeometry.FileWidth - y));

    private SceneObject Create(string template, string what) =>
        _world.Templates.Instantiate(template) ?? throw new TacticDocumentException($"the scene has no {what} template \"{template}\"");

    private static AnimationEvent ObjectEvent(float time, string function, SceneObject target) =>
        new(time, function) { ObjectParameter = target };
}
