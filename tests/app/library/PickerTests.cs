/*
 * Tests the ways of choosing a tactic: the cover flow with its pages, the rotating carousel and
 * the selection grid. Book builds a cover flow inside a running library, and Finger plays a touch
 * into it phase by phase, with a frame after each so that the flow sees them separately. A turn of
 * the pages shows in the book's focus and the library's caption, a launch in the file name held by
 * InitSplash and then in the scene's index.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.Library.CoverFlow;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

public sealed class PickerTests
{
    /// <summary>
    /// The order matters: a name's position is its page index, so "Charlie" is 2 and "Echo" is 4.
    /// </summary>
    private static readonly string[] Five = ["Alpha", "Bravo", "Charlie", "Delta", "Echo"];

    // A cover-flow in the real library, as the filter toggle makes it, over the five packages.
    private static FlipBook Book(LibraryHarness app, bool onePage = false)
    {
        var obj = CoverFlowTemplate.Create(app.World);
        obj.Position = InitSplash.CoverFlowPosition;
        var book = obj.GetComponent<FlipBook>()!;
        // One picture for each name, in the same order, since the keys of the table below also
        // serve as indexes into this array.
        book.textures = Five.Select(_ => new Texture(new SKBitmap(16, 9), "cover")).ToArray();
        book.SetGuiTx(null, app.Library.txTactic);
        // Maps 0 to "Alpha.kvx" and so on up to 4; the pages report their names without the
        // extension.
        var table = Five.Select((n, i) => (n, i)).ToDictionary(p => p.i, p => p.n + ".kvx");
        if (onePage)
            book.InitCoverFlowOnePage(table);
        else
            book.InitCoverFlow(table);
        app.Host.Frames(1);
        return book;
    }

    // One finger from a point (pixels from the top) through the given moves, lifted at the last.
    private static void Finger(LibraryHarness app, Vector2 from, params Vector2[] moves)
    {
        var input = app.World.Input;
        // The id 7 is used for all phases, which makes them one finger's movement rather than
        // several touches.
        input.FeedTouch(7, from.X, from.Y, TouchPhase.Began);
        app.Host.Frames(1);
        foreach (var m in moves)
        {
            input.FeedTouch(7, m.X, m.Y, TouchPhase.Moved);
            app.Host.Frames(1);
        }
        // Without moves the finger is lifted where it came down, which makes a tap.
        var end = moves.Length > 0 ? moves[^1] : from;
        input.FeedTouch(7, end.X, end.Y, TouchPhase.Ended);
        app.Host.Frames(1);
    }

    [Fact]
    public void The_cover_flow_names_its_pages_and_turns_them_by_key_and_swipe()
    {
        using var app = new LibraryHarness(d => Array.ForEach(Five, n => TestPackages.Write(d, n)));
        var book = Book(app);
        Assert.Equal(Five, book.pages.Select(p => p.GetFileName()));
        // The book opens on its middle page, index 2 of 0 to 4.
        Assert.Equal(2, book.focus);
        Assert.Equal("Charlie", app.Caption);

        app.Host.Tap(Key.LeftArrow);
        Assert.Equal(1, book.focus);
        app.Host.Tap(Key.RightArrow);
        Assert.Equal(2, book.focus);

        // Low on the screen, so that lifting the finger is no tap that launches.
        var low = new Vector2(600, 600);
        // A swipe must exceed 20 pixels: 20 leaves the page alone and 21 turns it. Moving right
        // goes to the previous page, moving left to the next.
        Finger(app, low, low + new Vector2(20, 0));
        Assert.Equal(2, book.focus);
        Finger(app, low, low + new Vector2(21, 0));
        Assert.Equal(1, book.focus);
        Finger(app, low, low - new Vector2(30, 0));
        Assert.Equal(2, book.focus);
        // With y counted from the top, -40 is a movement upwards, and it outweighs the 5 pixels
        // sideways. Here both the upward and the downward swipe go one page back, from 2 to 1 and
        // then to 0.
        Finger(app, low, low + new Vector2(5, -40));
        Assert.Equal(1, book.focus);
        Finger(app, low, low + new Vector2(0, 40));
        Assert.Equal(0, book.focus);
        Assert.Equal("Alpha", app.Caption);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);

        // The pages glide to their places: the focused one before the book, the others behind it.
        book.SetFocus(2);
        // The pages need time to reach their places, so the positions are compared only after a
        // generous wait.
        app.Host.Wait(6);
        var origin = book.Transform.Position;
        Assert.True(Vector3.Distance(origin + new Vector3(0, 0, 1), book.pages[2].Transform.Position) < 0.01f);
        // The direct neighbour stands 6 to the side and 10 deep, and the next page 1 further out:
        // page 4 is two away from the focus, hence 6 + 1 = 7. The left side mirrors this.
        Assert.True(Vector3.Distance(origin + new Vector3(6, 0, 10), book.pages[3].Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(origin + new Vector3(7, 0, 10), book.pages[4].Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(origin + new Vector3(-6, 0, 10), book.pages[1].Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(origin + new Vector3(-7, 0, 10), book.pages[0].Transform.Position) < 0.01f);

        // An index past the end is held to the last page, 4. On a book without pages SetFocus must
        // do nothing, so the caption stays at "Echo".
        book.SetFocus(99);
        Assert.Equal(4, book.focus);
        book.ClearPages();
        book.SetFocus(1);
        Assert.Equal(0, book.GetCountPages());
        Assert.Equal("Echo", app.Caption);
    }

    [Fact]
    public void A_tap_released_high_on_the_cover_flow_launches_its_page_and_none_while_the_overlay_shows_something_else()
    {
        using var app = new LibraryHarness(d => Array.ForEach(Five, n => TestPackages.Write(d, n)));
        var book = Book(app);
        float h = app.World.Screen.Height;

        // While the overlay draws anything but the carousel, touches are ignored.
        app.Overlay.displayState = DisplayState.LoadingTactic;
        // A frame lets the changed state take effect before the touch begins. The swipe of 60
        // pixels would otherwise turn a page.
        app.Host.Frames(1);
        Finger(app, new Vector2(600, 300), new Vector2(660, 300));
        Assert.Equal(2, book.focus);
        app.Overlay.displayState = DisplayState.Caroussel;
        app.Host.Frames(1);

        // A tap released at 0.7 of the height launches nothing, while one at 0.6 does, so the
        // limit lies between the two.
        Finger(app, new Vector2(600, h * 0.7f));
        app.Host.Wait(1);
        Assert.False(app.Library.bScene1Launched);

        book.SetFocus(3);
        Finger(app, new Vector2(600, h * 0.6f));
        app.Host.Wait(1);
        Assert.Equal("Delta.kvx", app.World.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!._strXmlFileToLoad);
        app.Host.Wait(2);
        Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
    }

    [Fact]
    public void A_one_page_cover_flow_shows_the_last_picture()
    {
        using var app = new LibraryHarness(d => Array.ForEach(Five, n => TestPackages.Write(d, n)));
        var book = Book(app, onePage: true);
        var page = Assert.Single(book.pages);
        // The single page keeps its index 4 from the table although it is the first in the list,
        // and it takes its picture by that index.
        Assert.Equal((4, "Echo"), (page.index, page.GetFileName()));
        Assert.Equal("Echo", app.Caption);
        Assert.Same(book.textures[4], page.Renderer!.Material!.Texture);
    }

    [Fact]
    public void The_rotating_carousel_steps_by_its_share_of_a_turn_and_clicks_on_each_key_step()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var wheel = app.World.CreateObject("Wheel");
        app.World.CreateObject("Seat 1", wheel);
        app.World.CreateObject("Seat 2", wheel);
        // The inactive seat is not counted, so the step is 360 / 2 = 180 degrees. It is switched
        // off before the carousel is added, which then finds two seats.
        app.World.CreateObject("Seat 3", wheel).SetActive(false);
        var click = wheel.AddComponent(new AudioSource { Clip = LibrarySounds.Remove });
        var carousel = wheel.AddComponent<Carroussel>();
        app.Host.Frames(1);
        Assert.Equal(180, carousel.fAngleStep);

        app.Host.KeyDown(Key.LeftArrow);
        app.Host.Frames(2);
        app.Host.KeyUp(Key.LeftArrow);
        // The wheel moves 2 degrees at a time: three times to the left, for the key press and the
        // two frames, which gives 6. The press to the right then takes 2 back and leaves 4.
        Assert.Equal(6, wheel.Transform.LocalEulerAngles.Y, 2);
        Assert.True(click.IsPlaying);
        app.Host.KeyDown(Key.RightArrow);
        app.Host.KeyUp(Key.RightArrow);
        Assert.Equal(4, wheel.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void The_selection_grid_canvas_is_made_with_its_one_column_grid()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var root = app.World.FindAny("LibraryCanvas")!;
        var grid = new CanvasSelectGrid(app.World, root);
        grid.SelGridTactic.SetChoices(["Alpha", "Bravo"]);
        app.Host.Frames(1);
        Assert.Equal("CanvasSelectGrid", grid.Canvas.Owner.Name);
        Assert.Equal(new SKRect(0, 0, 680, 240), grid.Canvas.DisplayedRect);
        Assert.Equal(1, grid.SelGridTactic.Columns);

        // Its handlers do nothing, so a click on a row changes only the grid's own value.
        var r = grid.SelGridTactic.CellRect(1);
        // The click goes to the middle of row 1, the second choice, whose rectangle exists once
        // the choices are set and a frame has run.
        app.Host.Click(r.MidX, r.MidY);
        Assert.Equal(1, grid.SelGridTactic.Selected);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
    }
}
