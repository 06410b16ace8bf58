namespace Farshot.Engine;

/// <summary>
/// An on/off switch flipped by a click. Its <see cref="Graphic"/> (a check mark) shows while it is on. In a
/// <see cref="UIToggleGroup"/> at most one toggle is on, and switching the last one off is refused unless the
/// group allows it.
/// </summary>
public sealed class UIToggle : UISelectable, IPointerClickHandler
{
    private bool _isOn;
    private UIToggleGroup? _group;

    public event Action<bool>? ValueChanged;

    /// <summary>Shown while the toggle is on.</summary>
    public UIGraphic? Graphic { get; set; }

    public UIToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled) _group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group != null && !_group.AllowSwitchOff && _group.IsOnlyOn(this)) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.TurnOthersOff(this, notify);
        if (!notify) return;
        try
        {
            ValueChanged?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }
}
