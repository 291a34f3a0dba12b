namespace Plavorin.Platform.Ui;

/// <summary>A button that stays on or off; in a group, turning one on turns the others off.</summary>
public sealed class UiToggle : UiButton
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Toggles sharing a group name under one parent behave as radio buttons.</summary>
    public string? Group { get; set; }

    /// <summary>In a group, whether the last toggle on may be turned off.</summary>
    public bool AllowSwitchOff { get; set; } = true;

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the state and its look without raising the change.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Selected = value;
        if (value && Group != null)
        {
            foreach (var other in Siblings())
            {
                if (other != this && other._isOn)
                    other.IsOn = false;
            }
        }
    }

    protected override void OnPressed()
    {
        if (_isOn && Group != null && !AllowSwitchOff)
            return;
        IsOn = !_isOn;
    }

    private IEnumerable<UiToggle> Siblings()
    {
        var parent = Owner.Parent;
        if (parent == null)
            yield break;
        foreach (var c in parent.Children)
        {
            var t = c.GetComponent<UiToggle>();
            if (t != null && t.Group == Group)
                yield return t;
        }
    }
}
