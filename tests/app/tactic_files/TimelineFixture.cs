using System.Globalization;
using System.Xml;
using Plavorin.App.TacticScene.Scenery;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.TacticFiles;

/// <summary>A bare world with the scenery templates and a clip player, and a tactic document made from a fragment.</summary>
internal sealed class TimelineFixture
{
    public TimelineFixture()
    {
        var host = TestWorld.Create();
        World = host.World;
        SceneryTemplates.Register(World);
        Player = World.CreateObject("GOSceneManager").AddComponent<ClipPlayer>();
    }

    public World World { get; }
    public ClipPlayer Player { get; }

    /// <summary>The document's number reading: "," or "." as the decimal point, finite numbers only.</summary>
    public static float Number(string text)
    {
        if (!float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException(text);
        return v;
    }

    public static XmlDocument Document(string inner)
    {
        var doc = new XmlDocument();
        doc.LoadXml("<plavorin_scene><data/>" + inner + "</plavorin_scene>");
        return doc;
    }

    /// <summary>The events of a clip as "Function@time" in the order they fire.</summary>
    public string[] Events(string clip) =>
        Player.Find(clip)?.Clip.Events.Select(e => $"{e.FunctionName}@{e.Time.ToString(CultureInfo.InvariantCulture)}").ToArray() ?? [];
}
