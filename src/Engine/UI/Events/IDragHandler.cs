namespace Farshot.Engine;

/// <summary>The pointer moved during a drag; the event's delta is the movement in screen pixels.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
