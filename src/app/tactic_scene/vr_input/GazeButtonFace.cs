/*
 * Paints a gaze button's picture on the CPU from two values that EyeGazeButton leaves in the
 * renderer's property block, the background texture and the dwell fill. Awake gives the renderer a
 * material that shows the face texture, and LateUpdate reads the block after the frame's updates
 * and repaints only on a visible change.
 */
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>
/// The gaze buttons' surface: shows the renderer's background picture ("_MainTex") with a ring
/// that fills round it as the dwell goes on ("_Fill"), painted into the renderer's own texture.
/// </summary>
public sealed class GazeButtonFace : Component
{
    public const int Size = 192;

    public MeshRenderer? target;
    public SKColor fillColour = new(255, 138, 36);

    private readonly MaterialPropertyBlock _block = new();
    private Texture? _face;
    private Texture? _shownBackground;
    /// <summary>
    /// Lies outside the clamped 0 to 1 range, so the first LateUpdate paints even when the fill is
    /// 0 and there is no background.
    /// </summary>
    private float _shownFill = -1;
    private int _fillId, _bgId;

    /// <summary>The fill as last painted, 0 to 1.</summary>
    public float ShownFill => _shownFill;

    public Texture? ShownBackground => _shownBackground;

    protected override void Awake()
    {
        _fillId = ShaderProperty.ToId(GazeNames.FillProperty);
        _bgId = ShaderProperty.ToId(GazeNames.BackgroundProperty);
        target ??= GetComponent<MeshRenderer>();
        _face = Texture.Paint(Size, Size, _ => { }, "gaze button");
        _face.Mipmaps = false;
        if (target?.Material is { } shared)
        {
            // Cloned so that setting the texture leaves other users of the shared material
            // unchanged.
            var own = shared.Clone("gaze button face");
            own.Texture = _face;
            target.Material = own;
        }
    }

    protected override void LateUpdate()
    {
        if (target == null || _face == null)
            return;
        target.GetPropertyBlock(_block);
        float fill = Math.Clamp(_block.GetFloat(_fillId), 0, 1);
        var bg = _block.GetTexture(_bgId);
        // Compares with the last painted fill, not the last frame's, so small steps add up until
        // they show; 0.002 is about 0.7 degrees of ring.
        if (MathF.Abs(fill - _shownFill) < 0.002f && bg == _shownBackground)
            return;
        _shownFill = fill;
        _shownBackground = bg;
        _face.Repaint(c => Paint(c, bg, fill));
    }

    private void Paint(SKCanvas c, Texture? background, float fill)
    {
        var box = new SKRect(0, 0, Size, Size);
        if (background != null)
        {
            using var image = SKImage.FromBitmap(background.Bitmap);
            c.DrawImage(image, box, new SKSamplingOptions(SKFilterMode.Linear));
        }
        if (fill <= 0)
            return;
        // The stroke is centred on the ring and as wide as the inset, about 13.4 pixels, so its
        // outer edge stays about 6.7 pixels inside the texture.
        float inset = Size * 0.07f;
        var ring = new SKRect(inset, inset, Size - inset, Size - inset);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.07f, StrokeCap = SKStrokeCap.Round, Color = fillColour };
        using var path = new SKPathBuilder();
        // Starts at the top and runs clockwise: a fill of 0.25 sweeps 90 degrees, and 1 is held at
        // 359.9.
        path.AddArc(ring, -90, MathF.Min(359.9f, 360 * fill));
        using var built = path.Detach();
        c.DrawPath(built, p);
    }

    protected override void OnDestroy() => _face?.Dispose();
}
