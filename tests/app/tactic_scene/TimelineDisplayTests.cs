/*
 * Checks what a viewer of a tactic sees as time passes: the comment card's text, colour, blinking
 * and visibility, and the arrows on the court. Tests build a scene from a small document with
 * Tactic, move time by playing and waiting or by dragging the slider with ScrubTo, then read the
 * card and its panel. Each test has its own fixture, but steps inside a test build on the time the
 * earlier ones reached. The comment jump and arrow tests ask the scene directly instead.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.App.TacticScene;

public sealed class TimelineDisplayTests
{
    private static string Tactic(string comments) => TacticDocuments.Scene(
        comments,
        "<entities>" + TacticDocuments.Ball("Ball", 10) + TacticDocuments.Player("3", 10, 10, 10) + "</entities>",
        "<arrows><arrow time=\"1\" endtime=\"4\"><origin x=\"20\" y=\"10\"/><end x=\"28\" y=\"10\"/></arrow><arrow time=\"2\"><origin x=\"5\" y=\"5\"/><end x=\"8\" y=\"8\"/></arrow></arrows>");

    /// <summary>
    /// The press must land on the handle where it stands now, so the drag starts at the x of the
    /// slider's current value. Going through the pointer runs the scene's own scrub handling, which
    /// leaves playback paused.
    /// </summary>
    private static void ScrubTo(TacticSceneFixture f, float time)
    {
        var slider = f.Control<UiSlider>(ControlNames.TimeSlider);
        float y = slider.Rect.MidY;
        f.Host.Drag(new Vector2(slider.XOf(slider.Value), y), new Vector2(slider.XOf(time), y), steps: 1);
    }

    private static UiText Card(TacticSceneFixture f) => f.Control<UiText>(ControlNames.Comment);

    [Fact]
    public void A_jump_reports_the_comment_in_force_at_its_new_time()
    {
        using var f = new TacticSceneFixture(Tactic(TacticDocuments.Comments(("0", null, "0", "a"), ("5", null, "0", "b"))));
        var s = f.Scene;
        // Comment a covers both 0 and 2 but is still reported, as it starts at exactly 0. Going
        // back from 6 to 3 must return a, which began before either time; 3 to 4 stays inside a
        // and reports nothing.
        Assert.True(s.HasCommentChanged(0, 2, out var c) && c.Message == "a");
        Assert.True(s.HasCommentChanged(2, 6, out c) && c.Message == "b");
        Assert.True(s.HasCommentChanged(6, 3, out c) && c.Message == "a");
        Assert.False(s.HasCommentChanged(3, 4, out _));
    }

    [Fact]
    public void A_scrub_over_several_comments_shows_the_one_in_force_as_play_would()
    {
        // A comment without an end lasts until the next one starts, so at 3.5 the third is in
        // force although the drag passes three starts. The third field sets the look: 1 gives red
        // text, 2 a blinking panel with normal text.
        using var f = new TacticSceneFixture(Tactic(TacticDocuments.Comments(
            ("1", null, "0", "first"), ("2", null, "2", "second"), ("3", null, "1", "objectif: third"), ("6", "7", "0", "last"))));
        ScrubTo(f, 3.5f);
        Assert.Equal("<i>Objectif</i>\n: third", Card(f).Text);
        Assert.Equal(CommentPanel.RedText, Card(f).Color);
        Assert.True(f.Control<CommentPanel>(ControlNames.CommentPanel).Visible);

        ScrubTo(f, 2.2f);
        Assert.Equal("second", Card(f).Text);
        Assert.Equal(CommentPanel.NormalText, Card(f).Color);
        Assert.True(f.Control<CommentPanel>(ControlNames.CommentPanel).Blinking);

        // After the last comment's end, and before the first, there is no comment to show.
        ScrubTo(f, 8);
        Assert.Equal("", Card(f).Text);
        ScrubTo(f, 0.5f);
        Assert.Equal("", Card(f).Text);
        Assert.False(f.Control<CommentPanel>(ControlNames.CommentPanel).Visible);
    }

    [Fact]
    public void In_play_comments_come_in_their_colours_and_end_with_their_hide()
    {
        // The waits add up: about 0.7 falls in the first comment, 1.7 in the gap and 2.3 in the
        // second. Only the end time can clear the text in the gap, since nothing has started to
        // replace it.
        using var f = new TacticSceneFixture(Tactic(TacticDocuments.Comments(("0.5", "1.5", "0", "plain"), ("2", "3", "1", "red"))));
        f.Click(ControlNames.Play);
        f.Host.Wait(0.7f);
        Assert.Equal("plain", Card(f).Text);
        Assert.Equal(CommentPanel.NormalText, Card(f).Color);
        f.Host.Wait(1);
        Assert.Equal("", Card(f).Text);
        f.Host.Wait(0.6f);
        Assert.Equal("red", Card(f).Text);
        Assert.Equal(CommentPanel.RedText, Card(f).Color);
        Assert.True(f.Control<CommentPanel>(ControlNames.CommentPanel).Visible);
    }

    [Fact]
    public void A_blinking_comment_pulses_and_stays_readable_to_the_end()
    {
        using var f = new TacticSceneFixture(Tactic(TacticDocuments.Comments(("0", null, "2", "look here"))));
        var panel = f.Control<CommentPanel>(ControlNames.CommentPanel);
        f.Click(ControlNames.Play);
        var seen = new List<SKColor>();
        // Contrast is checked on every frame because a pulse could pass through an unreadable
        // colour between two good ones. The limit of 7 is the WCAG AAA level for normal text.
        for (int i = 0; i < 120; i++)
        {
            f.Host.Frames();
            seen.Add(panel.CardColour);
            Assert.True(Contrast(panel.CardColour, Card(f).Color!.Value) > 7, $"dark text on a card of {panel.CardColour}");
        }
        Assert.Contains(seen, c => c != CommentPanel.Card);
        Assert.Equal(CommentPanel.Card, panel.CardColour);
        Assert.False(panel.Blinking);
        Assert.Equal("look here", Card(f).Text);
    }

    [Fact]
    public void The_close_control_hides_the_comments_until_the_next_play()
    {
        using var f = new TacticSceneFixture(Tactic(TacticDocuments.Comments(("0", null, "0", "one"), ("1", null, "0", "two"))));
        var panel = f.Control<CommentPanel>(ControlNames.CommentPanel);
        f.Click(ControlNames.Play);
        f.Host.Wait(0.5f);
        f.Click(ControlNames.CommentClose);
        // Playback runs on behind the closed panel, so the text changes to the second comment
        // without reopening it. The next press of play starts from the beginning and shows the
        // panel again.
        f.Host.Wait(1);
        Assert.Equal("two", Card(f).Text);
        Assert.False(panel.Visible);
        f.Click(ControlNames.Play);
        f.Host.Frames(2);
        Assert.True(panel.Visible);
        Assert.Equal("one", Card(f).Text);
    }

    /// <summary>A scrub to before the first comment, then play: the card opens when the comment comes, and stays for the next.</summary>
    [Fact]
    public void Play_after_a_scrub_before_any_comment_opens_the_card_for_the_comments_that_come()
    {
        using var f = new TacticSceneFixture(Tactic(TacticDocuments.Comments(("2", "3", "0", "first"), ("5", null, "0", "second"))));
        var panel = f.Control<CommentPanel>(ControlNames.CommentPanel);
        // Nothing is in force at 1, so the panel hides, and that must not count as a close by the
        // user. Play continues from 1, which puts the checks at about 2.5 and 5.5.
        ScrubTo(f, 1);
        Assert.Equal(PlaybackState.Paused, f.Scene.State);
        Assert.False(panel.Visible);
        f.Click(ControlNames.Play);
        f.Host.Wait(1.5f);
        Assert.True(panel.Visible, "the comment at 2 s shows");
        Assert.Equal("first", Card(f).Text);
        f.Host.Wait(3);
        Assert.True(panel.Visible, "the comment at 5 s shows");
        Assert.Equal("second", Card(f).Text);

        // Closed by the user during play, it stays closed through the comments that play on.
        ScrubTo(f, 1);
        // The scrub left playback paused, so this press resumes it, and the close comes at about
        // 2.5, while the first comment is up.
        f.Click(ControlNames.Pause);
        f.Host.Wait(1.5f);
        f.Click(ControlNames.CommentClose);
        f.Host.Wait(3);
        Assert.Equal("second", Card(f).Text);
        Assert.False(panel.Visible);
    }

    [Fact]
    public void A_tag_the_card_does_not_know_shows_as_written()
    {
        // Escaping gets the tags past the XML reader as text. The laid-out lines are read because
        // Text keeps its markup: b is known and disappears, wide is not and stays.
        using var f = new TacticSceneFixture(Tactic(TacticDocuments.Comments(("0", null, "0", "keep &lt;wide&gt; and &lt;b&gt;strong&lt;/b&gt;"))));
        f.Click(ControlNames.Play);
        f.Host.Frames(2);
        Assert.Equal(["keep <wide> and strong"], Card(f).CurrentLayout().Lines);
    }

    [Fact]
    public void Arrows_show_from_their_start_until_just_before_their_end()
    {
        using var f = new TacticSceneFixture(Tactic(""));
        var arrows = f.Scene.alArrows!;
        // Each row is a time and whether the first and second arrow show then. The start counts
        // and the end does not: the arrow from 1 to 4 is on at 3.99 and off at 4. The other has no
        // end, so it is still on at 9.
        foreach (var (time, first, second) in new[] { (0.5f, false, false), (1f, true, false), (3.99f, true, true), (4f, false, true), (9f, false, true) })
        {
            f.Scene.ShowHideArrowAtTime(time);
            Assert.Equal((first, second), (arrows[0].GoArrow.ActiveSelf, arrows[1].GoArrow.ActiveSelf));
        }
    }

    // WCAG contrast ratio of two colours.
    private static double Contrast(SKColor a, SKColor b)
    {
        static double L(SKColor c)
        {
            static double Ch(byte v)
            {
                double s = v / 255.0;
                // Dark channels use the straight part of the sRGB curve: 10 / 255 is about 0.0392
                // and takes it, 11 / 255 is about 0.0431 and takes the power.
                return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
            }
            return 0.2126 * Ch(c.Red) + 0.7152 * Ch(c.Green) + 0.0722 * Ch(c.Blue);
        }
        double la = L(a), lb = L(b);
        // Max and Min make the order of the colours irrelevant. Black and white give 1.05 / 0.05 =
        // 21, equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
