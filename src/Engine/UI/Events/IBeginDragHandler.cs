namespace Farshot.Engine;

/// <summary>The pointer moved past the drag threshold with the button held.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
