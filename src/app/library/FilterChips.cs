using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library;

/// <summary>
/// The chosen filters, shown as chips after the first child of their container; a chip's cross
/// removes it. The order is the order of choice.
/// </summary>
public sealed class FilterChips : Component
{
    private readonly List<string> _chosen = [];

    /// <summary>The container of the chips; its first child is its label.</summary>
    public UiElement? container;

    public IReadOnlyList<string> SelectedItems => _chosen;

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
        Deselected?.Invoke(index, name);
    }

    public Vector2 ChipSize => new(0, 30);
}
