namespace Farshot.Engine;

/// <summary>The button went up ending a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
