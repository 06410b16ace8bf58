/*
 * Plays the click clip on a pointer click, using the selectable cached in OnStart to tell whether
 * the control is interactable.
 */
using Farshot.Engine;
using XQFramework.Framework.Audio;

namespace XQFramework.Framework.UI;

/// <summary>Gives a control the interface click sound when it is clicked while usable.</summary>
public class UISoundExt : Behaviour, IPointerClickHandler
{
    public enum Trigger
    {
        OnClick = 0,
        OnMouseOver = 1,
        OnMouseOut = 2,
        OnPress = 3,
        OnRelease = 4,
        Custom = 5,
        OnEnable = 6,
        OnDisable = 7,
    }

    /// <summary>
    /// Defaults to OnClick, the zero value; any other value keeps clicks silent, as OnPointerClick
    /// is the only handler here.
    /// </summary>
    internal Trigger _trigger;
    private UISelectable? _selectable;

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!Enabled || _selectable == null || !_selectable.IsInteractable() || _trigger != Trigger.OnClick) return;
        SoundManager.PlayClickClip();
    }

    protected override void OnStart() => _selectable = GetComponent<UISelectable>();
}
