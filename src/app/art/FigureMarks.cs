using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// The marks that go with a figure: its numbered disc on the floor for the view from above, its name label,
/// the rings under it, the balls in its hands and its dotted trail. Each is a child of the figure's owner.
/// </summary>
public static class FigureMarks
{
    /// <summary>Names of the marks' objects under the owner.</summary>
    public const string DiscName = "Disque";
    public const string LabelName = ObjectNames.NameLabel;
    public const string BallRingName = ObjectNames.Tore;
    public const string SelectionRingName = "SelectionRing";
    public const string TrailName = ObjectNames.DottedTrail;
    public const string LeftBallName = ObjectNames.LeftHandBall;
    public const string RightBallName = ObjectNames.RightHandBall;

    /// <summary>Radius of the numbered disc, in metres.</summary>
    public const float DiscRadius = 0.5f;

    /// <summary>The team colour of the marks: red, blue, or a neutral grey for neither.</summary>
    public static Color TeamColour(Team team) => team switch
    {
        Team.Red => new Color(0.86f, 0.14f, 0.16f),
        Team.Blue => new Color(0.12f, 0.38f, 0.92f),
        _ => new Color(0.45f, 0.47f, 0.5f),
    };

    /// <summary>A disc of the team's colour with the number in white, lying on the floor and turned to read upright in any camera.</summary>
    public static SceneObject CreateDisc(World world, SceneObject owner, string number, Team team)
    {
        var disc = world.CreateObject(DiscName, owner);
        disc.Transform.LocalPosition = new Vector3(0, 0.012f, 0);
        var r = disc.AddComponent<MeshRenderer>();
        r.Mesh = world.Shared<MarkAssets>().FlatSquare(DiscRadius);
        r.Material = new Material(DiscName)
        {
            Shading = ShadingModel.Unlit,
            Blend = BlendMode.Transparent,
            Texture = DiscTexture(world, number, team),
        };
        r.CastShadows = false;
        r.ReceiveShadows = false;
        disc.AddComponent<FaceViewOnGround>();
        return disc;
    }

    /// <summary>The disc's picture for a number and team ("7" red is the picture a red 7 wears), shared within the world.</summary>
    public static Texture DiscTexture(World world, string number, Team team) => world.Shared<MarkAssets>().Disc(number ?? "", team);

    /// <summary>A label over the figure's head; set its <see cref="FigureLabel.Text"/> to a name or number.</summary>
    public static FigureLabel CreateLabel(World world, SceneObject owner, string text, Team team)
    {
        var o = world.CreateObject(LabelName, owner);
        o.Transform.LocalPosition = new Vector3(0, 2.25f, 0);
        var label = o.AddComponent<FigureLabel>();
        label.Accent = TeamColour(team);
        label.Text = text;
        return label;
    }

    /// <summary>The ring under a player holding the ball (hidden until shown): warm and bright, so the ball carrier stands out.</summary>
    public static MeshRenderer CreateBallRing(World world, SceneObject owner) =>
        Ring(world, owner, BallRingName, 0.42f, 0.52f, new Color(1f, 0.78f, 0.15f, 0.95f));

    /// <summary>The ring under the selected figure (hidden until shown), in the interface's accent colour.</summary>
    public static MeshRenderer CreateSelectionRing(World world, SceneObject owner) =>
        Ring(world, owner, SelectionRingName, 0.58f, 0.66f, new Color(0.2f, 0.85f, 1f, 0.9f));

    /// <summary>
    /// The balls the figure holds, one in each palm, hidden until shown; parented to the hand bones so that they
    /// follow every pass and shot until the ball leaves the hand.
    /// </summary>
    public static (MeshRenderer Left, MeshRenderer Right) CreateHandBalls(World world, FigureRig rig)
    {
        var assets = world.Shared<MarkAssets>();
        MeshRenderer Make(string name, Transform hand, float side)
        {
            var o = world.CreateObject(name, hand.Owner);
            o.Transform.LocalPosition = HandBallOffset(side);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = assets.BallMesh;
            r.Material = assets.BallMaterial;
            r.Enabled = false;
            return r;
        }
        return (Make(LeftBallName, rig.LeftHand, -1), Make(RightBallName, rig.RightHand, 1));
    }

