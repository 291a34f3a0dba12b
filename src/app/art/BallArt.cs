using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>The handball's look: a white ball with curved panels in two bright colours, easy to find on a blue court.</summary>
public static class BallArt
{
    /// <summary>The ball's radius in metres (a men's ball, 58 to 60 cm round).</summary>
    public const float Radius = 0.095f;

    /// <summary>A ball mesh centred on its object, shared within the world.</summary>
    public static Mesh Mesh(World world) => world.Shared<BallAssets>().Mesh;

    /// <summary>A material for the ball, shared within the world.</summary>
    public static Material Material(World world) => world.Shared<BallAssets>().Material;

    /// <summary>Gives an object the ball's look (a renderer with the ball's mesh and material).</summary>
    public static MeshRenderer Dress(SceneObject ball)
    {
        var r = ball.GetComponent<MeshRenderer>() ?? ball.AddComponent<MeshRenderer>();
        r.Mesh = Mesh(ball.World);
        r.Material = Material(ball.World);
        return r;
    }

    private sealed class BallAssets
    {
        public Mesh Mesh { get; } = Build();
        public Material Material { get; } = new("ball") { Texture = Paint(), Smoothness = 0.45f };

        private static Mesh Build()
        {
            var b = new MeshBuilder();
            b.AddSphere(new Vector3(Radius), Matrix4x4.Identity, 20, 12);
            return b.Build("ball");
        }

        private static Texture Paint() => Texture.Paint(256, 128, c =>
        {
            c.Clear(new SKColor(245, 245, 240));
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round };
            // Two waves round the ball, in the colours of a match ball.
            foreach (var (colour, phase, v) in new[] { (new SKColor(232, 70, 30), 0f, 0.34f), (new SKColor(30, 90, 220), MathF.PI, 0.66f) })
            {
                p.Color = colour;
                using var wave = new SKPathBuilder();
                for (int x = 0; x <= 256; x += 4)
                {
                    float y = 128 * v + 18 * MathF.Sin(x / 256f * MathF.PI * 4 + phase);
                    if (x == 0)
                        wave.MoveTo(x, y);
                    else
                        wave.LineTo(x, y);
                }
                using var path = wave.Detach();
                c.DrawPath(path, p);
            }
            p.Color = new SKColor(40, 40, 44);
            p.StrokeWidth = 2;
            c.DrawLine(0, 64, 256, 64, p);
        }, "ball");
    }
}
