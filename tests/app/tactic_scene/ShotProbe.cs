/*
 * Renders the tactic scene at three window sizes and writes a picture of each to /tmp, as
 * ts-960.png, ts-1280.png and ts-1920.png. It asserts nothing itself: the pictures are for looking
 * at, and a run fails only on an exception.
 */
namespace Plavorin.Tests.App.TacticScene;

public sealed class ShotProbe
{
    [Fact]
    public void Shots()
    {
        foreach (var (w, h) in new[] { (960, 540), (1280, 720), (1920, 1080) })
        {
            using var f = new TacticSceneFixture(null, w, h);
            f.Scene.DisplayMessage("The tactic could not be loaded debug.xml the file does not exist");
            f.Scene.PanelComment!.Show(Plavorin.App.TacticFiles.TimelineLoader.FormatCommentContent("objectif: take the ball back in full speed, consignes: <u>3B must step out</u> and the left back crosses behind the centre back."), Plavorin.App.TacticScene.CommentPanel.NormalText, false);
            f.Scene.PanelComment.Open();
            f.Host.Wait(0.5f);
            // The pointer stays on the pause button until the capture, so the picture has it
            // hovered.
            f.Host.MoveTo(f.Control<Plavorin.Platform.Ui.UiElement>("PauseBtn").Rect.MidX, f.Control<Plavorin.Platform.Ui.UiElement>("PauseBtn").Rect.MidY);
            f.Host.Wait(0.6f);
            using var bmp = f.Host.Capture()!;
            using var data = bmp.Encode(SkiaSharp.SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes($"/tmp/ts-{w}.png", data.ToArray());
        }
    }
}