    /// <summary>Where a held ball sits in a hand bone's space: in the palm, which faces the body at rest (side −1 the left hand).</summary>
    public static Vector3 HandBallOffset(float side) => new(-side * 0.075f, -0.095f, 0.012f);

    /// <summary>The figure's dotted trail, empty and off until the scene turns it on.</summary>
    public static DottedTrail CreateTrail(World world, SceneObject owner, Color colour)
    {
        var o = world.CreateObject(TrailName, owner);
        var trail = o.AddComponent<DottedTrail>();
        trail.Color = colour;
        trail.Enabled = false;
        return trail;
    }

    private static MeshRenderer Ring(World world, SceneObject owner, string name, float inner, float outer, Color colour)
    {
        var o = world.CreateObject(name, owner);
        o.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = world.Shared<MarkAssets>().Ring(inner, outer);
        r.Material = Material.Unlit(colour, BlendMode.Transparent);
        r.CastShadows = false;
        r.ReceiveShadows = false;
        r.Enabled = false;
        o.AddComponent<FaceViewOnGround>().BoardLayer = 0.01f;
        return r;
    }

    private sealed class MarkAssets
    {
        private readonly Dictionary<float, Mesh> _squares = [];
        private readonly Dictionary<(float, float), Mesh> _rings = [];
        private readonly Dictionary<(string, Team), Texture> _discs = [];
        private Mesh? _ball;
        private Material? _ballMaterial;

        // The balls in the hands share one mesh and one painted material within the world.
        public Mesh BallMesh
        {
            get
            {
                if (_ball == null)
                {
                    var b = new MeshBuilder();
                    b.AddSphere(new Vector3(BallArt.Radius), Matrix4x4.Identity, 16, 10);
                    _ball = b.Build("hand ball");
                }
                return _ball;
            }
        }

        public Material BallMaterial => _ballMaterial ??= new Material("hand ball") { Texture = BallArt.PanelTexture(), Smoothness = 0.35f };

        public Mesh FlatSquare(float half)
        {
            if (_squares.TryGetValue(half, out var m))
                return m;
            var b = new MeshBuilder();
            b.AddQuad(new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half));
            return _squares[half] = b.Build("disc");
        }

        public Mesh Ring(float inner, float outer)
        {
            if (_rings.TryGetValue((inner, outer), out var m))
                return m;
            var b = new MeshBuilder();
            b.AddRing(inner, outer, Matrix4x4.Identity, 48);
            return _rings[(inner, outer)] = b.Build("ring");
        }

        public Texture Disc(string number, Team team)
        {
            if (_discs.TryGetValue((number, team), out var t))
                return t;
            var colour = TeamColour(team);
            t = Texture.Paint(128, 128, c =>
            {
                using var p = new SKPaint { IsAntialias = true };
                p.Color = new SKColor(0, 0, 0, 70);
                c.DrawCircle(64, 66, 61, p);
                p.Color = colour.ToSk();
                c.DrawCircle(64, 64, 58, p);
                p.Style = SKPaintStyle.Stroke;
                p.StrokeWidth = 6;
                p.Color = SKColors.White;
                c.DrawCircle(64, 64, 55, p);
                p.Style = SKPaintStyle.Fill;
                if (number.Length == 0)
                    return;
                using var font = new SKFont(UiFonts.Get(bold: true), number.Length > 1 ? 60 : 70) { Edging = SKFontEdging.Antialias };
                font.GetFontMetrics(out var m);
                c.DrawText(number, 64, 64 - (m.Ascent + m.Descent) / 2, SKTextAlign.Center, font, p);
            }, $"disc-{number}{team}");
            return _discs[(number, team)] = t;
        }
    }
}
