using Plavorin.Platform.Graphics;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Art;

/// <summary>Paints a figure's picture: shirt with its numbers, shorts, socks, shoes, skin, face and hair, laid out by <see cref="Atlas"/>.</summary>
internal static class KitPainter
{
    /// <summary>The figure's picture; its pixels go once the GPU has them, and are painted again if wanted.</summary>
    public static Texture Paint(Kit kit, Appearance look, BodyStyle style)
    {
        var texture = Texture.FromSource(Atlas.Size, Atlas.Size, () =>
        {
            var bitmap = Texture.PaintPixels(Atlas.Size, Atlas.Size, canvas => Draw(canvas, kit, look, style));
            Atlas.Bleed(bitmap);
            return bitmap;
        }, $"kit-{kit.Shirt}-{kit.Number}");
        // The same figures come back with the next tactic: their pictures stay on the GPU.
        texture.KeepOnGpu = true;
        return texture;
    }

    private static void Draw(SKCanvas c, Kit kit, Appearance look, BodyStyle style)
    {
        using var paint = new SKPaint { IsAntialias = true };
        Shirt(c, paint, kit);
        Shorts(c, paint, kit);
        Legs(c, paint, kit, look, style);
        Arms(c, paint, kit, look, style);
        Fill(c, paint, Atlas.Skin, look.Skin);
        Hands(c, paint, look);
        Head(c, paint, look);
        Hair(c, paint, look);
        Shoes(c, paint, kit);
    }

    private static void Fill(SKCanvas c, SKPaint p, SKRect r, Color colour)
    {
        p.Shader = null;
        p.Style = SKPaintStyle.Fill;
        p.Color = colour.ToSk();
        c.DrawRect(r, p);
    }

    // A rectangle of a part's picture by fractions of its width (u around) and height (v along).
    private static SKRect Band(SKRect r, float u0, float v0, float u1, float v1) =>
        new(r.Left + r.Width * u0, r.Top + r.Height * v0, r.Left + r.Width * u1, r.Top + r.Height * v1);

    private static void Shirt(SKCanvas c, SKPaint p, Kit kit)
    {
        var r = Atlas.Inner(Atlas.Shirt);
        Fill(c, p, r, kit.Shirt);
        if (kit.Tracksuit)
        {
            // A zipped jacket: the zip down the front, a collar band and a darker yoke.
            Fill(c, p, Band(r, 0, 0, 1, 0.05f), kit.Shirt.Scale(0.75f));
            Fill(c, p, Band(r, 0.245f, 0.03f, 0.255f, 1), new Color(0.75f, 0.75f, 0.78f));
            Fill(c, p, Band(r, 0, 0.93f, 1, 1), kit.Shirt.Scale(0.75f));
            foreach (float u in (ReadOnlySpan<float>)[0, 0.5f, 1])
                Stripes(c, p, r, u, 0.12f, 0.93f, kit.Trim);
            return;
        }
        // Collar with a small V at the front, side panels, a darker hem.
        Fill(c, p, Band(r, 0, 0, 1, 0.035f), kit.Trim);
        {
            float x = r.Left + r.Width * 0.25f;
            p.Color = kit.Trim.ToSk();
            p.StrokeWidth = 7;
            p.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(x - 22, r.Top, x, r.Top + r.Height * 0.12f, p);
            c.DrawLine(x, r.Top + r.Height * 0.12f, x + 22, r.Top, p);
        }
        var panel = kit.Trim.WithAlpha(0.85f);
        foreach (float u in (ReadOnlySpan<float>)[0, 0.5f, 1])
            Fill(c, p, Band(r, u - 0.018f, 0.22f, u + 0.018f, 1), panel);
        Fill(c, p, Band(r, 0, 0.955f, 1, 1), kit.Shirt.Scale(0.7f));
        if (kit.Number.Length == 0)
            return;
        // The shirt's picture is wider per metre across than along, so the figures are drawn squeezed to look true.
        Number(c, p, kit, r.Left + r.Width * 0.25f, r.Top + r.Height * BodyShape.ShirtV(1.33f), 48, 1.35f);
        Number(c, p, kit, r.Left + r.Width * 0.75f, r.Top + r.Height * BodyShape.ShirtV(1.255f), 92, 1.45f);
    }

