using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// A name or number over a figure's head: white text on a dark pill with a bar of the team's colour,
/// facing the camera. It keeps a modest size on screen, shrinking a little with distance so that a
/// far group of players does not turn into a wall of labels. Seen from above, where a label over the
/// head would cover the figure and its numbered disc, it moves to the floor just below the disc.
/// </summary>
public sealed class FigureLabel : Component
{
    private const int Width = 320, Height = 80;

    // Metres the label spans at 10 m from the camera.
    private static readonly Vector2 OnScreen = new(1.3f, 0.325f);

    /// <summary>Height of the label over the figure's feet when seen from the side.</summary>
    public const float HeadHeight = 2.25f;

    // A camera whose forward dips below this looks down on the court like a board.
    private const float SteepView = -0.8f;

    // Metres from the figure's centre to the label's centre on the floor, when seen from above: past the disc.
    private const float BelowDisc = FigureMarks.DiscRadius + 0.45f;

    private string _text = "";
    private Color _accent = Color.White;
    private BillboardRenderer? _board;

    // Where the world's label layout put this label, and for which frame.
    private Vector3 _placeAt;
    private float _placeScale;
    private long _placedFrame = -1;

    /// <summary>The text shown; the label repaints when it changes.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            Repaint();
        }
    }

    /// <summary>
    /// The number on the figure's disc. Seen from above the disc already shows it, so a label that
    /// only repeats it stays out of sight there.
    /// </summary>
    public string DiscNumber { get; set; } = "";

    private bool RepeatsDisc => DiscNumber.Length > 0 && string.Equals(_text, DiscNumber, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the label shows in the frame last laid out: enabled, with a text, and not repeating its disc from above.</summary>
    public bool Shown => _board is { Enabled: true } && _text.Length > 0 && _board.Size != Vector2.Zero;

    /// <summary>The colour of the label's bar: the team's.</summary>
    public Color Accent
    {
        get => _accent;
        set
        {
            _accent = value;
            Repaint();
        }
    }

    /// <summary>The picture the label shows, for tests and screenshots.</summary>
    public Texture? Picture => _board?.Texture;

    protected override void Awake()
    {
        _board = Owner.GetComponent<BillboardRenderer>() ?? Owner.AddComponent<BillboardRenderer>();
        _board.Upright = false;
        _board.ConstantScreenSize = true;
        _board.AlwaysOnTop = true;
        _board.Size = OnScreen;
        _board.Texture = Texture.Paint(Width, Height, _ => { }, "label");
        _board.Texture.Mipmaps = false;
        Repaint();
    }

    // The picture is the label's own: its pixels go with it rather than wait for a collection,
    // and the frame's layout forgets it so that nothing of a closed tactic stays behind.
    protected override void OnEnable() => World.Shared<LabelFrame>().Labels.Add(this);

    protected override void OnDisable() => World.Shared<LabelFrame>().Labels.Remove(this);

    protected override void OnDestroy()
    {
        World.Shared<LabelFrame>().Forget(this);
        _board?.Texture?.Dispose();
    }

    protected override void LateUpdate()
    {
        // A hidden label has no place to take: the number labels are hidden most of the time.
        if (_board is not { Enabled: true } || Owner.Parent == null)
            return;
        var camera = ViewCamera.Of(World);
        if (camera == null)
            return;
        var frame = World.Shared<LabelFrame>();
        if (frame.Number != World.Clock.FrameCount || frame.Camera != camera)
            frame.Lay(World, camera);
        if (_placedFrame == frame.Number)
        {
            Transform.Position = _placeAt;
            _board.Size = OnScreen * _placeScale;
        }
        else if (RepeatsDisc && frame.FromAbove)
        {
            _board.Size = Vector2.Zero;
        }
    }

    /// <summary>
    /// Where the label stands from its figure's feet and how its size on screen is scaled, for a camera at
    /// <paramref name="eye"/> looking along <paramref name="forward"/> whose screen's up runs along
    /// <paramref name="groundUp"/> on the floor.
    /// </summary>
    public static (Vector3 Offset, float Scale) Placement(Vector3 eye, Vector3 forward, bool orthographic, Vector3 groundUp, Vector3 feet)
    {
        if (orthographic || forward.Y < SteepView)
            return (new Vector3(0, FaceViewOnGround.BoardHeight, 0) - groundUp * BelowDisc, 0.95f);
        var head = feet + new Vector3(0, HeadHeight, 0);
        float d = MathF.Max(Vector3.Dot(head - eye, forward), 0.5f);
        // Screen size falls off with the square root of distance: near labels stay modest, far ones small but readable.
        return (new Vector3(0, HeadHeight, 0), Math.Clamp(MathF.Sqrt(10 / d), 0.85f, 1.1f));
    }

    private void Repaint()
    {
        var board = _board;
        if (board?.Texture == null)
            return;
        board.Enabled = _text.Length > 0;
        board.Texture.Repaint(c => _pillShare = Paint(c, _text, _accent));
    }

    // The part of the picture's width the pill takes, so that crowding is judged on what shows.
    private float _pillShare = 1;

    private static float Paint(SKCanvas c, string text, Color accent)
    {
        if (text.Length == 0)
            return 0;
        using var font = new SKFont(UiFonts.Get(bold: true), 44) { Edging = SKFontEdging.Antialias };
        // Long names shrink to fit rather than run off the pill.
        float width = font.MeasureText(text);
        float room = Width - 44;
        if (width > room)
        {
            font.Size *= room / width;
            width = font.MeasureText(text);
        }
        float pill = width + 40;
        var rect = SKRect.Create((Width - pill) / 2, 8, pill, Height - 16);
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(16, 20, 28, 215) };
        c.DrawRoundRect(rect, 18, 18, p);
        p.Color = accent.ToSk();
        c.Save();
        c.ClipRoundRect(new SKRoundRect(rect, 18, 18), antialias: true);
        c.DrawRect(SKRect.Create(rect.Left, rect.Bottom - 7, rect.Width, 7), p);
        c.Restore();
        p.Color = SKColors.White;
        font.GetFontMetrics(out var m);
        float baseline = rect.MidY - (m.Ascent + m.Descent) / 2 - 3;
        c.DrawText(text, Width / 2f, baseline, SKTextAlign.Center, font, p);
        return pill / Width;
    }

    private void Place(long frame, Vector3 at, float scale)
    {
        _placedFrame = frame;
        _placeAt = at;
        _placeScale = scale;
    }

    /// <summary>Where every label of the world stands this frame, laid out together so that none covers another.</summary>
    private sealed class LabelFrame
    {
        public long Number = -1;
        public Camera? Camera;
        public bool FromAbove;
        /// <summary>The enabled labels, in the order they were switched on.</summary>
        public readonly List<FigureLabel> Labels = [];
        private readonly List<(FigureLabel Label, Vector3 At, float Scale, float WorldPerPixel)> _shown = [];
        private readonly List<LabelSpread.Box> _boxes = [];
        private readonly List<LabelSpread.Box> _discs = [];
        private readonly LabelSpread.Workspace _spread = new();
        private float[] _shifts = [];

        public void Forget(FigureLabel label)
        {
            Labels.Remove(label);
            if (Labels.Count == 0)
                Camera = null;
        }

        public void Lay(World world, Camera camera)
        {
            Number = world.Clock.FrameCount;
            Camera = camera;
            _shown.Clear();
            _boxes.Clear();
            _discs.Clear();
            var t = camera.Transform;
            float h = MathF.Max(1, camera.PixelHeight);
            float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1, 179) * MathX.Deg2Rad * 0.5f);
            // A constant-size label spans this many pixels per metre of its size at 10 m.
            float pixelsPerSize = h / (20 * tan);
            var groundUp = ViewCamera.FloorFacing(world, camera).Up;
            var eye = t.Position;
            var forward = t.Forward;
            FromAbove = camera.Orthographic || forward.Y < SteepView;
            foreach (var label in Labels)
            {
                if (!label.IsActiveAndEnabled || label._board is not { Enabled: true } || label._text.Length == 0 || label.Owner.Parent is not { } figure)
                    continue;
                var feet = figure.Transform.Position;
                if (FromAbove && label.RepeatsDisc)
                {
                    // Out of sight, but its disc still keeps the other labels off.
                    if (camera.Orthographic)
                        AddDisc(camera, feet, 2 * camera.OrthographicSize / h);
                    continue;
                }
                var (offset, scale) = Placement(eye, forward, camera.Orthographic, groundUp, feet);
                var at = feet + offset;
                label.Place(Number, at, scale);
                var screen = camera.WorldToScreenPoint(at);
                if (screen.Z <= 0)
                    continue;
                float wpp = camera.Orthographic ? 2 * camera.OrthographicSize / h : 2 * screen.Z * tan / h;
                _shown.Add((label, at, scale, wpp));
                _boxes.Add(new LabelSpread.Box(screen.X, screen.Y, OnScreen.X * scale * label._pillShare * pixelsPerSize,
                    OnScreen.Y * scale * 0.8f * pixelsPerSize, screen.Z));
                if (camera.Orthographic)
                    AddDisc(camera, feet, wpp);
            }
            if (_shifts.Length < _boxes.Count)
                _shifts = new float[_boxes.Count * 2];
            var shifts = _shifts.AsSpan(0, _boxes.Count);
            LabelSpread.Shifts(_boxes, upward: !camera.Orthographic, _discs, shifts, _spread);
            var up = t.Up;
            for (int i = 0; i < _shown.Count; i++)
            {
                var (label, at, scale, wpp) = _shown[i];
                label.Place(Number, at + up * (shifts[i] * wpp), scale);
            }
            // Scratch for this layout only: it must not hold the labels of a scene that closes.
            _shown.Clear();
        }

        // Seen from above the figure's disc is its piece on the board; no label may hide it.
        private void AddDisc(Camera camera, Vector3 feet, float worldPerPixel)
        {
            var disc = camera.WorldToScreenPoint(feet);
            float across = 2 * FigureMarks.DiscRadius / worldPerPixel;
            _discs.Add(new LabelSpread.Box(disc.X, disc.Y, across, across, 0));
        }
    }
}
