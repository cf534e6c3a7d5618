namespace Farshot.Engine.Interface;

/// <summary>
/// A widget that runs <see cref="OnClick"/> when pressed and released on it while interactable.
/// Its object needs a raycast-target graphic (usually an <see cref="Image"/>) for the pointer to hit.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public InterfaceEvent OnClick { get; } = new();

    /// <summary>Clicks the button as a press and release on it would: runs the listeners only while interactable and shown.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Click();
}
