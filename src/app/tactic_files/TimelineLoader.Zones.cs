/*
 * Turns the children of "zones" into flat coloured objects on the court and into events that show
 * and hide them. LoadZones walks the children in order and AddZone handles one: it reads colour,
 * corners and times first, then creates the object, and only a timed zone goes on into the clip
 * and the list. Corner and Create report a fault by throwing, which LoadZones turns into false and
 * LastError.
 */
using System.Numerics;
using System.Xml;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticFiles;

public sealed partial class TimelineLoader
{
    /// <summary>
    /// Creates the tactic's zones on the court and builds the clip "zone" that shows and hides the
    /// timed ones. A zone that cannot be read ends the reading: the zones made so far stay, and no clip is added.
    /// </summary>
    public bool LoadZones(string prefZone, float transparency, float altitude, out List<ZoneEvent>? alZones)
    {
        alZones = null;
        LastError = "";
        var zones = _doc.SelectSingleNode(Root + "/zones");
        if (zones == null || !zones.HasChildNodes)
        {
            Log.Info("LoadZones(): no zone found in the xml");
            return true;
        }
        try
        {
            var clip = new AnimationClip(ClipNames.Zone);
            var list = new List<ZoneEvent>();
            foreach (XmlNode node in zones.ChildNodes)
            {
                // Nothing is skipped here as unusable arrows are: even an XML comment between two
                // zones ends the load.
                if (node is not XmlElement e)
                    throw new TacticDocumentException($"<zones> holds something that is not a zone: \"{DocumentElements.Describe(node)}\"");
                AddZone(e, prefZone, transparency, altitude, clip, list);
            }
            _player.AddClip(clip, ClipNames.Zone);
            alZones = list;
            return true;
        }
        catch (Exception e) when (e is XmlException or System.Xml.XPath.XPathException or TacticDocumentException)
        {
            alZones = null;
            LastError = e.Message;
            Log.Error("LoadZones(): exception: " + e.Message);
            return false;
        }
    }

    private void AddZone(XmlElement e, string template, float transparency, float altitude, AnimationClip clip, List<ZoneEvent> list)
    {
        var colour = e.HasAttribute("color") ? GetColorFromString(e.GetAttribute("color")) : new Color(1, 1, 1, 1);
        var p1 = Corner(e, "p1", altitude);
        var p2 = Corner(e, "p2", altitude);
        var p3 = Corner(e, "p3", altitude);
        // Read only so that a zone without "p4" is refused; the rectangle follows from the other
        // three corners.
        Corner(e, "p4", altitude);
        bool timed = e.HasAttribute("time");
        float start = timed ? _values.Number(e, "time") : 0;
        // An "endtime" without a "time" is ignored, and −1 stands for no end.
        float end = timed && e.HasAttribute("endtime") ? _values.Number(e, "endtime") : -1;

        var zone = Create(template, "zone");
        zone.Transform.Position = new Vector3((p1.X + p3.X) / 2, altitude, (p1.Z + p3.Z) / 2);
        zone.Transform.Rotation = Quaternion.Identity;
        // Sides of 20 and 5 units give scales of 2 and 0.5.
        zone.Transform.LocalScale = new Vector3(0.1f * Distance(p1.X, p1.Z, p2.X, p2.Z), 1, 0.1f * Distance(p2.X, p2.Z, p3.X, p3.Z));
        var right = new Vector3(p2.X - p1.X, 0, p2.Z - p1.Z);
        // Forward is the p1 to p2 side turned a quarter turn in the plane: (4, 0, 3) gives (−3, 0,
        // 4). When p1 and p2 coincide there is no direction, so the identity rotation stays.
        if (right.LengthSquared() > 1e-12f)
            zone.Transform.Rotation = MathX.LookRotation(new Vector3(-right.Z, 0, right.X), Vector3.UnitY);
        var renderer = zone.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            var material = renderer.Material?.Clone("zone") ?? Material.Lit(colour);
            material.Color = new Color(colour.R, colour.G, colour.B, transparency);
            material.Blend = BlendMode.Transparent;
            renderer.Material = material;
        }
        // An untimed zone stays visible for the whole tactic and is absent from the list the
        // caller gets.
        if (!timed)
            return;
        if (start > 0)
            zone.SetActive(false);
        clip.AddEvent(ObjectEvent(start, TimelineEvents.ShowZone, zone));
        if (end != -1)
            clip.AddEvent(ObjectEvent(end, TimelineEvents.HideZone, zone));
        list.Add(new ZoneEvent(start, end, zone));
    }

    private Vector3 Corner(XmlElement zone, string name, float altitude)
    {
        if (zone[name] is not { } corner)
            throw new TacticDocumentException($"a zone has no corner <{name}>");
        return CourtPoint(_values.Number(corner, "x"), _values.Number(corner, "y"), altitude);
    }
}
