/*
 * Paints the text into a pill-shaped texture and shows it on a billboard component of the same
 * object. Setting the text or the colour stores the value and calls Repaint, which does nothing
 * until Awake has run, so values set earlier are first painted there. The component owns the
 * texture: it is painted over while the width stays the same, replaced when the width changes, and
 * disposed on destroy.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Entities;

/// <summary>
/// The name over a player's head: a pill in its team's colour with the name in white, upright and
/// the same size on screen from every camera.
/// </summary>
public sealed class NameLabel : Component
{
    private const int PixelHeight = 64;

    /// <summary>Height of the label on screen: metres as seen from 10 m away.</summary>
    public float height = 0.5f;

    private string _text = "";
    private Color _color = new(0, 0, 1, 1);
    private Texture? _texture;
    private bool _awake;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text && _texture != null)
                return;
            _text = value;
            Repaint();
        }
    }

    /// <summary>The team's colour, which fills the pill.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color && _texture != null)
                return;
            _color = value;
            Repaint();
        }
    }

    protected override void Awake()
    {
        _awake = true;
        Repaint();
    }

    protected override void OnDestroy() => _texture?.Dispose();

    private void Repaint()
    {
        if (!IsAttachedAndAwake)
            return;
        var billboard = GetComponent<BillboardRenderer>() ?? AddComponent<BillboardRenderer>();
        billboard.Upright = true;
        billboard.ConstantScreenSize = true;
        billboard.AlwaysOnTop = false;
        // Empty text only hides the billboard; the texture stays for the next text to reuse or
        // replace.
        if (_text.Length == 0)
        {
            billboard.Enabled = false;
            return;
        }
        billboard.Enabled = true;
        using var font = UiFonts.Font(PixelHeight * 0.62f, bold: true);
        float textWidth = font.MeasureText(_text);
        // The margin is 0.8 * 64 = 51.2 pixels in all, so a text 100 pixels wide gives a pill
        // texture of 152.
        int width = (int)MathF.Ceiling(textWidth + PixelHeight * 0.8f);
        var fill = Darken(_color).ToSk();
        void Paint(SKCanvas c)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = fill };
            var pill = new SKRect(2, 2, width - 2, PixelHeight - 2);
            c.DrawRoundRect(pill, pill.Height / 2, pill.Height / 2, paint);
            paint.Color = SKColors.White.WithAlpha(230);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            c.DrawRoundRect(pill, pill.Height / 2, pill.Height / 2, paint);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = SKColors.White;
            font.GetFontMetrics(out var m);
            // Skia's ascent is negative: with -40 and 10 the baseline is 32 + 15 = 47, so the text
            // spans 7 to 57, centred on 32.
            float baseline = PixelHeight / 2f - (m.Ascent + m.Descent) / 2f;
            c.DrawText(_text, width / 2f, baseline, SKTextAlign.Center, font, paint);
        }
        if (_texture != null && _texture.Width == width)
        {
            _texture.Repaint(Paint);
        }
        else
        {
            _texture?.Dispose();
            _texture = Texture.Paint(width, PixelHeight, Paint, "label");
        }
        _texture.Mipmaps = true;
        billboard.Texture = _texture;
        // Width follows the texture's proportions: 152 by 64 pixels at height 0.5 gives 1.1875.
        billboard.Size = new Vector2(height * width / PixelHeight, height);
    }

    // A deep shade of the team colour keeps white text readable on the blue court.
    private static Color Darken(Color c) => new(0.1f + c.R * 0.7f, 0.1f + c.G * 0.7f, 0.12f + c.B * 0.7f, 0.92f);

    /// <summary>
    /// The destroyed check keeps a late setter from making a texture that OnDestroy would no longer
    /// dispose.
    /// </summary>
    private bool IsAttachedAndAwake => _awake && !IsDestroyed;
}
