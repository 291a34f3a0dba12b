/*
 * Turns the document's arrow elements into scene objects and into the timed events that show and
 * hide them. LoadArrows passes each element through ReadArrow, which only parses and logs, and
 * hands usable data to AddArrow, which creates the object and fills both the list and the clip.
 * The clip reaches the player, and the list the caller, only once the whole loop has finished. A
 * single unusable arrow is skipped, while a missing template ends the load with false and the
 * message in LastError.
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
    /// Creates the tactic's arrows on the court and builds the clip "arrow" that shows and hides
    /// them. An arrow without both ends, or with a value that is not a number, is left out with a warning.
    /// </summary>
    public bool LoadArrows(string prefArrow, float fAltitude, out List<ArrowEvent>? alArrows)
    {
        // A document without "arrows" answers true with a null list, whereas an empty "arrows"
        // element gives an empty list and an empty clip.
        alArrows = null;
        LastError = "";
        if (_doc.SelectSingleNode(Root + "/arrows") == null)
            return true;
        try
        {
            var arrows = new List<ArrowEvent>();
            var clip = new AnimationClip(ClipNames.Arrow);
            foreach (XmlElement e in _doc.SelectNodes(Root + "/arrows/arrow")!)
            {
                var read = ReadArrow(e, fAltitude);
                if (read is { } arrow)
                    AddArrow(prefArrow, fAltitude, arrow, arrows, clip);
            }
            _player.AddClip(clip, ClipNames.Arrow);
            alArrows = arrows;
            return true;
        }
        catch (Exception e) when (e is XmlException or System.Xml.XPath.XPathException or IOException or TacticDocumentException)
        {
            alArrows = null;
            LastError = e.Message;
            Log.Error("LoadArrows(): exception: " + e.Message);
            Log.Error("Erreur lors du chargement du fichier : -" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// One arrow's values, with both points already in scene coordinates; End is −1 when the
    /// element has no "endtime".
    /// </summary>
    private readonly record struct ArrowData(float Time, float End, string Effect, Vector3 Origin, Vector3 Head, Color Color);

    /// <summary>
    /// Parses one arrow without touching the scene, so a null answer leaves no object behind. If a
    /// child element repeats, the last one counts.
    /// </summary>
    private ArrowData? ReadArrow(XmlElement e, float altitude)
    {
        if (!_values.TryNumber(e, "time", out float time))
        {
            Log.Warning($"LoadArrows(): an arrow without a usable \"time\" is left out: {DocumentElements.Describe(e)}");
            return null;
        }
        float end = -1;
        if (e.HasAttribute("endtime") && !_values.TryNumber(e, "endtime", out end))
        {
            Log.Warning($"LoadArrows(): the arrow at {time} has an \"endtime\" that is not a number; it is left out");
            return null;
        }
        Vector3? origin = null, head = null;
        // Red stays unless a "color" child has all three channels.
        var color = new Color(1, 0, 0, 1);
        foreach (XmlNode child in e.ChildNodes)
        {
            if (child is not XmlElement c)
                continue;
            switch (c.Name)
            {
                // The guards make a point lacking a coordinate count as absent: it is passed over
                // here and reported after the loop, unlike a coordinate that is present but
                // unreadable.
                case "origin" when c.HasAttribute("x") && c.HasAttribute("y"):
                    if (!TryPoint(c, altitude, out var o))
                        return Unusable(time, c);
                    origin = o;
                    break;
                case "end" when c.HasAttribute("x") && c.HasAttribute("y"):
                    if (!TryPoint(c, altitude, out var h))
                        return Unusable(time, c);
                    head = h;
                    break;
                case "color" when c.HasAttribute("r") && c.HasAttribute("g") && c.HasAttribute("b"):
                    if (!_values.TryNumber(c, "r", out float r) || !_values.TryNumber(c, "g", out float g) || !_values.TryNumber(c, "b", out float b))
                        return Unusable(time, c);
                    // Channels are scaled down from 255, so 255, 51, 0 becomes 1, 0.2, 0; alpha is
                    // fixed at 1.
                    color = new Color(r / 255f, g / 255f, b / 255f, 1);
                    break;
            }
        }
        if (origin == null || head == null)
        {
            Log.Warning($"LoadArrows(): the arrow at {time} lacks its origin or its end; it is left out");
            return null;
        }
        return new ArrowData(time, end, e.GetAttributeNode("effect")?.Value ?? "0", origin.Value, head.Value, color);
    }

    private ArrowData? Unusable(float time, XmlElement child)
    {
        Log.Warning($"LoadArrows(): the arrow at {time} has a value that is not a number in <{child.Name}>; it is left out");
        return null;
    }

    private bool TryPoint(XmlElement c, float height, out Vector3 point)
    {
        point = default;
        if (!_values.TryNumber(c, "x", out float x) || !_values.TryNumber(c, "y", out float y))
            return false;
        point = CourtPoint(x, y, height);
        return true;
    }

    private void AddArrow(string template, float altitude, ArrowData a, List<ArrowEvent> arrows, AnimationClip clip)
    {
        var arrow = Create(template, "arrow");
        var o = a.Origin;
        var h = a.Head;
        // The object sits midway between its ends because scaling stretches it both ways: ends at
        // X −40 and −20 put it at −30.
        arrow.Transform.Position = new Vector3((o.X + h.X) / 2, altitude, (o.Z + h.Z) / 2);
        arrow.Transform.Rotation = Quaternion.Identity;
        // The arrow's forward axis points back at its start; it is ten units long in the template.
        arrow.Transform.LookAt(new Vector3(o.X, altitude, o.Z));
        // Only the Z scale follows the length: ends 5 units apart give 0.5.
        float length = Distance(o.X, o.Z, h.X, h.Z);
        arrow.Transform.LocalScale = new Vector3(0.1f, 0.1f, length / 10f);
        Recolour(arrow, a.Color);
        // An arrow at time 0 is visible at once and gets no show event; a later one stays hidden
        // until its event.
        if (a.Time > 0)
            arrow.SetActive(false);

        var effect = a.Effect == "1" ? ArrowEvent.Effect.BLINK : ArrowEvent.Effect.NONE;
        arrows.Add(new ArrowEvent(a.Time, a.End, arrow, effect));
        if (a.Time > 0)
            clip.AddEvent(ObjectEvent(a.Time, TimelineEvents.ShowArrow, arrow));
        // Time 3 and end 8 give a hide event at 8. With the −1 of a missing "endtime", an arrow at
        // time 0 or later gets none and stays on the court.
        if (a.Time < a.End)
            clip.AddEvent(ObjectEvent(a.End, TimelineEvents.HideArrow, arrow));
    }

    /// <summary>Gives the object's own renderer a material of its own in the colour.</summary>
    private static void Recolour(SceneObject target, Color color)
    {
        var renderer = target.GetComponent<MeshRenderer>();
        if (renderer == null)
            return;
        // The colour goes on a clone, since setting it on the renderer's current material would
        // tint whatever else uses that material.
        var material = renderer.Material?.Clone() ?? Material.Lit(color);
        material.Color = color;
        renderer.Material = material;
    }
}
