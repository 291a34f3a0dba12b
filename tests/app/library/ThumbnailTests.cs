/*
 * Checks which thumbnails the library's carousel shows and how long it keeps them decoded. Each
 * test writes its packages through TestPackages, lets the harness settle so that unpacking and
 * loading are done, and then looks at the carousel's elements. Unpacked pictures share one "tmp"
 * folder, which is why packages that carry each other's file names matter here. KeepPicture moves
 * an element between holding its decoded picture and letting it go, and the last test follows the
 * same change as the selection moves along the strip.
 */
using Plavorin.App.Library.Carousel;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Input;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

public sealed class ThumbnailTests
{
    [Fact]
    public void A_package_shows_its_own_thumbnail_only_and_one_too_large_is_refused()
    {
        using var app = new LibraryHarness(d =>
        {
            // A carries a picture named after B, which has none of its own; C's claims 12000 × 12000 pixels.
            TestPackages.Write(d, "A", (TacticPackage.DocumentMember, TestPackages.Document("A")), ("A.png", TestPackages.Thumbnail(SKColors.SteelBlue)), ("B.png", TestPackages.Thumbnail(SKColors.Red)));
            // With only a document, B depends on the "B.png" that A brought along, and that one
            // must not be used for it.
            TestPackages.Write(d, "B", (TacticPackage.DocumentMember, TestPackages.Document("B")));
            TestPackages.Write(d, "C", (TacticPackage.DocumentMember, TestPackages.Document("C")), ("C.png", ThumbnailPictureTests.WithSize(TestPackages.Thumbnail(SKColors.Green), 12000, 12000)));
            TestPackages.Write(d, "D");
        });
        app.Settle();
        // D, written with the default members, shows that an ordinary package after the refused
        // one still loads.
        Assert.Equal(["A", "D"], app.Shown);
        Assert.True(app.Log.Contains("the thumbnail of C cannot be read: a picture of 12000 × 12000 pixels"));
        // The two packages left off the strip are still listed in the table, so a missing
        // thumbnail hides a package without forgetting it.
        Assert.Equal(["A", "B", "C", "D"], app.Library.htTactic!.OrderBy(p => p.Key).Select(p => p.Value));
    }

    [Fact]
    public void A_thumbnail_another_package_writes_over_in_tmp_still_shows_its_own_picture()
    {
        using var app = new LibraryHarness(d =>
        {
            TestPackages.Write(d, "A", TestPackages.Members("A", SKColors.SteelBlue));
            // Unpacked after A, B puts a red "A.png" of its own into "tmp".
            TestPackages.Write(d, "B", (TacticPackage.DocumentMember, TestPackages.Document("B")), ("B.png", TestPackages.Thumbnail(SKColors.Green)), ("A.png", TestPackages.Thumbnail(SKColors.Red)));
            TestPackages.Write(d, "C", TestPackages.Members("C", SKColors.Gold));
        });
        app.Settle();
        // By now B's red picture has replaced A's file in "tmp", so steel blue can only come from
        // A's own package.
        Assert.Equal(SKColors.SteelBlue, Colour(app, "A"));
        Assert.Equal(SKColors.Green, Colour(app, "B"));

        // A thumbnail read again from "tmp" whose file was changed since is refused, not shown as another's.
        File.WriteAllBytes(app.Docs + "tmp/C.png", TestPackages.Thumbnail(SKColors.Red));
        var c = app.Carousel.elements.First(e => e.LevelData == "C");
        // Far lets the decoded picture go, so that the next call has to read the file again.
        // Without this step the gold picture still in memory would hide the change.
        c.KeepPicture(PictureNeed.Far);
        c.KeepPicture(PictureNeed.Shown);
        Assert.False(c.HasPicture);
    }

    /// <summary>
    /// Asks for the picture first, since an element away from the screen may hold none. The
    /// thumbnails are of one colour, so the middle pixel stands for the whole.
    /// </summary>
    private static SKColor Colour(LibraryHarness app, string title)
    {
        var e = app.Carousel.elements.First(x => x.LevelData == title);
        e.KeepPicture(PictureNeed.Shown);
        using var pixels = SKBitmap.FromImage(e.image!.Image!);
        return pixels.GetPixel(pixels.Width / 2, pixels.Height / 2);
    }

    [Fact]
    public void Only_the_elements_on_screen_and_near_it_hold_decoded_pictures()
    {
        using var app = new LibraryHarness(d =>
        {
            // Two digits keep the names in number order, "Tactic 02" before "Tactic 10". The
            // default thumbnail of 32 × 18 is swapped for one of 480 × 270, large enough that the
            // size it is decoded at can be told apart below.
            for (int i = 0; i < 40; i++)
                TestPackages.Write(d, "Tactic " + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), TestPackages.Members("Tactic " + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), SKColors.SteelBlue).Select(m => m.Name.EndsWith(".png", StringComparison.Ordinal) ? (m.Name, ThumbnailPictureTests.RedBlue(480, 270)) : m).ToArray());
        });
        app.Settle();
        AssertPicturesFollowTheScreen(app);
        var first = app.Selected;

        // Far along the strip: the pictures left behind are let go, the new neighbours decoded.
        var way = app.Carousel.activeButtons.IndexOf(app.Carousel.SelectedElement!.Owner) < 20 ? Key.RightArrow : Key.LeftArrow;
        // Eighteen steps towards the longer side stay within the 40 elements: from 19 rightwards
        // to 37, or from 20 leftwards to 2.
        for (int i = 0; i < 18; i++)
            app.Host.Tap(way);
        app.Settle();
        Assert.NotEqual(first, app.Selected);
        AssertPicturesFollowTheScreen(app);

        // The strip's pictures are decoded at the size they are drawn, the selected one sharper.
        var (w, _) = app.Carousel.StripPixels();
        var small = app.Carousel.elements.First(e => e.HasPicture && e != app.Carousel.SelectedElement);
        // Fitting the picture into its box may round its width down, so one pixel less is
        // accepted.
        Assert.InRange(small.image!.Image!.Width, w - 1, w);
        Assert.True(app.Carousel.SelectedElement!.image!.Image!.Width > w);
    }

    private static void AssertPicturesFollowTheScreen(LibraryHarness app)
    {
        // The rectangles read below must match the current selection, so the layout is brought up
        // to date first.
        app.World.Ui.Layout();
        float sw = app.World.Screen.Width;
        var elements = app.Carousel.elements;
        // At least one element must be without a picture, or keeping all 40 decoded could pass
        // unnoticed.
        Assert.Contains(elements, e => !e.HasPicture);
        foreach (var e in elements)
        {
            // With a screen 1000 wide, an element touching 0 to 1000 must have its picture, and
            // one starting past 2000 or ending before -1000 must not. Between these bands either
            // is accepted, which leaves room for decoding neighbours ahead.
            var r = e.rect!.DisplayedRect;
            if (r.Right > 0 && r.Left < sw)
                Assert.True(e.HasPicture && e.image!.Image != null, e.LevelData + " is on screen without its picture");
            else if (r.Left > 2 * sw || r.Right < -sw)
                Assert.False(e.HasPicture, e.LevelData + " holds its picture far off screen");
        }
    }
}
