using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>A plain list of popups: whether any is on screen, and showing all of a type.</summary>
public class UIPopupManager : Behaviour
{
    internal UIPopupWindow?[] _popups = Array.Empty<UIPopupWindow?>();

    public bool PopupShowing()
    {
        foreach (var popup in _popups)
            if (popup != null && !popup.IsDestroyed && popup.SceneObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Shows every registered popup of the type, not only the first.</summary>
    public void ShowPopup<T>() where T : UIPopupWindow
    {
        foreach (var popup in _popups)
            if (popup is T found && !found.IsDestroyed) found.Show();
    }
}
