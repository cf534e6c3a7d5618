namespace Farshot.Engine.Interface;

/// <summary>Receives a click: a press this object took, released while the pointer is still over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
