namespace Farshot.Engine;

/// <summary>The button went down over an element that may be dragged (before any movement).</summary>
public interface IInitializeDragHandler
{
    void OnInitializeDrag(PointerEventData pointer);
}
