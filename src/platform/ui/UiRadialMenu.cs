using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>One button of a radial menu: an icon, a short label, and what a click does.</summary>
public sealed class UiRadialItem
{
    public string Label { get; set; } = "";
    public IconPainter? Icon { get; set; }
    public string? Tooltip { get; set; }
    public Action? Clicked { get; set; }

    /// <summary>Drawn in the accent colour: the item stands for a state that is on.</summary>
    public bool On { get; set; }

    /// <summary>The name the driver and tests click it by.</summary>
    public string Name { get; set; } = "";
}

/// <summary>
/// A ring of buttons around a hub, the first at the top and the rest clockwise. The pointer hits
/// the ring and the hub only, so a click in the corners of its square reaches what lies behind.
/// </summary>
public sealed class UiRadialMenu : UiElement
{
    public UiRadialMenu() => RaycastTarget = true;

    public List<UiRadialItem> Items { get; } = [];

    /// <summary>Text of the hub, such as the name of what the menu acts on.</summary>
    public string Title { get; set; } = "";

    /// <summary>The hub's radius as a share of the ring's outer radius.</summary>
    public float HubShare { get; set; } = 0.36f;

    public event Action? HubClicked;

    /// <summary>The item under the pointer, or -1.</summary>
    public int HoveredIndex { get; private set; } = -1;

    private Vector2 Centre => new(Rect.MidX, Rect.MidY);
    private float Outer => MathF.Min(Rect.Width, Rect.Height) / 2;

    public override bool HitsPoint(Vector2 point) => Vector2.Distance(point, Centre) <= Outer;

    /// <summary>The item at a window point (y down): its index, -1 on the hub or outside.</summary>
    public int ItemAt(Vector2 point)
    {
        float d = Vector2.Distance(point, Centre);
        if (Items.Count == 0 || d > Outer || d < Outer * HubShare)
            return -1;
        var v = point - Centre;
        // Clockwise from the top, in screen space where y grows downward.
        float angle = MathF.Atan2(v.X, -v.Y) * 180 / MathF.PI;
        float sector = 360f / Items.Count;
        angle = ((angle + sector / 2) % 360 + 360) % 360;
        return Math.Min(Items.Count - 1, (int)(angle / sector));
    }

    /// <summary>The window point at the middle of an item's sector, for pointing at it.</summary>
    public Vector2 ItemCentre(int index)
    {
        float sector = 360f / Math.Max(1, Items.Count);
        float a = index * sector * MathF.PI / 180;
        float r = Outer * (1 + HubShare) / 2;
        return Centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
    }

    public override void OnClick(PointerEvent e)
    {
        int i = ItemAt(e.Position);
        if (i >= 0)
            Items[i].Clicked?.Invoke();
        else if (Vector2.Distance(e.Position, Centre) < Outer * HubShare)
            HubClicked?.Invoke();
    }

    /// <summary>Acts as a click on the named item would; false when there is none.</summary>
    public bool Press(string name)
    {
        var item = Items.Find(i => i.Name == name);
        if (item == null || !InteractableInHierarchy)
            return false;
        item.Clicked?.Invoke();
        return true;
    }

    // The hovered wedge is worked out here, before painting, so that its tooltip is known even
    // on a frame that paints nothing.
    protected internal override void AddLook(ref HashCode look)
    {
        TrackPointer();
        look.Add(HoveredIndex);
        look.Add(Title);
        look.Add(HubShare);
        foreach (var item in Items)
        {
            look.Add(item.Label);
            look.Add(item.Icon);
            look.Add(item.On);
        }
    }

    private void TrackPointer()
    {
        HoveredIndex = IsHovered ? ItemAt(Ui.Pointer) : -1;
        Tooltip = HoveredIndex >= 0 ? Items[HoveredIndex].Tooltip ?? Items[HoveredIndex].Label : null;
    }

    // The soft shadow below the disc.
    protected internal override SKRect PaintBounds => Grown(Rect, Px(8) * 3 + Px(4));

    public override void Paint(SKCanvas canvas, float opacity)
    {
        TrackPointer();
        var c = Centre;
        float outer = Outer, inner = outer * HubShare;
        using var paint = new SKPaint { IsAntialias = true };

        paint.Color = new SKColor(0, 0, 0, (byte)(110 * opacity));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Px(8));
        canvas.DrawCircle(c.X, c.Y + Px(4), outer, paint);
        paint.MaskFilter = null;
        paint.Color = Theme.Panel.WithAlpha((byte)(Math.Min(255, Theme.Panel.Alpha + 20) * opacity));
        canvas.DrawCircle(c.X, c.Y, outer, paint);

