namespace Farshot.Engine;

/// <summary>The button went down and up over the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
