/*
 * Draws and hit-tests its rows from one scroll position instead of giving each row an element.
 * _scroll is kept in layout units and multiplied by Scale wherever it meets Rect, which is in
 * pixels. RowRect maps an index to pixels and RowAt maps a point back, so the two must agree on
 * that arithmetic. Wheel, drag and ScrollIntoView change _scroll and then call ClampScroll; clicks
 * go through RowAt to Select, which marks the row, brings it into view and raises ItemSelected.
 */
using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// A vertical list of rows with optional icons, scrolled by the wheel or a drag, in which a click
/// selects a row. Rows are painted by the list itself, so long lists cost one element.
/// </summary>
public sealed class UiListView : UiElement
{
    private readonly List<UiListItem> _items = [];
    private float _scroll;
    private int _hoverRow = -1;
    private float _dragStartScroll;

    public UiListView()
    {
        RaycastTarget = true;
        ClipChildren = true;
    }

    public IReadOnlyList<UiListItem> Items => _items;

    /// <summary>Row height in layout units.</summary>
    public float RowHeight { get; set; } = 34;

    public int SelectedIndex { get; private set; } = -1;

    public UiListItem? SelectedItem => SelectedIndex >= 0 && SelectedIndex < _items.Count ? _items[SelectedIndex] : null;

    /// <summary>A text shown when the list has no row.</summary>
    public string EmptyText { get; set; } = "";

    public SKColor? Background { get; set; }

    /// <summary>Raised when a row is clicked or chosen by key, with its index.</summary>
    public event Action<int>? ItemSelected;

    public override bool HandlesDrag => true;

    public void Add(UiListItem item) => _items.Add(item);

    public void SetItems(IEnumerable<UiListItem> items)
    {
        _items.Clear();
        _items.AddRange(items);
        // The old index could point at an unrelated row, so the selection is dropped, without
        // raising ItemSelected.
        SelectedIndex = -1;
        _scroll = 0;
    }

    public void Clear() => SetItems([]);

