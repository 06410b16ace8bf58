namespace Farshot.Engine;

/// <summary>
/// An on-screen button that holds a named virtual button while the pointer is down on it: down on pointer down, up
/// on pointer up (or when the control goes away mid-press), so code reading the name sees one down edge per press,
/// as with a key. Tinted by state like any control.
/// </summary>
public sealed class OnScreenButton : UISelectable
{
    private string? _holding;

    public string Button { get; set; } = "Fire";

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (_holding != null || !IsInteractable()) return;
        _holding = Button;
        VirtualInput.SetButtonDown(_holding);
    }

    public override void OnPointerUp(PointerEventData pointer)
    {
        base.OnPointerUp(pointer);
        Release();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Release();
    }

    private void Release()
    {
        if (_holding == null) return;
        VirtualInput.SetButtonUp(_holding);
        _holding = null;
    }
}
