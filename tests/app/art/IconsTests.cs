/*
 * Draws each registered icon on a transparent 80 by 80 bitmap and reads the pixels back. The
 * registry's own keys supply the cases, so a newly added icon is tested without a change here.
 */
using Plavorin.App.Art;
using SkiaSharp;

namespace Plavorin.Tests.App.Art;

public sealed class IconsTests
{
    public static TheoryData<string> Names => [.. Icons.All.Keys];

    // An icon must fill a fair part of its box, in its colour, and never spill outside it.
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_icon_paints_inside_its_box_in_its_colour(string name)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(80, 80, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Icons.All[name](canvas, new SKRect(20, 20, 60, 60), new SKColor(30, 200, 120));
        }
        int inside = 0;
        for (int y = 0; y < 80; y++)
        {
            for (int x = 0; x < 80; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // Near-transparent pixels are passed over, so a faint fringe counts neither as a
                // spill nor as paint.
                if (c.Alpha < 8)
                    continue;
                // The box covers pixels 20 to 59, so this allows one pixel of overshoot on each
                // side.
                Assert.InRange(x, 19, 60);
                Assert.InRange(y, 19, 60);
                Assert.True(c.Green > c.Red && c.Green > c.Blue, $"{name}: off colour at {x}, {y}");
                inside++;
            }
        }
        // Integer division makes the limits 133 and 1066 of the box's 1600 pixels.
        Assert.InRange(inside, 40 * 40 / 12, 40 * 40 * 2 / 3);
    }
}
