/*
 * Lays out a list of strings as a grid of equal cells and keeps one index as the selection.
 * CellRect holds the geometry for both sides: Paint draws at its rectangles and CellAt searches
 * them, so clicks and hover match what is drawn. A click runs through CellAt to Select, while
 * Update polls the pointer for the hovered cell. AddLook hashes that state so UiSystem knows when
 * to repaint.
 */
using System.Numerics;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>A grid of choices, of which one is selected, laid out in a given number of columns.</summary>
public sealed class UiSelectionGrid : UiElement
{
    private readonly List<string> _choices = [];
    private int _hover = -1;

    public UiSelectionGrid() => RaycastTarget = true;

    public int Columns { get; set; } = 1;

    /// <summary>Height of a cell in layout units.</summary>
    public float CellHeight { get; set; } = 36;

    public int Selected { get; private set; }

    public SKColor? Color { get; set; }

    public IReadOnlyList<string> Choices => _choices;

    public event Action<int>? Changed;

    /// <summary>The pointer entered a cell, or left the grid (-1).</summary>
    public event Action<int>? HoverChanged;

    public void SetChoices(IEnumerable<string> choices)
    {
        _choices.Clear();
        _choices.AddRange(choices);
        // The selection is kept by position, not text, and moves without raising Changed: index 4
        // becomes 2 when three choices remain, and 0 when none do.
        Selected = Math.Clamp(Selected, 0, Math.Max(0, _choices.Count - 1));
    }

    public void Select(int index)
    {
        // A click between cells arrives as -1 and ends here.
        if (index < 0 || index >= _choices.Count || index == Selected)
            return;
        Selected = index;
        Changed?.Invoke(index);
    }

    public SKRect CellRect(int index)
    {
        int cols = Math.Max(1, Columns);
        float w = Rect.Width / cols, h = Px(CellHeight), gap = Px(2);
        // Cells fill row by row: with 3 columns, index 5 lies in column 2 of row 1, counting from
        // 0.
        float x = Rect.Left + index % cols * w, y = Rect.Top + index / cols * h;
        return new SKRect(x + gap, y + gap, x + w - gap, y + h - gap);
    }

    private int CellAt(Vector2 p)
    {
        for (int i = 0; i < _choices.Count; i++)
        {
            if (CellRect(i).Contains(p.X, p.Y))
                return i;
        }
        return -1;
    }

    protected override void Update()
    {
        int now = IsHovered ? CellAt(Ui.Pointer) : -1;
        if (now == _hover)
            return;
        _hover = now;
        HoverChanged?.Invoke(now);
    }

    public override void OnClick(PointerEvent e) => Select(CellAt(e.Position));

    protected internal override void AddLook(ref HashCode look)
    {
        // Moving between cells leaves the element itself hovered, so without this index the
        // highlight would not be repainted.
        look.Add(_hover);
        look.Add(Selected);
        look.Add(Color);
        look.Add(Columns);
        look.Add(CellHeight);
        foreach (var choice in _choices)
            look.Add(choice);
    }

    public override void Paint(SKCanvas canvas, float opacity)
    {
        using var paint = new SKPaint { IsAntialias = true };
        float r = Px(Theme.SmallRadius);
        for (int i = 0; i < _choices.Count; i++)
        {
            var cell = CellRect(i);
            // Selection is tested before hover, so the selected cell keeps its colour under the
            // pointer.
            var bg = i == Selected ? Color ?? Theme.AccentDim : i == _hover ? Theme.ControlHover : Theme.Control;
            paint.Color = bg.WithAlpha((byte)(bg.Alpha * opacity));
            canvas.DrawRoundRect(cell, r, r, paint);
            var text = TextLayout.Build(_choices[i], Px(Theme.FontSize), cell.Width - Px(Theme.Padding * 2), false);
            text.Draw(canvas, cell, Theme.Text, TextAlign.MiddleCenter, opacity);
        }
    }
}
