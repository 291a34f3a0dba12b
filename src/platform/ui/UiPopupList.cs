using System.Numerics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// A list that opens over everything else of its canvas, below or above a control, and closes on
/// a choice or a click outside it. Drop-downs and completion lists use it.
/// </summary>
public sealed class UiPopupList
{
    private readonly UiElement _anchor;
    private SceneObject? _blocker;

    public UiPopupList(UiElement anchor) => _anchor = anchor;

    public UiListView? List { get; private set; }

    public bool IsOpen => _blocker is { IsDestroyed: false } && _blocker.ActiveSelf;

    /// <summary>Raised with the index of the row chosen; the list closes first.</summary>
    public event Action<int>? Chosen;

    public event Action? Closed;

    /// <summary>Opens the list with these rows, at most <paramref name="maxRows"/> tall.</summary>
    public void Open(IEnumerable<UiListItem> items, int selected = -1, int maxRows = 8, bool takeClicksOutside = true)
    {
        var canvas = Root();
        if (canvas == null)
            return;
        var world = _anchor.World;
        if (_blocker == null || _blocker.IsDestroyed)
        {
            _blocker = world.CreateObject(_anchor.Name + " list", canvas.Owner);
            // The blocker itself is the closer: the hit test asks an object's one interface element.
            var block = _blocker.AddComponent<Closer>();
            block.Fill();
            block.RaycastTarget = takeClicksOutside;
            block.Popup = this;
            List = world.CreateObject(_anchor.Name + " rows", _blocker).AddComponent<UiListView>();
            List.Background = new SKColor(20, 24, 32, 246);
            List.ItemSelected += i =>
            {
                Close();
                Chosen?.Invoke(i);
            };
        }
        else
        {
            // Last child of the canvas: painted over everything and hit first.
            _blocker.SetParent(null);
            _blocker.SetParent(canvas.Owner);
            _blocker.SetActive(true);
        }
        List!.SetItems(items);
        List.SetSelectedWithoutNotify(selected);
        Place(canvas, Math.Min(maxRows, Math.Max(1, List.Items.Count)));
        world.Ui.Layout();
        if (selected >= 0)
            List.ScrollIntoView(selected);
    }

    /// <summary>Refreshes the rows of an open list in place.</summary>
    public void Update(IEnumerable<UiListItem> items, int maxRows = 8)
    {
        var canvas = Root();
        if (!IsOpen || List == null || canvas == null)
            return;
        List.SetItems(items);
        Place(canvas, Math.Min(maxRows, Math.Max(1, List.Items.Count)));
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        _blocker!.SetActive(false);
        Closed?.Invoke();
    }

    private void Place(UiCanvas canvas, int rows)
    {
        float s = _anchor.World.Ui.Scale;
        var a = _anchor.DisplayedRect;
        var c = canvas.Rect;
        float h = rows * List!.RowHeight;
        float w = MathF.Max(a.Width / s, 160);
        float x = (a.Left - c.Left) / s;
        float below = (a.Bottom - c.Top) / s + 4;
        float y = below + h <= c.Height / s - 4 ? below : MathF.Max(4, (a.Top - c.Top) / s - 4 - h);
        x = Math.Clamp(x, 4, MathF.Max(4, c.Width / s - w - 4));
        List.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + w, y + h));
    }

    private UiCanvas? Root()
    {
        UiElement? e = _anchor;
        while (e != null && e is not UiCanvas)
            e = e.ParentElement;
        return e as UiCanvas;
    }

    /// <summary>Whether a popup list is open in the world: Escape closes it before it does anything else.</summary>
    public static bool AnyOpen(World world)
    {
        foreach (var c in world.Lifecycle.All<Closer>())
        {
            if (c.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>The popup list open in the world, if any.</summary>
    internal static UiPopupList? OpenIn(World world)
    {
        foreach (var c in world.Lifecycle.All<Closer>())
        {
            if (c.IsActiveAndEnabled && c.Popup is { IsOpen: true } p)
                return p;
        }
        return null;
    }

    /// <summary>The keys of an open list: the arrows move the marked row, Enter or Space chooses it; true when the key was used.</summary>
    internal bool OnKey(Plavorin.Platform.Input.Key key)
    {
        if (List == null || List.Items.Count == 0)
            return false;
        int n = List.Items.Count, at = List.SelectedIndex;
        switch (key)
        {
            case Plavorin.Platform.Input.Key.DownArrow:
                List.SetSelectedWithoutNotify(at < 0 ? 0 : Math.Min(n - 1, at + 1));
                List.ScrollIntoView(List.SelectedIndex);
                return true;
            case Plavorin.Platform.Input.Key.UpArrow:
                List.SetSelectedWithoutNotify(at < 0 ? n - 1 : Math.Max(0, at - 1));
                List.ScrollIntoView(List.SelectedIndex);
                return true;
            case Plavorin.Platform.Input.Key.Enter or Plavorin.Platform.Input.Key.KeypadEnter or Plavorin.Platform.Input.Key.Space:
                if (at < 0)
                    Close();
                else
                    List.Select(at);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Closes the popup when the press lands outside the list.</summary>
    private sealed class Closer : UiElement
    {
        public UiPopupList? Popup { get; set; }

        public override void OnPointerDown(PointerEvent e) => Popup?.Close();

        protected override void Update()
        {
            if (!Input.GetKeyDown(Plavorin.Platform.Input.Key.Escape))
                return;
            Popup?.Close();
            // The press is spent on the list: no later shortcut sees it.
            Input.Consume(Plavorin.Platform.Input.Key.Escape);
        }
    }
}
