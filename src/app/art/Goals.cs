using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// The two goals: 3 × 2 m inside, square posts of 8 cm painted in red and white bands (28 cm at the
/// corners, 20 cm elsewhere), a folding back frame and a net.
/// </summary>
public static class Goals
{
    public const float InnerWidth = 3;
    public const float InnerHeight = 2;
    public const float PostSize = 0.08f;
    public const float CornerBand = 0.28f;
    public const float Band = 0.2f;

    /// <summary>How far the net reaches behind the goal line, at the top and on the floor.</summary>
    public const float TopDepth = 0.8f;
    public const float FloorDepth = 1.0f;

    /// <summary>A net cell's size in metres: the texture shows one cell.</summary>
    public const float Mesh = 0.1f;

    public static string Name(int end) => end == 0 ? "GoalLeft" : "GoalRight";

    /// <summary>
    /// Builds the goal on the goal line at u = 0 (end 0) or u = 40 (end 1) under the parent. Its local
    /// z points into the court and its local x along the goal line, in regulation metres scaled by the court mapping.
    /// </summary>
    public static SceneObject Build(World world, SceneObject? parent, int end, Material frame, Material net)
    {
        var goal = world.CreateObject(Name(end), parent);
        goal.Transform.Position = CourtSpace.ToScene(end == 0 ? 0 : CourtSpace.Length, CourtSpace.Width / 2);
        goal.Transform.LocalEulerAngles = new Vector3(0, end == 0 ? 90 : -90, 0);
        goal.Transform.LocalScale = new Vector3(Common.CourtGeometry.ScaleZ, 1, Common.CourtGeometry.ScaleX);

        var frameRenderer = goal.AddComponent<MeshRenderer>();
        frameRenderer.Mesh = FrameMesh();
        frameRenderer.Material = frame;

        var netObject = world.CreateObject("Net", goal);
        var netRenderer = netObject.AddComponent<MeshRenderer>();
        netRenderer.Mesh = NetMesh();
        netRenderer.Material = net;
        // A cut-out net would cast a solid sheet of shadow; only the frame does.
        netRenderer.CastShadows = false;
        return goal;
    }

    internal static Mesh FrameMesh()
    {
        var b = new MeshBuilder();
        const float half = InnerWidth / 2, p = PostSize, top = InnerHeight + PostSize;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (half + p / 2);
            // From the corner down: a long red band, then 20 cm bands starting with white.
            Bands(b, top, 0, (y0, y1) => Matrix4x4.CreateScale(p, y0 - y1, p) * Matrix4x4.CreateTranslation(x, (y0 + y1) / 2, p / 2), CornerBand);
        }
        // The crossbar's corner bands include the post beneath them.
        float visibleCorner = CornerBand - p;
        var barSegments = Stripes(-half, half, visibleCorner);
        foreach (var (x0, x1, red) in barSegments)
        {
            b.Color = red ? HallPalette.PostRed : HallPalette.PostWhite;
            b.AddBox(new Vector3(x1 - x0, p, p), Matrix4x4.CreateTranslation((x0 + x1) / 2, InnerHeight + p / 2, p / 2));
        }

        // The back frame: brackets from the posts' tops back and down to the floor, joined behind.
        b.Color = HallPalette.NetFrame;
        const float r = 0.018f;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (half + p / 2);
            var topFront = new Vector3(x, InnerHeight - 0.04f, 0);
            var topBack = new Vector3(x, InnerHeight - 0.04f, -TopDepth);
            var floorBack = new Vector3(x, r, -FloorDepth);
            b.AddTube(topFront, topBack, r);
            b.AddTube(topBack, floorBack, r);
            b.AddTube(new Vector3(x, r, 0), floorBack, r);
        }
        b.AddTube(new Vector3(-half - p / 2, r, -FloorDepth), new Vector3(half + p / 2, r, -FloorDepth), r);
        b.AddTube(new Vector3(-half - p / 2, InnerHeight - 0.04f, -TopDepth), new Vector3(half + p / 2, InnerHeight - 0.04f, -TopDepth), r);
        return b.Build("goal frame");
    }

    // Vertical bands of a post from the top down to the floor.
    private static void Bands(MeshBuilder b, float top, float bottom, Func<float, float, Matrix4x4> place, float corner)
    {
        bool red = true;
        float y = top;
        float next = top - corner;
        while (y > bottom + 1e-4f)
        {
            b.Color = red ? HallPalette.PostRed : HallPalette.PostWhite;
            float to = MathF.Max(bottom, next);
            b.AddBox(Vector3.One, place(y, to));
            y = to;
            next = y - Band;
            red = !red;
        }
    }

    // Bands along the crossbar: a red corner band at each end and 20 cm bands between, starting with white.
    private static List<(float From, float To, bool Red)> Stripes(float from, float to, float corner)
    {
        var list = new List<(float, float, bool)> { (from, from + corner, true) };
        float x = from + corner;
        bool red = false;
        while (x < to - corner - 1e-4f)
        {
            float next = MathF.Min(x + Band, to - corner);
            list.Add((x, next, red));
            x = next;
            red = !red;
        }
        list.Add((to - corner, to, true));
        return list;
    }

    internal static Mesh NetMesh()
    {
        var b = new MeshBuilder { Color = Color.White };
        const float half = InnerWidth / 2, h = InnerHeight;
        // The roof, the back and the two sides, each facing into the goal; the material is double-sided.
        NetFace(b, [new(-half, h, 0), new(half, h, 0), new(half, h, -TopDepth), new(-half, h, -TopDepth)], -Vector3.UnitY);
        NetFace(b, [new(-half, h, -TopDepth), new(half, h, -TopDepth), new(half, 0, -FloorDepth), new(-half, 0, -FloorDepth)], Vector3.UnitZ);
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * half;
            NetFace(b, [new(x, 0, 0), new(x, h, 0), new(x, h, -TopDepth), new(x, 0, -FloorDepth)], new Vector3(-side, 0, 0));
        }
        return b.Build("goal net");
    }

    private static void NetFace(MeshBuilder b, Vector3[] corners, Vector3 facing) => b.AddFacingPolygon(corners, facing, 1 / Mesh);

    /// <summary>One cell of the net: a white cord round a see-through square.</summary>
    public static Texture NetTexture()
    {
        var texture = Texture.Paint(64, 64, canvas =>
        {
            using var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.White, IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 7 };
            canvas.DrawRect(0, 0, 64, 64, paint);
        }, "goal net");
        texture.Repeat = true;
        return texture;
    }
}
