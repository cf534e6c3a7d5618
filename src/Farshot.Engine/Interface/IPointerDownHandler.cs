namespace Farshot.Engine.Interface;

/// <summary>
/// Receives a press whose topmost hit is this object or one of its children (the nearest object up the
/// tree with a press or click handler takes the press).
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