    private static void Number(SKCanvas c, SKPaint p, Kit kit, float cx, float cy, float height, float widen)
    {
        using var font = new SKFont(UiFonts.Get(bold: true), height * 1.32f) { Edging = SKFontEdging.Antialias, Embolden = true };
        float width = font.MeasureText(kit.Number);
        c.Save();
        c.Translate(cx, cy);
        c.Scale(widen, 1);
        float baseline = height / 2;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = height * 0.09f;
        p.StrokeJoin = SKStrokeJoin.Round;
        p.Color = kit.Shirt.Scale(0.6f).ToSk();
        c.DrawText(kit.Number, -width / 2, baseline, SKTextAlign.Left, font, p);
        p.Style = SKPaintStyle.Fill;
        p.Color = kit.NumberInk.ToSk();
        c.DrawText(kit.Number, -width / 2, baseline, SKTextAlign.Left, font, p);
        c.Restore();
    }

    // Two thin stripes down a sleeve, a trouser leg or a jacket's side, centred on u.
    private static void Stripes(SKCanvas c, SKPaint p, SKRect r, float u, float v0, float v1, Color colour)
    {
        float w = 3f / r.Width;
        Fill(c, p, Band(r, u - 2.5f * w, v0, u - 0.8f * w, v1), colour);
        Fill(c, p, Band(r, u + 0.8f * w, v0, u + 2.5f * w, v1), colour);
    }

    private static void Shorts(SKCanvas c, SKPaint p, Kit kit)
    {
        var r = Atlas.Inner(Atlas.Shorts);
        Fill(c, p, r, kit.Shorts);
        Fill(c, p, Band(r, 0, 0, 1, 0.28f), kit.Shorts.Scale(0.8f));
        if (!kit.Tracksuit)
        {
            foreach (float u in (ReadOnlySpan<float>)[0, 0.5f, 1])
                Fill(c, p, Band(r, u - 0.012f, 0.28f, u + 0.012f, 1), kit.Trim);
        }
    }

    private static void Legs(SKCanvas c, SKPaint p, Kit kit, Appearance look, BodyStyle style)
    {
        var r = Atlas.Inner(Atlas.Legs);
        if (style.LongLegs)
        {
            Fill(c, p, r, kit.Shorts);
            if (kit.Tracksuit)
            {
                Stripes(c, p, r, 0, 0, 0.97f, kit.Trim);
                Stripes(c, p, r, 1, 0, 0.97f, kit.Trim);
            }
            else
            {
                // Keepers' padded knees.
                Fill(c, p, Band(r, 0.1f, BodyShape.LegV(0.38f), 0.4f, BodyShape.LegV(0.5f)), kit.Shorts.Scale(0.75f));
            }
            Fill(c, p, Band(r, 0, 0.96f, 1, 1), kit.Shorts.Scale(0.7f));
            return;
        }
        Fill(c, p, r, look.Skin);
        float hem = BodyShape.LegV(BodyShape.ShortsHemAt);
        Fill(c, p, Band(r, 0, 0, 1, hem), kit.Shorts);
        Fill(c, p, Band(r, 0, 0, 0.05f, hem), kit.Trim);
        Fill(c, p, Band(r, 0.95f, 0, 1, hem), kit.Trim);
        float sock = BodyShape.LegV(BodyShape.SockTopAt);
        Fill(c, p, Band(r, 0, sock, 1, 1), kit.Socks);
        Fill(c, p, Band(r, 0, sock, 1, sock + 0.03f), kit.Socks.Scale(0.75f));
    }

    private static void Arms(SKCanvas c, SKPaint p, Kit kit, Appearance look, BodyStyle style)
    {
        var r = Atlas.Inner(Atlas.Arms);
        if (style.LongSleeves)
        {
            Fill(c, p, r, kit.Shirt);
            float cuff = BodyShape.ArmV(BodyShape.CuffAt);
            Fill(c, p, Band(r, 0, cuff - 0.05f, 1, cuff + 0.01f), kit.Tracksuit ? kit.Shirt.Scale(0.75f) : kit.Trim);
            Fill(c, p, Band(r, 0, cuff + 0.01f, 1, 1), look.Skin);
            if (kit.Tracksuit)
            {
                Stripes(c, p, r, 0, 0.02f, cuff - 0.05f, kit.Trim);
                Stripes(c, p, r, 1, 0.02f, cuff - 0.05f, kit.Trim);
            }
            return;
        }
        Fill(c, p, r, look.Skin);
        float end = BodyShape.ArmV(BodyShape.ShortSleeveEnd);
        Fill(c, p, Band(r, 0, 0, 1, end), kit.Shirt);
        Fill(c, p, Band(r, 0, end - 0.045f, 1, end + 0.01f), kit.Trim);
    }

    private static void Hands(SKCanvas c, SKPaint p, Appearance look)
    {
        var r = Atlas.Inner(Atlas.Hands);
        Fill(c, p, r, look.Skin);
        // The palm side a shade lighter.
        Fill(c, p, Band(r, 0.35f, 0, 0.65f, 1), Color.Lerp(look.Skin, Color.White, 0.08f));
    }

