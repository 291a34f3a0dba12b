/*
 * Checks what the carousel shows on screen: which corners of an element count as visible, which
 * elements keep their content active, and how the picture panel and the background fade. The tests
 * run a real library on a few written packages and let it settle before they look. The fade tests
 * then step time in short waits, because the states in the middle of a fade matter as much as the
 * final ones.
 */
using System.Numerics;
using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.Library;

public sealed class CarouselElementTests
{
    /// <summary>
    /// The anchor runs from 0 to 1 across and down the screen, and the element starts inside units
    /// left of it. In the fourth case a box 10 wide ends exactly on the right edge, so its two left
    /// corners count and its two right ones do not. With size 0 the four corners fall on one point
    /// and count together, giving 4 or 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 4)]      // the bottom-left corner of the screen is on it
    [InlineData(0, 0, 0, 0, 0)]      // the top edge is not
    [InlineData(1, 1, 0, 0, 0)]      // nor the right edge
    [InlineData(1, 0.5f, 10, 10, 2)] // half over the right edge
    [InlineData(1, 0.5f, 0, 10, 0)]  // touching it from outside
    public void Corners_count_on_screen_from_the_left_and_bottom_edges_up_to_but_not_including_the_right_and_top(float ax, float ay, float inside, float size, int visible)
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var root = app.World.FindAny("LibraryCanvas")!;
        var rect = app.World.CreateObject("Probe", root).AddComponent<UiElement>();
        rect.PlaceAt(new Vector2(ax, ay), new Vector2(0, 0.5f), new Vector2(-inside, 0), new Vector2(size, size));
        // The corners are read from the laid-out rectangle, so the new element needs a layout pass
        // before it is measured.
        app.World.Ui.Layout();
        Assert.Equal(visible, RendererExtensions.CountCornersVisibleFrom(rect, app.World.Screen));
        Assert.Equal(visible > 0, RendererExtensions.IsVisibleFrom(rect, app.World.Screen));
        Assert.Equal(visible == 4, RendererExtensions.IsFullyVisibleFrom(rect, app.World.Screen));
    }

    [Fact]
    public void Only_elements_on_screen_keep_their_content()
    {
        using var app = new LibraryHarness(d =>
        {
            // Fourteen elements make the strip wider than the screen, so some are hidden;
            // otherwise the check for inactive content would have nothing to find.
            for (int i = 0; i < 14; i++)
                TestPackages.Write(d, "Tactic " + (char)('A' + i));
        });
        app.Settle();
        var selected = app.Carousel.SelectedElement!;
        var contents = app.Carousel.elements.Select(e => e.GetComponent<ShowUIWhenIsVisible>()!).ToList();
        Assert.True(selected.GetComponent<ShowUIWhenIsVisible>()!.content!.ActiveSelf);
        Assert.Contains(contents, c => !c.content!.ActiveSelf);
        // The content's state must agree with visibility in both directions: shown when on screen,
        // hidden when off it.
        Assert.All(contents, c => Assert.Equal(RendererExtensions.IsVisibleFrom(c.rectTransform!, app.World.Screen), c.content!.ActiveSelf));
    }

    [Fact]
    public void A_fade_in_cancels_a_fade_out_and_a_panel_kept_active_stays_at_no_opacity()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var fade = app.Carousel.imagesFadeCanvas!;
        var panel = app.Carousel.panelImages!;
        app.Settle();
        fade.FadeOut();
        app.Host.Wait(0.1f);
        // A tenth of a second lands in the middle of the fade; the wide range allows for frame
        // timing.
        Assert.InRange(panel.Opacity, 0.2f, 0.8f);
        fade.FadeIn();
        // The new fade starts at no opacity at once and does not continue from the half-faded
        // value. The panel must still be active, since the cancelled fade out would have switched
        // it off at its end.
        Assert.Equal(0, panel.Opacity);
        Assert.True(panel.Owner.ActiveSelf);
        app.Host.Wait(0.4f);
        Assert.Equal(1, panel.Opacity);

        fade.FadeOut();
        app.Host.Wait(0.4f);
        Assert.False(panel.Owner.ActiveSelf);
        fade.FadeIn();
        app.Host.Wait(0.4f);
        // With this flag off, a fade out ends at no opacity but leaves the object active, so its
        // components keep running.
        fade.DeactivateObject = false;
        fade.FadeOut();
        app.Host.Wait(0.4f);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(0, panel.Opacity);
    }

    [Fact]
    public void Selecting_an_element_without_a_picture_empties_the_background_after_its_fade_out()
    {
        using var app = new LibraryHarness(d => { TestPackages.Write(d, "A"); TestPackages.Write(d, "B"); });
        app.Settle();
        var background = app.Carousel.backgroundImage!;
        Assert.NotNull(background.Image);
        // Two packages are written so that there is an element besides the selected one to switch
        // to.
        var other = app.Carousel.elements.First(e => e != app.Carousel.SelectedElement);
        other.image!.Image = null;
        app.Carousel.SelectButtonByID_Click(other.elementID);
        app.Host.Wait(0.2f);
        // The old picture has to stay while it fades out; emptying it at once would make it vanish
        // abruptly.
        Assert.NotNull(background.Image);
        app.Host.Wait(0.6f);
        Assert.Null(background.Image);
        // The fade works on the tint, so its alpha must be full again or the next picture would
        // appear faded.
        Assert.Equal(255, background.Tint.Alpha);
        Assert.Equal(other.LevelData, app.Caption);
    }
}