    /// <summary>Selects a row as a click would.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= _items.Count)
            return;
        // Set before the event, so a handler reads the new SelectedItem. Choosing the row already
        // selected raises the event again.
        SelectedIndex = index;
        ScrollIntoView(index);
        ItemSelected?.Invoke(index);
    }

    /// <summary>Marks a row without raising the selection.</summary>
    public void SetSelectedWithoutNotify(int index) => SelectedIndex = index >= 0 && index < _items.Count ? index : -1;

    /// <summary>The row's rectangle in window pixels; for tests and the driver.</summary>
    public SKRect RowRect(int index)
    {
        float h = Px(RowHeight);
        float top = Rect.Top + index * h - _scroll * Scale;
        return new SKRect(Rect.Left, top, Rect.Right, top + h);
    }

    /// <summary>The height that shows every row, in layout units.</summary>
    public float ContentHeight => _items.Count * RowHeight;

    public void ScrollIntoView(int index)
    {
        // With no height yet, every row would count as below the view, and row 0 would be scrolled
        // out by its own height.
        if (Rect.Height <= 0)
            return;
        float viewH = Rect.Height / MathF.Max(1e-4f, Scale);
        // Scrolls by the least amount: with a view of 100 units at scroll 0, row 4 of height 34
        // ends at 170, so the scroll becomes 70.
        if (index * RowHeight < _scroll)
            _scroll = index * RowHeight;
        else if ((index + 1) * RowHeight > _scroll + viewH)
            _scroll = (index + 1) * RowHeight - viewH;
        ClampScroll();
    }

    private int RowAt(Vector2 p)
    {
        if (!Rect.Contains(p.X, p.Y))
            return -1;
        // With a row height of 34, Scale 1 and _scroll 50, a point 20 pixels below the top gives
        // 70 / 34, so row 2. Space under the last row gives -1.
        int row = (int)MathF.Floor((p.Y - Rect.Top + _scroll * Scale) / Px(RowHeight));
        return row >= 0 && row < _items.Count ? row : -1;
    }

    private void ClampScroll()
    {
        float viewH = Rect.Height / MathF.Max(1e-4f, Scale);
        // A list shorter than its view has an upper limit of 0; without the inner Max the limit
        // would be negative and Math.Clamp would throw.
        _scroll = Math.Clamp(_scroll, 0, MathF.Max(0, ContentHeight - viewH));
    }

    /// <summary>
    /// Worked out anew on each update, since scrolling moves rows under a resting pointer.
    /// </summary>
    protected override void Update() => _hoverRow = IsHovered ? RowAt(Ui.Pointer) : -1;

    public override void OnClick(PointerEvent e)
    {
        int row = RowAt(e.Position);
        if (row >= 0)
            Select(row);
    }

    public override bool OnScroll(float units)
    {
        _scroll -= units * RowHeight;
        ClampScroll();
        return true;
    }

    public override void OnBeginDrag(PointerEvent e) => _dragStartScroll = _scroll;

    public override void OnDrag(PointerEvent e)
    {
        // Measured from the press and the scroll saved in OnBeginDrag, not step by step, so
        // movement cut off by the clamp does not shift the list against the pointer when it turns
        // back.
        _scroll = _dragStartScroll - (e.Position.Y - e.PressPosition.Y) / MathF.Max(1e-4f, Scale);
        ClampScroll();
    }

    protected internal override void AddLook(ref HashCode look)
    {
        look.Add(_scroll);
        look.Add(_hoverRow);
        look.Add(SelectedIndex);
        look.Add(RowHeight);
        look.Add(EmptyText);
        look.Add(Background);
        look.Add(_items.Count);
        // The count alone would miss rows replaced by as many others, so their contents go in too.
        foreach (var item in _items)
        {
            look.Add(item.Text);
            look.Add(item.Icon);
        }
    }

    public override void Paint(SKCanvas canvas, float opacity)
    {
        using var paint = new SKPaint { IsAntialias = true };
        float r = Px(Theme.SmallRadius);
        var bg = Background ?? Theme.Panel;
        paint.Color = bg.WithAlpha((byte)(bg.Alpha * opacity));
        canvas.DrawRoundRect(Rect, r, r, paint);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(Rect, r), antialias: true);
        float pad = Px(Theme.Padding + 2);
        if (_items.Count == 0 && EmptyText.Length > 0)
        {
            var layout = TextLayout.Build(EmptyText, Px(Theme.SmallFontSize), Rect.Width - pad * 2);
            layout.Draw(canvas, new SKRect(Rect.Left + pad, Rect.Top, Rect.Right - pad, Rect.Top + Px(RowHeight)), Theme.TextDim, TextAlign.MiddleLeft, opacity);
        }
        int first = Math.Max(0, (int)(_scroll / RowHeight));
        // At Scale 1, scroll 50, row height 34 and a view of 100, rows 1 to 4 are drawn. An empty
        // list gives -1 here and the loop does not run.
        int last = Math.Min(_items.Count - 1, (int)((_scroll * Scale + Rect.Height) / Px(RowHeight)));
        for (int i = first; i <= last; i++)
        {
            var row = RowRect(i);
            if (i == SelectedIndex || i == _hoverRow)
            {
                var c = i == SelectedIndex ? Theme.AccentDim : Theme.ControlHover;
                paint.Color = c.WithAlpha((byte)(c.Alpha * opacity));
                canvas.DrawRect(row, paint);
            }
            var item = _items[i];
            float x = row.Left + pad;
            var fg = (i == SelectedIndex ? Theme.Text : Theme.Text).WithAlpha((byte)(255 * opacity));
            if (item.Icon != null)
            {
                float side = row.Height * 0.5f;
                item.Icon(canvas, new SKRect(x, row.MidY - side / 2, x + side, row.MidY + side / 2), fg);
                x += side + Px(Theme.Spacing);
            }
            var text = TextLayout.Build(item.Text, Px(Theme.FontSize), 0, false);
            canvas.Save();
            canvas.ClipRect(new SKRect(x, row.Top, row.Right - pad, row.Bottom));
            text.Draw(canvas, new SKRect(x, row.Top, row.Right - pad, row.Bottom), fg, TextAlign.MiddleLeft);
            canvas.Restore();
        }
        canvas.Restore();
        // The spare pixel absorbs rounding and keeps the divisor in barTop above zero.
        if (ContentHeight * Scale > Rect.Height + 1)
        {
            float viewH = Rect.Height;
            // A view of 100 over 400 pixels of rows gives a bar of 25; scrolled 150 of 300, it
            // starts 37.5 down. The minimum keeps it visible in long lists.
            float barH = MathF.Max(Px(16), viewH * viewH / (ContentHeight * Scale));
            float barTop = Rect.Top + (viewH - barH) * (_scroll * Scale / (ContentHeight * Scale - viewH));
            paint.Color = Theme.TextDim.WithAlpha((byte)(120 * opacity));
            canvas.DrawRoundRect(new SKRect(Rect.Right - Px(4), barTop + Px(2), Rect.Right - Px(1.5f), barTop + barH - Px(2)), Px(1.5f), Px(1.5f), paint);
        }
    }
}
