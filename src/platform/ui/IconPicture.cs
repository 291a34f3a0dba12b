using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// One control's icon recorded as a picture and replayed: an icon is drawn from paths and paints made
/// on the spot, which would be garbage and native objects every frame; it is drawn again only when its
/// painter, colour or size changes.
/// </summary>
internal sealed class IconPicture
{
    private SKPicture? _picture;
    private (IconPainter Painter, SKColor Colour, float Width, float Height) _key;

    public void Paint(SKCanvas canvas, IconPainter painter, SKRect box, SKColor colour)
    {
        var key = (painter, colour, box.Width, box.Height);
        if (_picture == null || _key != key)
        {
            _picture?.Dispose();
            using var recorder = new SKPictureRecorder();
            // Round strokes may reach a little past the box: the bounds leave room all round.
            var bounds = SKRect.Create(-box.Width, -box.Height, box.Width * 3, box.Height * 3);
            painter(recorder.BeginRecording(bounds), SKRect.Create(0, 0, box.Width, box.Height), colour);
            _picture = recorder.EndRecording();
            _key = key;
        }
        canvas.DrawPicture(_picture, box.Left, box.Top);
    }
}
