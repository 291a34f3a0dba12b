using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// One line of text standing in the scene: painted into a picture and shown on a quad in its
/// object's x-y plane, readable from the object's back (−z), so that an object turned like a
/// camera shows it to that camera. Sizes are layout units; the object's scale turns them into metres.
/// </summary>
public sealed class WorldText : Component
{
    // The picture is painted at this many pixels to the font's height, whatever the font size, so
    // that a large label costs no more than a small one and a small one stays sharp.
    private const float PaintedFontPixels = 64;

    // Texture widths go up in steps, so that a label whose digits change keeps its picture.
    private const int WidthStep = 64;

    private MeshRenderer? _renderer;
    private Texture? _texture;
    private Material? _material;
    private string _text = "";
    private Color _color = Color.White;
    private float _fontSize = 14;
    private bool _dirty = true;

    /// <summary>The text; an empty text shows nothing.</summary>
    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Height of the font in layout units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0.01f, value));
    }

    /// <summary>A rounded plate behind the text, so that it reads over any floor; null for none.</summary>
    public SKColor? Plate { get; set; } = new SKColor(14, 18, 26, 200);

    /// <summary>Drawn over the scene rather than hidden behind what stands in front of it.</summary>
    public bool AlwaysOnTop { get; set; } = true;

    /// <summary>Width and height of the painted text in layout units; zero while there is no text.</summary>
    public Vector2 Size { get; private set; }

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        _renderer.Mesh = World.Shared<QuadMesh>().Mesh;
        _renderer.CastShadows = false;
        _renderer.ReceiveShadows = false;
        Repaint();
    }

    protected override void OnEnable() => ShowRenderer();

    protected override void OnDisable()
    {
        if (_renderer != null)
            _renderer.Enabled = false;
    }

    protected override void OnDestroy()
    {
        _texture?.Dispose();
        _texture = null;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
        // Painted at once: the renderer draws this frame's text, whenever in the frame it was set.
        if (_renderer != null)
            Repaint();
    }

    private void Repaint()
    {
        if (!_dirty || _renderer == null)
            return;
        _dirty = false;
        if (_text.Length == 0)
        {
            Size = Vector2.Zero;
            ShowRenderer();
            return;
        }
        using var font = UiFonts.Font(PaintedFontPixels, bold: true);
        float textWidth = font.MeasureText(_text);
        float pad = PaintedFontPixels * 0.3f;
        int height = (int)MathF.Ceiling(PaintedFontPixels * 1.4f);
        int width = ((int)MathF.Ceiling(textWidth + pad * 2) + WidthStep - 1) / WidthStep * WidthStep;
        var plateColor = Plate;
        var textColor = _color.ToSk();
        void Paint(SKCanvas c)
        {
            float left = (width - textWidth) / 2 - pad;
            if (plateColor is { } plate)
            {
                using var p = new SKPaint { IsAntialias = true, Color = plate };
                float r = height * 0.32f;
                c.DrawRoundRect(new SKRect(left, 2, width - left, height - 2), r, r, p);
            }
            using var ink = new SKPaint { IsAntialias = true, Color = textColor };
            var metrics = font.Metrics;
            float baseline = height / 2f - (metrics.Ascent + metrics.Descent) / 2f;
            c.DrawText(_text, width / 2f, baseline, SKTextAlign.Center, font, ink);
        }
        if (_texture != null && _texture.Width == width && _texture.Height == height)
        {
            _texture.Repaint(Paint);
        }
        else
        {
            _texture?.Dispose();
            _texture = Texture.Paint(width, height, Paint, "label");
            _texture.Mipmaps = true;
            _material = new Material("label")
            {
                Texture = _texture,
                Shading = ShadingModel.Unlit,
                Blend = BlendMode.Transparent,
                DoubleSided = true,
                AlwaysOnTop = AlwaysOnTop,
            };
            _renderer.Material = _material;
        }
        float unitsPerPixel = _fontSize / PaintedFontPixels;
        Size = new Vector2(width, height) * unitsPerPixel;
        Transform.LocalScale = new Vector3(Size.X, Size.Y, 1);
        ShowRenderer();
    }

    private void ShowRenderer()
    {
        if (_renderer != null)
            _renderer.Enabled = IsActiveAndEnabled && _text.Length > 0;
    }

    /// <summary>A unit quad about the origin, its front towards −z and its picture upright; one for all labels of a world.</summary>
    private sealed class QuadMesh
    {
        public Mesh Mesh { get; } = Build();

        private static Mesh Build()
        {
            var b = new MeshBuilder();
            b.AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0));
            return b.Build("world text");
        }
    }
}
