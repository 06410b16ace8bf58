namespace Farshot.Engine;

/// <summary>The button went up after going down over the element (wherever the pointer is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
