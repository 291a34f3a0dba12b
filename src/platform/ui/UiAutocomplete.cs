using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Ui;

/// <summary>
/// Completion for the text field on its object: while the user types, the entries of the data
/// source that contain the text (ignoring case) are offered in a list below the field; a click on
/// one, or Enter, chooses it.
/// </summary>
public sealed class UiAutocomplete : Component
{
    private readonly List<UiListItem> _source = [];
    private readonly List<UiListItem> _shown = [];
    private UiInputField? _field;
    private UiPopupList? _popup;

    public int MaxRows { get; set; } = 7;

    /// <summary>The entries offered now.</summary>
    public IReadOnlyList<UiListItem> Suggestions => _shown;

    public bool IsOpen => _popup?.IsOpen == true;

    /// <summary>Raised with the entry chosen; the field is emptied.</summary>
    public event Action<UiListItem>? Chosen;

    public void AddToDataSource(UiListItem item)
    {
        if (!_source.Any(s => s.Text == item.Text))
            _source.Add(item);
    }

    public void ClearDataSource()
    {
        _source.Clear();
        ClearSuggestions();
    }

    public void ClearSuggestions()
    {
        _shown.Clear();
        _popup?.Close();
    }

    protected override void Awake()
    {
        _field = Owner.GetComponent<UiInputField>();
        if (_field == null)
            return;
        _popup = new UiPopupList(_field);
        _popup.Chosen += i => Choose(i);
        _field.ValueChanged += _ => Refresh();
        _field.Submitted += _ =>
        {
            if (_shown.Count > 0)
                Choose(Math.Max(0, _popup.List?.SelectedIndex ?? 0));
        };
    }

    protected override void Update()
    {
        if (_field == null || _popup == null || !_popup.IsOpen)
            return;
        bool overList = _popup.List is { IsHovered: true } || Input.GetMouseButton(0);
        if (!_field.IsFocused && !overList)
            _popup.Close();
    }

    /// <summary>Offers the entries that match the field's text now.</summary>
    public void Refresh()
    {
        if (_field == null || _popup == null)
            return;
        string text = _field.Text.Trim();
        _shown.Clear();
        if (text.Length > 0)
            _shown.AddRange(_source.Where(s => s.Text.Contains(text, StringComparison.CurrentCultureIgnoreCase)));
        if (_shown.Count == 0)
        {
            _popup.Close();
            return;
        }
        if (_popup.IsOpen)
            _popup.Update(_shown, MaxRows);
        else
            _popup.Open(_shown, -1, MaxRows, takeClicksOutside: false);
    }

    private void Choose(int index)
    {
        if (index < 0 || index >= _shown.Count)
            return;
        var item = _shown[index];
        _popup?.Close();
        _shown.Clear();
        _field?.SetTextWithoutNotify("");
        Chosen?.Invoke(item);
    }
}
