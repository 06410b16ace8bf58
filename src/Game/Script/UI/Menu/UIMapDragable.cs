using Farshot.Engine;

/// <summary>The level list's drag area: one drag moves the strip sideways and the level list up and down.</summary>
public class UIMapDragable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal UIScrollView? _levelsScroll;
    internal UIMapScrollView? _mapScrollView;

    public void OnBeginDrag(PointerEventData pointer)
    {
        _mapScrollView?.OnBeginDrag(pointer);
        _levelsScroll?.OnBeginDrag(pointer);
    }

    public void OnDrag(PointerEventData pointer)
    {
        _mapScrollView?.OnDrag(pointer);
        _levelsScroll?.OnDrag(pointer);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        _mapScrollView?.OnEndDrag(pointer);
        _levelsScroll?.OnEndDrag(pointer);
    }
}
