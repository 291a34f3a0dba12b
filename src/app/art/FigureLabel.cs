using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>
/// A name or number over a figure's head: white text on a dark pill with a bar of the team's colour,
/// facing the camera and the same size on screen from every distance, so that it reads from every view.
/// </summary>
public sealed class FigureLabel : Component
{
    private const int Width = 320, Height = 80;

    // Metres the label spans at 10 m from the camera; it keeps that size on screen at any distance.
    private static readonly Vector2 OnScreen = new(1.6f, 0.4f);

    private string _text = "";
    private Color _accent = Color.White;
    private BillboardRenderer? _board;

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

    private void Repaint()
    {
        var board = _board;
        if (board?.Texture == null)
            return;
        board.Enabled = _text.Length > 0;
        board.Texture.Repaint(c => Paint(c, _text, _accent));
    }

    private static void Paint(SKCanvas c, string text, Color accent)
    {
        if (text.Length == 0)
            return;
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
    }
}
