/*
 * Checks that the tactic scene's controls fit the window at several sizes, scales and languages,
 * and that the transport bar reports playback and its keys properly. The layout test fills the
 * scene with long texts first and then measures rectangles, so it depends on the texts being set
 * before the wait. The other tests use the full sample document and drive it through the pointer,
 * reading the tooltip, slider or comment card afterwards.
 */
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.App.TacticScene;

public sealed class TransportBarTests
{
    public static TheoryData<int, int, float, string> Screens => new()
    {
        { 960, 540, 1, "en" },
        { 960, 540, 1, "de" },
        { 1280, 720, 1, "fr" },
        { 1920, 1080, 1, "es" },
        { 1920, 1080, 2, "de" },
        { 3840, 2160, 2, "fr" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_overlaps_or_leaves_the_window(int width, int height, float scale, string language)
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full, width, height, language);
        f.World.Screen.Set(width, height, scale);
        // A long comment and an error message are put up together, so that both panels compete for
        // room with the bar and the tools. The message is taken from the localisation, so its
        // length varies with the language.
        f.Scene.DisplayCommentSlider(new CommentEvent(
            "objectif: the left back crosses behind the centre back and attacks the gap, consignes: 3B must step out, the pivot screens the second defender and the wing stays wide.",
            CommentEvent.Effect.NONE));
        f.Scene.DisplayMessage(f.World.Localisation.Get(Sheets.Lumaret, "LOAD_ERR") + " debug.xml — the zone has no corner <p2>");
        f.Host.Wait(0.5f);
        var screen = new SKRect(0, 0, width, height);

        // Every panel the scene shows, whoever put it there, side by side with the others.
        var groups = f.World.Ui.Canvases.SelectMany(c => c.Owner.Children)
            .Where(o => o.ActiveSelf && o.GetComponent<UiPanel>() is { Enabled: true, Opacity: > 0.01f } p && p.Rect.Width < width * 0.9f)
            .Select(o => o.GetComponent<UiPanel>()!.Rect).ToArray();
        // Panels that are off, faded out or at least 90 % of the window wide were filtered out,
        // the wide ones because they would overlap everything. This check makes sure the filter
        // did not also drop the comment panel, which would let the loops below pass without
        // testing it.
        Assert.Contains(f.Control<UiElement>(ControlNames.CommentPanel).Rect, groups);
        foreach (var r in groups)
            Assert.True(screen.Contains(r), $"{r} leaves the window");
        for (int i = 0; i < groups.Length; i++)
        {
            for (int j = i + 1; j < groups.Length; j++)
                Assert.False(groups[i].IntersectsWith(groups[j]), $"{groups[i]} and {groups[j]} overlap");
        }

        foreach (var group in new[] { ControlNames.TransportBar, ControlNames.ToolGroup })
        {
            var container = f.Control<UiElement>(group).Rect;
            // Only direct, active children are measured, and each must carry a UiElement, or
            // reading its Rect throws.
            var controls = f.World.FindAny(group)!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiElement>()!).ToArray();
            foreach (var c in controls)
            {
                Assert.True(container.Contains(c.Rect), $"{c.Name} is cut off");
                // A text can stay inside its container and still be wider than its own box, so the
                // laid-out width is compared too, with one unit of slack.
                if (c is UiText text)
                    Assert.True(text.CurrentLayout().Width <= c.Rect.Width + 1, $"{c.Name} does not fit: \"{text.Text}\"");
                if (c is UiButton or UiSlider)
                    Assert.True(c.Rect.Width >= 30 && c.Rect.Height >= 30, $"{c.Name} is too small to hit");
            }
            for (int i = 0; i < controls.Length; i++)
            {
                for (int j = i + 1; j < controls.Length; j++)
                    Assert.False(controls[i].Rect.IntersectsWith(controls[j].Rect), $"{controls[i].Name} and {controls[j].Name} overlap");
            }
        }
        // However many tools stand beside it, the slider keeps room to scrub with.
        Assert.True(f.Control<UiSlider>(ControlNames.TimeSlider).Rect.Width >= 150 * scale, "the slider is squeezed");
        // The width check above covers the bar and tool texts; a comment can run over several
        // lines, so here the height decides whether it fits.
        var card = f.Control<UiText>(ControlNames.Comment);
        Assert.True(card.CurrentLayout().Height <= card.Rect.Height + 1, "the comment is cut off");
    }

    [Fact]
    public void The_tooltips_name_the_keys()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        foreach (var (control, key) in new[] { (ControlNames.Play, "(P)"), (ControlNames.Pause, "(Space)"), (ControlNames.Reset, "(R)") })
        {
            var e = f.Control<UiElement>(control);
            // The pointer rests on the control without a click, and the tooltip must be up within
            // 0.6 s. Only its ending is compared, which leaves the words before the key free.
            f.Host.MoveTo(e.Rect.MidX, e.Rect.MidY);
            f.Host.Wait(0.6f);
            Assert.EndsWith(key, f.World.Ui.VisibleTooltip, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_handle_follows_playback_without_scrubbing()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var slider = f.Control<UiSlider>(ControlNames.TimeSlider);
        // Counts change events, since playback moves the handle by code. If that raised
        // ValueChanged, each step could be taken for a user's scrub, and a scrub pauses playback;
        // hence the check that the state is still Playing.
        int changes = 0;
        slider.ValueChanged += _ => changes++;
        f.Click(ControlNames.Play);
        f.Host.Wait(2);
        Assert.Equal(0, changes);
        Assert.Equal(f.Scene.TacticTime, slider.Value, 3);
        Assert.Equal(PlaybackState.Playing, f.Scene.State);
        Assert.Equal(6, slider.MaxValue);
    }

    [Fact]
    public void Comment_keywords_show_as_headings_in_the_card()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Click(ControlNames.Play);
        f.Host.Frames(2);
        var layout = f.Control<UiText>(ControlNames.Comment).CurrentLayout();
        // Text holds the formatted markup, while the layout holds what is drawn: the keyword
        // becomes a capitalised heading on its own line, and the colon starts the next.
        Assert.Equal(TimelineLoader.FormatCommentContent("objectif: open the gap"), f.Control<UiText>(ControlNames.Comment).Text);
        Assert.Equal(["Objectif", ": open the gap"], layout.Lines);
    }
}
