using System.Numerics;
using System.Xml;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Places a tactic's static scenery on the court: the cones ("plots") and the training objects
/// ("staticobjects"). They stand for the whole tactic; no timeline refers to them.
/// </summary>
public sealed class SceneryLoader
{
    /// <summary>The folder of templates that training objects are made from, by their type.</summary>
    public const string ObjectsFolder = "objects/";

    private const string Root = "/plavorin_scene";

    private readonly XmlDocument _doc;
    private readonly World _world;
    private readonly DocumentValues _values;

    /// <param name="number">The document's number reading: "," or "." as the decimal point.</param>
    public SceneryLoader(XmlDocument doc, World world, Func<string, float> number)
    {
        _doc = doc;
        _world = world;
        _values = new DocumentValues(number);
    }

    /// <summary>What went wrong in the last loader that failed.</summary>
    public string LastError { get; private set; } = "";

    private Log Log => _world.Log;

    /// <summary>Stands a cone from the template on each child of "plots". A child that cannot be read ends the reading.</summary>
    public bool LoadPlots(string prefPlot)
    {
        LastError = "";
        var plots = _doc.SelectSingleNode(Root + "/plots");
        if (plots == null || !plots.HasChildNodes)
        {
            Log.Info("LoadPlots(): no plot found in the xml");
            return true;
        }
        try
        {
            foreach (XmlNode node in plots.ChildNodes)
            {
                var position = Position(node, "plots");
                var cone = _world.Templates.Instantiate(prefPlot) ?? throw new TacticDocumentException($"the scene has no cone template \"{prefPlot}\"");
                cone.Transform.Position = position;
                // The template stands along its forward axis; this turns it upright on the court.
                cone.Transform.Rotation = MathX.FromEuler(new Vector3(270, 0, 0));
            }
            return true;
        }
        catch (TacticDocumentException e)
        {
            LastError = e.Message;
            Log.Error("LoadPlots(): exception: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Places a training object of each child of "staticobjects", made from the template of its
    /// type and turned toward the point it faces. A type without a template only skips that object.
    /// </summary>
    public bool LoadStaticObjects()
    {
        LastError = "";
        var objects = _doc.SelectSingleNode(Root + "/staticobjects");
        if (objects == null || !objects.HasChildNodes)
        {
            Log.Info("LoadStaticObjects(): no object found in the xml");
            return true;
        }
        try
        {
            foreach (XmlNode node in objects.ChildNodes)
                PlaceObject(node);
            return true;
        }
        catch (TacticDocumentException e)
        {
            LastError = e.Message;
            Log.Error("LoadStaticObjects(): exception: " + e.Message);
            return false;
        }
    }

    private void PlaceObject(XmlNode node)
    {
        var position = Position(node, "staticobjects");
        var e = (XmlElement)node;
        string type = e.GetAttributeNode("type")?.Value ?? "";
        var placed = _world.Templates.Instantiate(ObjectsFolder + type);
        if (placed == null)
        {
            Log.Error("LoadStaticObject(): cannot add object of type " + type + " because this type of object is not included in the project");
            return;
        }
        placed.Transform.Position = position;
        placed.Transform.Rotation = Quaternion.Identity;
        if (_values.TryNumber(e, "dx", out float dx) && _values.TryNumber(e, "dy", out float dy))
            placed.Transform.LookAt(new Vector3(CourtGeometry.MapX(dx), position.Y, CourtGeometry.MapZ(CourtGeometry.FileWidth - dy)));
    }

    private Vector3 Position(XmlNode node, string parent)
    {
        if (node is not XmlElement e)
            throw new TacticDocumentException($"<{parent}> holds something that is not an element: \"{node.OuterXml}\"");
        float x = _values.Number(e, "x");
        float y = _values.Number(e, "y");
        return new Vector3(CourtGeometry.MapX(x), 0, CourtGeometry.MapZ(CourtGeometry.FileWidth - y));
    }
}
