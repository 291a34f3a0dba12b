/*
 * Checks how TimelineLoader turns the comments, arrows and zones of a tactic document into scene
 * objects, clip events and returned lists. The helpers C, A and Z write single XML elements,
 * Loader() wraps them in a document with the fixture's clip player, and a test then compares the
 * returned list with the events found in the matching clip. Each test makes its own
 * TimelineFixture, so worlds and clips are not shared. Vec3Tolerance serves the comparisons of
 * positions and sizes.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class TimelineLoaderTests
{
    /// <summary>
    /// The number reader is passed in, so "2,5" is read as 2.5 and "NaN" raises a FormatException
    /// that the loader has to deal with.
    /// </summary>
    private static TimelineLoader Loader(TimelineFixture f, string xml) => new(TimelineFixture.Document(xml), f.Player, TimelineFixture.Number);

    /// <summary>
    /// A null argument leaves its attribute out altogether, which differs from an empty one.
    /// </summary>
    private static string C(string time, string? end = null, string? effect = null, string text = "<t>text</t>") =>
        $"<comment time=\"{time}\"{(end == null ? "" : $" endtime=\"{end}\"")}{(effect == null ? "" : $" effect=\"{effect}\"")}>{text}</comment>";

    /// <summary>
    /// In the second row the first comment ends at 5 just as the next begins, so no hide event is
    /// made; it would hide the new comment. An end before its start is ignored. Two ends at 6 give
    /// two events but one timeline entry, as the timeline is keyed by time.
    /// </summary>
    public static TheoryData<string, string[], string> Comments => new()
    {
        // Comments, expected events, expected timeline (time=effect, "-" for an end entry).
        { C("2") + C("5"), ["DisplayNormalComment@2", "DisplayNormalComment@5"], "2=NONE 5=NONE" },
        { C("2", "5") + C("5", "8"), ["DisplayNormalComment@2", "DisplayNormalComment@5", "HideComment@8"], "2=NONE 5=NONE 8=-" },
        { C("2", "1.5"), ["DisplayNormalComment@2"], "2=NONE" },
        { C("1", "6") + C("2", "6"), ["DisplayNormalComment@1", "DisplayNormalComment@2", "HideComment@6", "HideComment@6"], "1=NONE 2=NONE 6=-" },
        { C("1", effect: "2") + C("2", effect: "1") + C("3", effect: "3"), ["DisplayBlinkingComment@1", "DisplayColourComment@2", "DisplayNormalComment@3"], "1=WINDOW_BLINK 2=RED_TEXT 3=NONE" },
        { C("2,5", "4,5"), ["DisplayNormalComment@2.5", "HideComment@4.5"], "2.5=NONE 4.5=-" },
        // Unusable comments are left out: text straight inside, no time, a time that is not a number.
        { C("1", text: "bare") + "<comment><t>x</t></comment>" + C("NaN") + C("abc") + C("4"), ["DisplayNormalComment@4"], "4=NONE" },
    };

    [Theory]
    [MemberData(nameof(Comments))]
    public void Comments_become_display_and_hide_events_and_a_timeline(string comments, string[] events, string timeline)
    {
        var f = new TimelineFixture();
        Assert.True(Loader(f, $"<comments>{comments}</comments>").LoadComment(out _, out var list));
        Assert.Equal(events, f.Events(ClipNames.Comment));
        // An entry without text marks the moment a comment ends and is written as "-".
        var shown = string.Join(" ", list!.Select(p => $"{p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)}={(p.Value.HasText ? p.Value.DisplayEffect.ToString() : "-")}"));
        Assert.Equal(timeline, shown);
    }

    [Fact]
    public void Of_two_comments_at_one_time_the_first_stays_and_both_are_counted()
    {
        var f = new TimelineFixture();
        // The count covers the comments read, not the entries kept, so it is 2 while the list
        // holds one.
        Assert.True(Loader(f, "<comments>" + C("3", text: "<t>first</t>") + C("3", text: "<t>second</t>") + "</comments>").LoadComment(out int count, out var list));
        Assert.Equal(2, count);
        Assert.Equal("first", list![3].Message);
        Assert.True(f.World.Log.Contains("a second comment at 3"));
    }

    [Fact]
    public void A_document_without_comments_loads_none()
    {
        var f = new TimelineFixture();
        // Having no comments is a success: the method returns true with a null list, and no clip
        // is created.
        Assert.True(Loader(f, "").LoadComment(out int count, out var list));
        Assert.Equal(0, count);
        Assert.Null(list);
        Assert.Null(f.Player.Find(ClipNames.Comment));
    }

    /// <summary>
    /// A line break follows directly after a heading, before any punctuation. Case matters in the
    /// second row, where "Objectif" with a capital stays plain, while "objectif" in the first row
    /// becomes a heading.
    /// </summary>
    [Theory]
    [InlineData("objectif: passer, consignes: vite", "<i>Objectif</i>\n: passer, <b>CONSIGNES</b>\n: vite")]
    [InlineData("Objectif mise en place", "Objectif <b>MISE EN PLACE</b>\n")]
    [InlineData("niveau de difficulté, evolution", "<u>niveau de difficulté</u>\n, <b>EVOLUTION</b>\n")]
    public void Comment_keywords_become_headings(string text, string shown) =>
        Assert.Equal(shown, TimelineLoader.FormatCommentContent(text));

    private static string A(string time, string? end, string children, string? effect = null) =>
        $"<arrow time=\"{time}\"{(end == null ? "" : $" endtime=\"{end}\"")}{(effect == null ? "" : $" effect=\"{effect}\"")}>{children}</arrow>";

    private const string Across = "<origin x=\"0\" y=\"0\"/><end x=\"40\" y=\"0\"/>";

    [Fact]
    public void An_arrow_lies_between_its_ends_pointing_back_at_its_start_in_its_colour()
    {
        var f = new TimelineFixture();
        Assert.True(Loader(f, "<arrows>" + A("0", "4", Across + "<color r=\"0\" g=\"128\" b=\"255\"/>", "1") + "</arrows>").LoadArrows(SceneryTemplateNames.Arrow, 0.025f, out var arrows));
        var a = Assert.Single(arrows!);
        var t = a.GoArrow.Transform;
        // The positions in this class fit world x = -51.7 + 0.9825 * document x. The middle of 0
        // and 40 is 20, which gives -32.05.
        Assert.Equal(-32.05f, t.Position.X, 3);
        Assert.Equal(0.025f, t.Position.Y, 4);
        Assert.Equal(-9.6f, t.Position.Z, 3);
        // The length is 40 * 0.9825 = 39.3 in the world, and the scale is a tenth of it.
        Assert.Equal(new Vector3(0.1f, 0.1f, 3.93f), t.LocalScale, new Vec3Tolerance(1e-4f));
        Assert.True(Vector3.Dot(t.Forward, -Vector3.UnitX) > 0.9999f);
        Assert.Equal(new Color(0, 128 / 255f, 1, 1), a.GoArrow.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(ArrowEvent.Effect.BLINK, a.DisplayEffect);
        Assert.True(a.GoArrow.ActiveSelf);
        // An arrow that starts at 0 is active from the outset and gets no show event, so the hide
        // event stands alone.
        Assert.Equal(["HideArrow@4"], f.Events(ClipNames.Arrow));
    }

    [Fact]
    public void A_later_arrow_starts_hidden_and_an_end_before_its_start_hides_nothing()
    {
        var f = new TimelineFixture();
        // Of the four arrows the first is usable. The others lack an end point, have a time that
        // is no number, or a coordinate that is no number; each is skipped with one log message,
        // which makes the three counted below.
        Assert.True(Loader(f, "<arrows>" + A("3", "2", Across) + A("1", null, "<origin x=\"1\" y=\"1\"/>") + A("x", null, Across) + A("1", null, "<origin x=\"1\" y=\"one\"/><end x=\"2\" y=\"2\"/>") + "</arrows>")
            .LoadArrows(SceneryTemplateNames.Arrow, 0.025f, out var arrows));
        var a = Assert.Single(arrows!);
        Assert.False(a.GoArrow.ActiveSelf);
        // The end of 2 is kept as read although it lies before the start at 3; it is just not
        // turned into a hide event.
        Assert.Equal(2, a.EndTime);
        Assert.Equal(["ShowArrow@3"], f.Events(ClipNames.Arrow));
        Assert.Same(a.GoArrow, f.Player.Find(ClipNames.Arrow)!.Clip.Events[0].ObjectParameter);
        // As in play, it shows from its start on.
        Assert.False(a.ShowsAt(2.5f));
        Assert.True(a.ShowsAt(3) && a.ShowsAt(10));
        Assert.Equal(3, f.World.Log.Recent.Count(l => l.Message.StartsWith("LoadArrows(): ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The default corners form a rectangle 4 wide and 2 deep, with its first side along x.
    /// </summary>
    private static string Z(string attributes, string corners = "<p1 x=\"0\" y=\"0\"/><p2 x=\"4\" y=\"0\"/><p3 x=\"4\" y=\"2\"/><p4 x=\"0\" y=\"2\"/>") =>
        $"<zone {attributes}>{corners}</zone>";

    [Fact]
    public void A_zone_covers_its_corners_in_its_colour_and_turns_with_its_first_side()
    {
        var f = new TimelineFixture();
        // The first zone has no time, so it is put in the scene but left out of the returned list,
        // which holds the timed one.
        Assert.True(Loader(f, "<zones>" + Z("color=\"yellow\"") + Z("color=\"Red\" time=\"0\" endtime=\"0\"") + "</zones>").LoadZones(SceneryTemplateNames.Zone, 0.2f, 0.02f, out var zones));
        var untimed = f.World.Scene.AllObjects().First(o => o.Tag == TagNames.Zones);
        var t = untimed.Transform;
        // The centre is at (2, 1) in the document: x is -51.7 + 2 * 0.9825 = -49.735, and z is
        // -9.6 - 0.985 = -10.585, since document y runs towards negative z.
        Assert.Equal(new Vector3(-49.735f, 0.02f, -10.585f), t.Position, new Vec3Tolerance(1e-3f));
        Assert.Equal(new Vector3(0.393f, 1, 0.197f), t.LocalScale, new Vec3Tolerance(1e-3f));
        Assert.True(Vector3.Dot(t.Right, Vector3.UnitX) > 0.9999f);
        // The alpha of 0.2 is the value passed to LoadZones; the colour name supplies the other
        // three parts.
        Assert.Equal(new Color(1, 235 / 255f, 4 / 255f, 0.2f), untimed.GetComponent<MeshRenderer>()!.Material!.Color);

        var timed = Assert.Single(zones!);
        Assert.True(timed.GoZone.ActiveSelf);
        Assert.Equal(new Color(1, 1, 1, 0.2f), timed.GoZone.GetComponent<MeshRenderer>()!.Material!.Color);
        // Unlike an arrow, a zone starting at 0 does get a show event. Start and end coincide
        // here, and the end is not part of the shown span, so ShowsAt(0) is false.
        Assert.Equal(["ShowZone@0", "HideZone@0"], f.Events(ClipNames.Zone));
        Assert.False(timed.ShowsAt(0));
    }

    [Fact]
    public void A_zone_that_cannot_be_read_ends_the_reading_and_says_why()
    {
        var f = new TimelineFixture();
        // The second zone lacks p4, and reading stops there, whereas a bad arrow is skipped. The
        // first zone's object stays in the scene, the third is never made, and neither a list nor
        // a clip results.
        var loader = Loader(f, "<zones>" + Z("time=\"2\"") + Z("", "<p1 x=\"0\" y=\"0\"/><p2 x=\"4\" y=\"0\"/><p3 x=\"4\" y=\"2\"/>") + Z("") + "</zones>");
        Assert.False(loader.LoadZones(SceneryTemplateNames.Zone, 0.2f, 0.02f, out var zones));
        Assert.Null(zones);
        Assert.Contains("p4", loader.LastError, StringComparison.Ordinal);
        Assert.Single(f.World.Scene.AllObjects(), o => o.Tag == TagNames.Zones);
        Assert.Null(f.Player.Find(ClipNames.Zone));
    }

    /// <summary>
    /// An unknown name gives white, and so does a known one in another case, such as "Red".
    /// </summary>
    [Fact]
    public void Zone_colours_are_read_by_their_exact_names() =>
        Assert.Equal(
            [new Color(1, 0, 0, 1), new Color(0, 0, 1, 1), new Color(1, 1, 1, 1), new Color(1, 1, 1, 1)],
            new[] { "red", "blue", "Red", "green" }.Select(TimelineLoader.GetColorFromString));
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash code. A constant
    /// ensures that and leaves the decision to Equals.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