        int n = Items.Count;
        float sector = n > 0 ? 360f / n : 360;
        for (int i = 0; i < n; i++)
            PaintItem(canvas, paint, i, sector, inner, outer, opacity);

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = MathF.Max(1, Px(1));
        paint.Color = Theme.PanelBorder.WithAlpha((byte)(Theme.PanelBorder.Alpha * 2 * opacity));
        for (int i = 0; i < n && n > 1; i++)
        {
            float a = (i * sector - sector / 2) * MathF.PI / 180;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            canvas.DrawLine(c.X + dir.X * inner, c.Y + dir.Y * inner, c.X + dir.X * (outer - Px(3)), c.Y + dir.Y * (outer - Px(3)), paint);
        }
        canvas.DrawCircle(c.X, c.Y, outer - paint.StrokeWidth / 2, paint);

        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(10, 13, 19, (byte)(240 * opacity));
        canvas.DrawCircle(c.X, c.Y, inner, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = Theme.Accent.WithAlpha((byte)(200 * opacity));
        paint.StrokeWidth = Px(2);
        canvas.DrawCircle(c.X, c.Y, inner - Px(1), paint);
        if (Title.Length > 0)
        {
            var layout = TextLayout.Build(Title, Px(Theme.FontSize + 1), inner * 1.6f, true, true);
            layout.Draw(canvas, new SKRect(c.X - inner * 0.8f, c.Y - inner * 0.7f, c.X + inner * 0.8f, c.Y + inner * 0.7f), Theme.Text, TextAlign.MiddleCenter, opacity);
        }
    }

    private void PaintItem(SKCanvas canvas, SKPaint paint, int i, float sector, float inner, float outer, float opacity)
    {
        var c = Centre;
        var item = Items[i];
        bool hovered = i == HoveredIndex;
        if (hovered || item.On)
        {
            using var wedge = Wedge(c, inner, outer - Px(2), i * sector - sector / 2, sector);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = (hovered && IsPressed ? Theme.ControlPressed : hovered ? Theme.ControlHover : Theme.AccentDim).WithAlpha((byte)((hovered ? 90 : 70) * opacity));
            canvas.DrawPath(wedge, paint);
        }
        var mid = ItemCentre(i);
        float ring = outer - inner;
        float icon = ring * 0.34f;
        var fg = item.On ? Theme.Accent : Theme.Text;
        fg = fg.WithAlpha((byte)(fg.Alpha * opacity));
        bool hasLabel = item.Label.Length > 0;
        float iconY = hasLabel ? mid.Y - ring * 0.12f : mid.Y;
        item.Icon?.Invoke(canvas, new SKRect(mid.X - icon / 2, iconY - icon / 2, mid.X + icon / 2, iconY + icon / 2), fg);
        if (!hasLabel)
            return;
        float arc = 2 * MathF.PI * (inner + ring / 2) * sector / 360;
        float width = MathF.Min(arc * 0.92f, ring * 1.25f);
        var layout = TextLayout.Build(item.Label, Px(Theme.SmallFontSize - 1), 0, true, false);
        if (layout.Width > width)
            layout = TextLayout.Build(item.Label, Px(Theme.SmallFontSize - 1) * MathF.Max(0.6f, width / layout.Width), 0, true, false);
        float top = iconY + icon / 2 + Px(2);
        layout.Draw(canvas, new SKRect(mid.X - width / 2, top, mid.X + width / 2, top + layout.Height), item.On ? Theme.Accent : Theme.TextDim, TextAlign.MiddleCenter, opacity);
    }

    private static SKPath Wedge(Vector2 c, float inner, float outer, float startDeg, float sweepDeg)
    {
        // Angles clockwise from the top; Skia's arcs start at +x and turn clockwise on screen.
        float start = startDeg - 90;
        using var b = new SKPathBuilder();
        b.ArcTo(new SKRect(c.X - outer, c.Y - outer, c.X + outer, c.Y + outer), start, sweepDeg, true);
        b.ArcTo(new SKRect(c.X - inner, c.Y - inner, c.X + inner, c.Y + inner), start + sweepDeg, -sweepDeg, false);
        b.Close();
        return b.Detach();
    }
}