    private static void Head(SKCanvas c, SKPaint p, Appearance look)
    {
        var r = Atlas.Inner(Atlas.Head);
        Fill(c, p, r, look.Skin);
        // Hair colour above the hairline, so the hair's edge never shows skin through a gap.
        p.Color = look.Hair.ToSk();
        for (int x = 0; x < (int)r.Width; x++)
        {
            float u = (x + 0.5f) / r.Width;
            float v = BodyShape.HeadV(BodyShape.Hairline(u)) - 0.01f;
            c.DrawRect(r.Left + x, r.Top, 1, r.Height * v, p);
        }
        float fx = r.Left + r.Width * 0.25f;
        float Y(float y) => r.Top + r.Height * BodyShape.HeadV(y);
        // Pixels per metre around the face and along it, for features in true proportion.
        float px = r.Width / 0.56f, py = r.Height / (BodyShape.CrownY - BodyShape.ChinY);
        var shade = look.Skin.Scale(0.82f).ToSk();
        p.Color = shade;
        c.DrawOval(new SKPoint(fx, Y(1.705f)), new SKSize(0.011f * px, 0.02f * py), p);
        foreach (int sgn in (ReadOnlySpan<int>)[-1, 1])
        {
            float ex = fx + sgn * 0.031f * px;
            p.Color = look.Skin.Scale(0.86f).ToSk();
            c.DrawOval(new SKPoint(ex, Y(BodyShape.EyeY - 0.002f)), new SKSize(0.017f * px, 0.011f * py), p);
            p.Color = new SKColor(245, 243, 238);
            c.DrawOval(new SKPoint(ex, Y(BodyShape.EyeY)), new SKSize(0.012f * px, 0.0065f * py), p);
            p.Color = new SKColor(52, 38, 30);
            c.DrawCircle(ex + sgn * -0.002f * px, Y(BodyShape.EyeY), 0.0058f * py, p);
            p.Color = look.Hair.Scale(0.85f).ToSk();
            c.DrawRoundRect(SKRect.Create(ex - 0.016f * px, Y(BodyShape.EyeY + 0.02f), 0.032f * px, 0.006f * py), 2, 2, p);
        }
        p.Color = Color.Lerp(look.Skin, new Color(0.55f, 0.2f, 0.2f), 0.45f).ToSk();
        c.DrawRoundRect(SKRect.Create(fx - 0.02f * px, Y(BodyShape.MouthY + 0.003f), 0.04f * px, 0.007f * py), 3, 3, p);
    }

    private static void Hair(SKCanvas c, SKPaint p, Appearance look)
    {
        var r = Atlas.Inner(Atlas.Hair);
        Fill(c, p, r, look.Hair);
        // Strands: short strokes a shade either side of the hair's colour, the same on every figure with this hair.
        var rnd = new Random(7);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 1.2f;
        for (int i = 0; i < 900; i++)
        {
            float x = r.Left + (float)rnd.NextDouble() * r.Width;
            float y = r.Top + (float)rnd.NextDouble() * r.Height;
            // Dark hair shows its strands lighter, fair hair darker.
            bool dark = look.Hair.R + look.Hair.G + look.Hair.B < 0.6f;
            var shade = rnd.Next(2) == 0 ? look.Hair.Scale(0.65f) : dark ? Color.Lerp(look.Hair, Color.White, 0.18f) : look.Hair.Scale(1.2f);
            p.Color = shade.ToSk().WithAlpha(170);
            c.DrawLine(x, y, x + (float)(rnd.NextDouble() - 0.5) * 4, y + 6 + (float)rnd.NextDouble() * 9, p);
        }
        p.Style = SKPaintStyle.Fill;
    }

    private static void Shoes(SKCanvas c, SKPaint p, Kit kit)
    {
        var r = Atlas.Inner(Atlas.Shoes);
        Fill(c, p, r, kit.Shoes);
        // u runs outer side, top, inner side, sole: the sole a light rubber, a stripe along each side.
        var sole = new Color(0.88f, 0.87f, 0.84f);
        Fill(c, p, Band(r, 0.62f, 0, 0.88f, 1), sole);
        bool light = kit.Shoes.R + kit.Shoes.G + kit.Shoes.B > 1.5f;
        var accent = light ? new Color(0.2f, 0.2f, 0.24f) : new Color(0.85f, 0.85f, 0.85f);
        Fill(c, p, Band(r, 0.02f, 0.35f, 0.1f, 0.8f), accent);
        Fill(c, p, Band(r, 0.4f, 0.35f, 0.48f, 0.8f), accent);
        // Laces over the instep.
        Fill(c, p, Band(r, 0.22f, 0.25f, 0.28f, 0.55f), new Color(0.92f, 0.92f, 0.92f));
    }
}
