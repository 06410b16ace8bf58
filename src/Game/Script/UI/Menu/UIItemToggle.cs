using Farshot.Engine;
using XQFramework.Framework.Data;

/// <summary>A toggle labelled with an item's title; switching it on announces the item.</summary>
public class UIItemToggle : Behaviour
{
    internal UIToggle? _toggle;
    internal UIText? _label;
    private ItemData? _data;

    public event Action<ItemData?>? OnSelected;

    public ItemData? Data => _data;

    public bool Selected
    {
        get => _toggle.IsAlive() && _toggle!.IsOn;
        set
        {
            // Switched quietly, so the item is announced once, here.
            _toggle?.SetIsOnWithoutNotify(value);
            if (value) OnSelected?.Invoke(_data);
        }
    }

    public void SetData(ItemData? item)
    {
        _data = item;
        WriteLabel();
    }

    public void OnToggleValueChanged(bool selected)
    {
        if (selected) OnSelected?.Invoke(_data);
    }

    protected override void OnCreated()
    {
        if (_toggle != null) _toggle.ValueChanged += OnToggleValueChanged;
    }

    // The title is written again on every showing, in the language of the moment.
    protected override void OnEnabled() => WriteLabel();

    protected override void OnDestroyed()
    {
        if (_toggle != null) _toggle.ValueChanged -= OnToggleValueChanged;
    }

    private void WriteLabel()
    {
        if (_label != null) _label.Text = _data?.Title ?? "";
    }
}
