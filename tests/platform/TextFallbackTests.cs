/*
 * Draws an arrow through TextLayout and a missing-glyph box straight through the interface font,
 * each on its own small black bitmap, and compares how many bright pixels they leave. Differing
 * counts show that the arrow was not drawn as the box.
 */
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tests.Platform;

public sealed class TextFallbackTests
{
    [Theory]
    [InlineData("←")]
    [InlineData("→")]
    public void A_character_the_interface_font_lacks_is_drawn_from_a_font_that_has_it_not_as_a_missing_glyph_box(string arrow)
    {
        using var drawn = Draw(c => TextLayout.Build(arrow, 40, 0, markup: false).Draw(c, new SKRect(0, 0, 80, 60), SKColors.White));
        // What the interface's own font draws where it has no glyph: its "missing" box.
        using var box = Draw(c =>
        {
            using var font = UiFonts.Font(40);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            // A private-use character: no font of the interface has it, so it shows the box.
            c.DrawText("\uE000", 0, 60 * 0.78f, SKTextAlign.Left, font, paint);
        });
        Assert.True(Ink(drawn) > 0, "nothing was drawn");
        Assert.NotEqual(Ink(box), Ink(drawn));
        // Measuring has to allow for the arrow too: a layout that gave it no width would make both
        // texts equally wide.
        Assert.True(TextLayout.Build("Next tactic (" + arrow + ")", 14, 0, markup: false).Width > TextLayout.Build("Next tactic ()", 14, 0, markup: false).Width);
    }

    private static SKBitmap Draw(Action<SKCanvas> paint)
    {
        var bmp = new SKBitmap(80, 60);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Black);
        paint(canvas);
        return bmp;
    }

    private static int Ink(SKBitmap bmp)
    {
        int n = 0;
        for (int y = 0; y < bmp.Height; y++)
        {
            for (int x = 0; x < bmp.Width; x++)
            {
                // The drawing is white on black, so red alone gives the brightness, and faint
                // antialiased edges stay out of the count.
                if (bmp.GetPixel(x, y).Red > 128)
                    n++;
            }
        }
        return n;
    }
}
