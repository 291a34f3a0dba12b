/*
 * Checks the two windows the tactic scene lays over the court: the message popup, closed by a real
 * click on its button, and the comment window, whose size and place are worked out from its text
 * and its saved position.
 */
using Plavorin.App.Common;
using SkiaSharp;

namespace Plavorin.Tests.App.TacticScene;

public sealed class MessagesTests
{
    [Fact]
    public void The_popup_covers_the_screen_until_its_close_button_is_pressed()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        f.Scene.ShowMessage("Hello coach");
        Assert.True(f.Scene.IsShowingMessage());
        f.Host.Frames();
        // The button is found by its label and clicked at its drawn place, so a frame has to run
        // after the message is shown.
        var close = f.World.Ui.Gui.Buttons.Single(b => b.Text == "Close").Rect;
        f.Host.Click(close.MidX, close.MidY);
        f.Host.Frames();
        Assert.False(f.Scene.IsShowingMessage());
        Assert.False(f.Scene.IsWebPlayer());
    }

    [Fact]
    public void The_comment_window_is_laid_out_round_its_text_and_kept_on_screen()
    {
        using var f = new TacticSceneFixture(TacticDocuments.Full);
        var s = f.Scene;
        var screen = new SKRect(0, 0, 1280, 720);

        // A short text takes the narrowest window, centred where it was left.
        s.windowCommentContent = "x";
        s.windowCommentPosSave = new System.Numerics.Vector2(0.5f, 0.5f);
        s.ResizeWindowComment(slider: false);
        // The content starts 25 in and 50 down and is 95 wide; its height is compared with itself,
        // so only the place and width are tested.
        Assert.Equal(SKRect.Create(25, 50, 80 + 15, s.windowCommentContentRect.Height), s.windowCommentContentRect);
        // The saved position is a fraction of the screen: 0.5 of 1280 puts the middle at 640.
        Assert.Equal(640, s.windowCommentRect.MidX, 1);

        // A long one is held to 800 pixels, and a window saved in the corner stays inside the screen.
        s.windowCommentContent = new string('w', 400);
        s.windowCommentPosSave = new System.Numerics.Vector2(1, 1);
        s.ResizeWindowComment(slider: true);
        // The window is the capped text width plus 50, which leaves 25 on each side.
        Assert.Equal(800 + 50, s.windowCommentRect.Width, 1);
        Assert.Equal(screen.Right, s.windowCommentRect.Right, 1);
        Assert.Equal(screen.Bottom, s.windowCommentRect.Bottom, 1);
    }
}
