/*
 * Fills a world with one example of each kind of thing to be drawn, all placed by fixed numbers so
 * that runs can be compared. Build creates the camera, lights, shapes, lines, trail, label and
 * interface directly, and uses Solid for plain meshes and Figure for skinned tubes with their
 * bones. Movement comes from two components: Bender turns the bones of a tube, and Circler carries
 * the runner whose trail is drawn. Both compute their pose from the clock alone, so the same clock
 * time gives the same pose.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.Tools.Renderer;

/// <summary>
/// A scene that exercises the renderer: a textured floor, lit and shadowed shapes, skinned tubes
/// that bend, lines, a trail, a billboard, glass and an interface panel. Left of the camera stands
/// a green ball, right a red box, ahead a blue post, so that a mirrored picture shows at once.
/// </summary>
internal static class RenderSample
{
    public const string SceneName = "render-sample";

    public static void Build(World world, int figures)
    {
        var settings = world.Shared<RenderSettings>();
        settings.ShadowFocus = Vector3.Zero;
        settings.ShadowExtent = 30;

        var cam = world.CreateObject("SampleCamera");
        cam.Transform.Position = new Vector3(0, 7, -13);
        cam.Transform.LookAt(new Vector3(0, 0.5f, 1));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 45;
        camera.Background = new Color(0.16f, 0.18f, 0.22f);

        var key = world.CreateObject("KeyLight");
        key.Transform.EulerAngles = new Vector3(50, 35, 0);
        var keyLight = key.AddComponent<Light>();
        keyLight.Intensity = 1.05f;
        keyLight.Color = new Color(1, 0.97f, 0.92f);
        keyLight.CastShadows = true;
        var fill = world.CreateObject("FillLight");
        // Yaw 215 is the key light's 35 plus 180, so this weaker, bluish light brightens the sides
        // turned away from the key.
        fill.Transform.EulerAngles = new Vector3(25, 215, 0);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Intensity = 0.35f;
        fillLight.Color = new Color(0.8f, 0.86f, 1);

        var floorTexture = Texture.Paint(256, 256, c =>
        {
            c.Clear(new SKColor(38, 92, 168));
            using var paint = new SKPaint { Color = new SKColor(230, 236, 245), StrokeWidth = 6, IsAntialias = true };
            c.DrawLine(0, 3, 256, 3, paint);
            c.DrawLine(3, 0, 3, 256, paint);
            paint.Color = new SKColor(255, 196, 40);
            c.DrawCircle(128, 128, 18, paint);
        }, "floor");
        floorTexture.Repeat = true;
        // The floor receives shadows but, lying flat under everything, casts none worth its cost.
        var floor = Solid(world, "Floor", SampleMeshes.Ground(40, 10), new Material("floor") { Texture = floorTexture, Smoothness = 0.3f }, Vector3.Zero);
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;

        Solid(world, "RightBox", SampleMeshes.Box(new Vector3(1.6f, 1.6f, 1.6f)), Material.Lit(new Color(0.85f, 0.2f, 0.18f)), new Vector3(3.5f, 0.8f, 0));
        Solid(world, "LeftBall", SampleMeshes.Sphere(0.9f), Material.Lit(new Color(0.2f, 0.75f, 0.3f), 0.7f), new Vector3(-3.5f, 0.9f, 0));
        Solid(world, "FarPost", SampleMeshes.Box(new Vector3(0.6f, 3.5f, 0.6f)), Material.Lit(new Color(0.2f, 0.4f, 0.95f)), new Vector3(0, 1.75f, 5));
        // The pane stands nearer the camera than the ball, box and post, at z = -2.5, so that
        // blending has something behind it to show.
        var glass = Solid(world, "Glass", SampleMeshes.Box(new Vector3(2.5f, 1.8f, 0.05f)),
            new Material("glass") { Color = new Color(0.7f, 0.9f, 1f, 0.35f), Blend = BlendMode.Transparent, Smoothness = 0.9f }, new Vector3(-1.2f, 0.9f, -2.5f));
        glass.GetComponent<MeshRenderer>()!.CastShadows = false;

        var tube = SampleMeshes.SkinnedTube(0.22f, 2.2f, 3, 24, 24);
        // Zero or a negative count still gives one figure.
        int n = Math.Max(1, figures);
        // Columns of the smallest square grid that holds all figures. Five figures need 3 columns:
        // x takes -4, 0 and 4, and the integer division i / columns puts the first three at z = -1
        // and the other two at z = 2.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(n));
        for (int i = 0; i < n; i++)
        {
            float x = n == 1 ? 0 : -4 + 8f * (i % columns) / Math.Max(1, columns - 1);
            float z = n == 1 ? 1.5f : -1 + 6f * (i / columns) / Math.Max(1, columns - 1);
            // With more than one figure each gets a mesh of its own, so the load grows with the
            // count. The phase step of 0.7 keeps neighbours from bending in unison.
            Figure(world, $"Figure{i}", n == 1 ? tube : SampleMeshes.SkinnedTube(0.22f, 2.2f, 3, 40, 25), new Vector3(x, 0, z), i * 0.7f);
        }

        var ring = world.CreateObject("DashedRing").AddComponent<LineRenderer>();
        // The 48 points stop one step short of the full turn, and Loop closes the gap; a repeated
        // first point would add a segment of no length.
        for (int i = 0; i < 48; i++)
        {
            float a = 2 * MathF.PI * i / 48;
            ring.Points.Add(new Vector3(MathF.Cos(a) * 6, 0, MathF.Sin(a) * 6));
        }
        ring.Loop = true;
        ring.Flat = true;
        ring.Width = 0.12f;
        ring.DashLength = 0.5f;
        ring.GapLength = 0.3f;
        ring.Color = new Color(1, 1, 1);

        var arrow = world.CreateObject("Arrow").AddComponent<LineRenderer>();
        arrow.SetPoints([new Vector3(-3.5f, 2.2f, 0), new Vector3(0, 3, 1), new Vector3(3.5f, 2.2f, 0)]);
        arrow.Width = 0.08f;
        arrow.Color = new Color(1, 0.85f, 0.1f);

        var runner = world.CreateObject("Runner");
        runner.AddComponent<Circler>();
        Solid(world, "RunnerBall", SampleMeshes.Sphere(0.2f, 16, 8), Material.Lit(new Color(1, 0.6f, 0.1f)), Vector3.Zero).SetParent(runner);
        // Set after parenting, so that the offset counts from the runner. A ball of radius 0.2
        // raised by 0.2 just touches the floor.
        runner.FindChild("RunnerBall")!.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var trail = runner.AddComponent<TrailRenderer>();
        trail.Color = new Color(1, 0.6f, 0.1f, 0.8f);
        trail.Width = 0.25f;
        trail.Lifetime = 1.5f;

        var label = world.CreateObject("Label");
        label.Transform.Position = new Vector3(3.5f, 2.3f, 0);
        var board = label.AddComponent<BillboardRenderer>();
        board.Size = new Vector2(1.2f, 0.6f);
        board.Texture = Texture.Paint(128, 64, c =>
        {
            using var paint = new SKPaint { Color = new SKColor(20, 24, 30, 220), IsAntialias = true };
            c.DrawRoundRect(new SKRect(2, 2, 126, 62), 12, 12, paint);
            using var font = UiFonts.Font(34, bold: true);
            paint.Color = SKColors.White;
            // The letter R has no mirror symmetry, so it too gives a flipped picture away.
            c.DrawText("R", 64, 44, SKTextAlign.Center, font, paint);
        }, "label");

        var canvasObj = world.CreateObject("SampleCanvas");
        canvasObj.AddComponent<UiCanvas>();
        // The panel hangs under the canvas object and the text under the panel, so Fill(8) sizes
        // the text against the panel.
        var panel = world.CreateObject("SamplePanel", canvasObj).AddComponent<UiPanel>();
        panel.PlaceAt(new Vector2(0, 0), Vector2.Zero, new Vector2(16, 16), new Vector2(260, 44));
        var text = world.CreateObject("SampleText", panel.Owner).AddComponent<UiText>();
        text.Fill(8);
        text.Text = "Renderer sample";
    }

    /// <summary>
    /// Returns the object so that the caller can go on to switch off its shadow or give it a
    /// parent.
    /// </summary>
    private static SceneObject Solid(World world, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    private static void Figure(World world, string name, Mesh mesh, Vector3 at, float phase)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        var bones = new Transform[3];
        var parent = root;
        // Each bone is the child of the one before, at 1.1 above it, which puts the joints at
        // heights 0, 1.1 and 2.2. The count of three matches the 3 passed to SkinnedTube and the
        // indices Bender uses.
        for (int b = 0; b < 3; b++)
        {
            var bone = world.CreateObject($"{name}Bone{b}", parent);
            bone.Transform.LocalPosition = new Vector3(0, b == 0 ? 0 : 1.1f, 0);
            bones[b] = bone.Transform;
            parent = bone;
        }
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        skin.Material = Material.Lit(new Color(0.95f, 0.75f, 0.2f), 0.4f);
        skin.Bones = bones;
        root.AddComponent<Bender>().Phase = phase;
    }
}

/// <summary>Bends a sample tube back and forth by turning its upper bones.</summary>
internal sealed class Bender : Component
{
    /// <summary>
    /// Offset in radians added to the sine's argument, which shifts this tube's swing against the
    /// others.
    /// </summary>
    public float Phase { get; set; }

    protected override void Update()
    {
        // Swings between -35 and 35 degrees, one full cycle in about 4.2 seconds of clock time.
        float a = MathF.Sin((float)Clock.Time * 1.5f + Phase) * 35;
        var skin = GetComponent<SkinnedMeshRenderer>();
        if (skin == null)
            return;
        // The lowest bone is left alone, so the foot stays put. Bone 2 inherits the turn of bone
        // 1, so the two equal angles add up to as much as 70 degrees at the top.
        skin.Bones[1].LocalEulerAngles = new Vector3(0, 0, a);
        skin.Bones[2].LocalEulerAngles = new Vector3(0, 0, a);
    }
}

/// <summary>Runs its object round a circle on the floor.</summary>
internal sealed class Circler : Component
{
    protected override void Update()
    {
        // 1.2 radians per second makes a lap of about 5.2 seconds. The radius of 5 keeps the
        // runner inside the dashed ring of radius 6.
        float t = (float)Clock.Time * 1.2f;
        Transform.Position = new Vector3(MathF.Cos(t) * 5, 0, MathF.Sin(t) * 5);
    }
}
