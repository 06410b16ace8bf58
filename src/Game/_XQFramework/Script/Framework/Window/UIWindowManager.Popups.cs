namespace XQFramework.Framework.UI;

/// <summary>The popup part of the window manager: which popups are on screen, and events as that changes.</summary>
public partial class UIWindowManager
{
    internal UIPopupWindow?[] _popupWindows = Array.Empty<UIPopupWindow?>();
    private readonly List<UIPopupWindow> _activePopupWindows = new();

    public event Action<UIPopupWindow>? OnPopupShown;
    public event Action<UIPopupWindow>? OnPopupDismissed;
    public event Action? WillShowPopup;
    public event Action? AllPopupDismissed;

    /// <summary>The popups on screen in the order they reported shown; one shown twice is listed twice.</summary>
    public IReadOnlyList<UIPopupWindow> ActivePopupWindows => _activePopupWindows;

    /// <summary>The first registered popup of the type, or none.</summary>
    public T? GetPopup<T>() where T : UIPopupWindow
    {
        foreach (var popup in _popupWindows)
            if (popup is T found && !found.IsDestroyed) return found;
        return null;
    }

    private void SubscribePopups()
    {
        foreach (var popup in _popupWindows)
        {
            if (popup == null) continue;
            popup.OnWillShow += OnPopupWillShow;
            popup.OnShown += OnPopupWasShown;
            popup.OnDismissed += OnPopupWasDismissed;
        }
    }

    private void UnsubscribePopups()
    {
        foreach (var popup in _popupWindows)
        {
            if (popup == null) continue;
            popup.OnWillShow -= OnPopupWillShow;
            popup.OnShown -= OnPopupWasShown;
            popup.OnDismissed -= OnPopupWasDismissed;
        }
    }

    private void OnPopupWillShow(UIPopupWindow popup) => WillShowPopup?.Invoke();

    private void OnPopupWasShown(UIPopupWindow popup)
    {
        _activePopupWindows.Add(popup);
        OnPopupShown?.Invoke(popup);
    }

    private void OnPopupWasDismissed(UIPopupWindow popup)
    {
        _activePopupWindows.Remove(popup);
        OnPopupDismissed?.Invoke(popup);
        if (_activePopupWindows.Count == 0) AllPopupDismissed?.Invoke();
    }
}
