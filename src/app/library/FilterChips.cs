using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library;

/// <summary>
/// The chosen filters, shown as chips after the first child of their container; a chip's cross
/// removes it. The order is the order of choice. Chips that do not fit the end of the toolbar
/// wrap onto lines below it, so that every one stays readable and can be removed.
/// </summary>
public sealed class FilterChips : Component
{
    private readonly List<string> _chosen = [];

    /// <summary>The container of the chips; its first child is its label.</summary>
    public UiElement? container;

    /// <summary>The row the container ends; wrapped lines span its whole width.</summary>
    public UiElement? row;

    // Layout units: a chip's height, the gap between chips, and between lines.
    private const float LineHeight = 40, ChipGap = 6, LineGap = 8;

    public IReadOnlyList<string> SelectedItems => _chosen;

    /// <summary>The height, in layout units, that the wrapped lines take below the toolbar.</summary>
    public float ExtraHeight { get; private set; }

    /// <summary>Raised with the new extra height when chips wrap onto more or fewer lines.</summary>
    public event Action<float>? Reflowed;

    /// <summary>Raised with the index and name of a filter the user removed.</summary>
    public event Action<int, string>? Deselected;

    /// <summary>Adds a filter; false when it was chosen already.</summary>
    public bool Add(string name)
    {
        if (_chosen.Contains(name) || container == null)
            return false;
        _chosen.Add(name);
        var chip = World.CreateObject(name, container.Owner).AddComponent<UiButton>();
        chip.Label = name;
        chip.Icon = LibraryIcons.Close;
        chip.FontSize = 13;
        chip.Tooltip = World.Localisation.Get(Sheets.Lumaret, LibraryTextKeys.RemoveFilterTip);
        chip.Clicked += () => Remove(name);
        Reflow();
        return true;
    }

    public void Remove(string name)
    {
        int index = _chosen.IndexOf(name);
        if (index < 0)
            return;
        _chosen.RemoveAt(index);
        if (container?.Owner.Children.FirstOrDefault(c => c.Name == name && !c.IsDestroyed) is { } chip)
        {
            chip.SetActive(false);
            World.Destroy(chip);
        }
        Reflow();
        Deselected?.Invoke(index, name);
    }

    // The window may have changed size since the last frame.
    protected override void LateUpdate() => Reflow();

    /// <summary>Places the chips: along the rest of the toolbar first, then on full-width lines below it.</summary>
    private void Reflow()
    {
        if (container == null)
            return;
        float s = World.Ui.Scale;
        var box = container.Rect;
        var across = (row ?? container).Rect;
        float firstWidth = box.Width / s, lineLeft = (across.Left - box.Left) / s, lineWidth = MathF.Max(1, across.Width / s);
        int line = 0;
        float x = 0;
        var children = container.Owner.Children;
        for (int i = 1; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf || children[i].IsDestroyed || children[i].GetComponent<UiButton>() is not { } chip)
                continue;
            // A name longer than a whole line is drawn smaller by the button itself.
            float w = MathF.Min(chip.PreferredSize.X, lineWidth);
            float room = line == 0 ? firstWidth : lineWidth;
            if (x + w > room + 0.5f && (x > 0 || line == 0))
            {
                line++;
                x = 0;
            }
            float left = (line == 0 ? 0 : lineLeft) + x, top = line * (LineHeight + LineGap);
            chip.Place(Vector2.Zero, Vector2.Zero, new Vector2(left, top), new Vector2(left + w, top + LineHeight));
            x += w + ChipGap;
        }
        float extra = line * (LineHeight + LineGap);
        if (extra == ExtraHeight)
            return;
        ExtraHeight = extra;
        Reflowed?.Invoke(extra);
    }
}
