namespace Farshot.Engine;

/// <summary>A control that raises <see cref="Clicked"/> when pressed and released over it while interactable.</summary>
public sealed class UIButton : UISelectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData pointer) => Click();

    /// <summary>Clicks the button from code (keyboard shortcuts, the autoplay bot); ignored when not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        try
        {
            Clicked?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
