namespace Farshot.Engine.Interface;

/// <summary>Receives the release of a press this object took, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
