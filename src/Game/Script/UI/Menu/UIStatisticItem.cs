using Farshot.Engine;
using XQFramework.Framework.Statistic;

/// <summary>One tab of the leaderboards screen: a statistic behind a toggle of the tabs' group.</summary>
public class UIStatisticItem : Behaviour
{
    internal StatisticItemData? _data;
    internal UIToggle? _toggle;

    public event Action<StatisticItemData?>? OnSelected;

    public StatisticItemData? Data => _data;

    public UIToggle? Toggle => _toggle;

    /// <summary>How many handlers listen to the tab's selection.</summary>
    public int SelectionListeners => OnSelected?.GetInvocationList().Length ?? 0;

    public void OnToggleValueChanged(bool on)
    {
        if (on) OnSelected?.Invoke(_data);
    }

    /// <summary>Switches the tab on, which selects it through the toggle; a tab already on stays as it is.</summary>
    public void Selected()
    {
        if (_toggle != null && !_toggle.IsOn) _toggle.IsOn = true;
    }

    protected override void OnCreated()
    {
        if (_toggle != null) _toggle.ValueChanged += OnToggleValueChanged;
    }

    protected override void OnDestroyed()
    {
        if (_toggle != null) _toggle.ValueChanged -= OnToggleValueChanged;
    }
}
