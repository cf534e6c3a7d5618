namespace Farshot.Engine.Interface;

/// <summary>Receives every move of the held pointer after a press on this object or one of its children.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
