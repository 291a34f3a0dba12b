using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// A size 3 handball, 19 cm across: 32 stitched panels, the twelve pentagons navy, a band of yellow
/// hexagons round its middle and white ones at the poles, so that it is easy to find on the court.
/// </summary>
public static class BallArt
{
    public const string Name = "BallArt";
    public const float Radius = 0.095f;

    public static readonly SKColor Navy = new(22, 38, 92);
    public static readonly SKColor Yellow = new(255, 208, 20);
    public static readonly SKColor White = new(246, 246, 240);
    public static readonly SKColor Seam = new(40, 40, 44);

    public static SceneObject Build(World world, SceneObject parent) =>
        ArtObjects.Create(world, parent, Name, Mesh(world), Material(world));

    /// <summary>A ball mesh centred on its object, shared within the world.</summary>
    public static Mesh Mesh(World world) => world.Shared<BallAssets>().Mesh;

    /// <summary>A material for the ball, shared within the world.</summary>
    public static Material Material(World world) => world.Shared<BallAssets>().Material;

    /// <summary>Gives an object the ball's look: a renderer with the ball's mesh and material.</summary>
    public static MeshRenderer Dress(SceneObject ball)
    {
        var r = ball.GetComponent<MeshRenderer>() ?? ball.AddComponent<MeshRenderer>();
        r.Mesh = Mesh(ball.World);
        r.Material = Material(ball.World);
        return r;
    }

    // Every ball of a world shares one mesh and one painted texture.
    private sealed class BallAssets
    {
        public Mesh Mesh { get; } = BuildMesh();
        public Material Material { get; } = new("ball") { Texture = PanelTexture(), Smoothness = 0.35f };

        private static Mesh BuildMesh()
        {
            var b = new MeshBuilder();
            b.AddSphere(new Vector3(Radius), Matrix4x4.Identity, 24, 16);
            return b.Build("ball");
        }
    }

    /// <summary>The panels in latitude and longitude, as the sphere's texture coordinates read them.</summary>
    public static Texture PanelTexture(int width = 256, int height = 128)
    {
        var centres = PanelCentres();
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < height; y++)
        {
            float phi = (y + 0.5f) / height * MathF.PI;
            for (int x = 0; x < width; x++)
            {
                float theta = (x + 0.5f) / width * MathF.PI * 2;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                bitmap.SetPixel(x, y, ColourAt(dir, centres));
            }
        }
        return new Texture(bitmap, "ball panels");
    }

    internal static SKColor ColourAt(Vector3 dir, IReadOnlyList<(Vector3 Centre, bool Pentagon)> centres)
    {
        // The nearest panel centre owns the point; where the two nearest are almost as near, a seam runs.
        float best = -2, second = -2;
        int owner = 0;
        for (int i = 0; i < centres.Count; i++)
        {
            // Pentagons are drawn a little larger than their share, as on a stitched ball.
            float d = Vector3.Dot(dir, centres[i].Centre) + (centres[i].Pentagon ? 0.012f : 0);
            if (d > best)
            {
                second = best;
                best = d;
                owner = i;
            }
            else if (d > second)
            {
                second = d;
            }
        }
        var (centre, pentagon) = centres[owner];
        var fill = pentagon ? Navy : MathF.Abs(centre.Y) < 0.5f ? Yellow : White;
        float seam = Math.Clamp((best - second - 0.004f) / 0.01f, 0, 1);
        return Mix(Seam, fill, seam);
    }

    /// <summary>The panels' centres: an icosahedron's corners (pentagons) and its faces' centres (hexagons).</summary>
    internal static List<(Vector3 Centre, bool Pentagon)> PanelCentres()
    {
        float g = (1 + MathF.Sqrt(5)) / 2;
        var corners = new List<Vector3>();
        foreach (float a in new[] { -1f, 1f })
        {
            foreach (float c in new[] { -g, g })
            {
                corners.Add(new Vector3(0, a, c));
                corners.Add(new Vector3(a, c, 0));
                corners.Add(new Vector3(c, 0, a));
            }
        }
        var list = corners.Select(c => (Vector3.Normalize(c), true)).ToList();
        for (int i = 0; i < corners.Count; i++)
        {
            for (int j = i + 1; j < corners.Count; j++)
            {
                for (int k = j + 1; k < corners.Count; k++)
                {
                    if (Edge(corners[i], corners[j]) && Edge(corners[j], corners[k]) && Edge(corners[i], corners[k]))
                        list.Add((Vector3.Normalize(corners[i] + corners[j] + corners[k]), false));
                }
            }
        }
        return list;
    }

    private static bool Edge(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Distance(a, b) - 2) < 0.01f;

    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t));
}
