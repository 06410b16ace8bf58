using Farshot.Engine;
using XQFramework.Framework.UI;

/// <summary>
/// The shop screen: the weapon strip with the selected weapon's model, details and purchase area, and a switch
/// that hides the detail panels to show the model alone. Each opening starts with the panels shown.
/// </summary>
public class UIShopWindow : UIWindow
{
    internal UIControl? _control;
    internal SceneObject?[] _panels = Array.Empty<SceneObject?>();
    internal SceneObject? _panelShowLable;
    internal SceneObject? _panelHideLable;
    internal bool _showPanel = true;
    internal UIButton? _backButton;
    internal UIButton? _panelButton;

    public bool ShowPanel => _showPanel;

    public void TogglePanel()
    {
        _showPanel = !_showPanel;
        foreach (var panel in _panels) panel?.SetActive(_showPanel);
        _panelShowLable?.SetActive(_showPanel);
        _panelHideLable?.SetActive(!_showPanel);
    }

    public void OnBack() => _control?.BackAction();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_backButton != null) _backButton.Clicked += OnBack;
        if (_panelButton != null) _panelButton.Clicked += TogglePanel;
    }

    protected override void OnEnabled()
    {
        _showPanel = false;
        TogglePanel();
    }
}
