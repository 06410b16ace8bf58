namespace Farshot.Engine;

/// <summary>The button went down over the element; the element then receives the matching up.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
