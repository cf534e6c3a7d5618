using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// The common part of widgets the pointer works: the interactable switch, the press state, and the
/// look the drawer gives each state. The drawer multiplies the target graphic's colour by
/// <see cref="CurrentTint"/> and moves the whole subtree by <see cref="CurrentOffset"/> (the pressed
/// sink); <see cref="InterfaceSystem.BuildDrawList"/> has both applied already.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private bool _targetSet;
    private bool _pointerDown;
    private bool _pointerInside;

    /// <summary>When off the widget ignores the pointer and shows <see cref="DisabledTint"/>; it still stops presses from reaching what lies below.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the first graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSet && _targetGraphic is null)
            {
                Link(GameObject.GetComponent<Graphic>());
            }
            return _targetGraphic;
        }
        set
        {
            _targetSet = true;
            Link(value);
        }
    }

    /// <summary>Tint while interactable and not pressed.</summary>
    public Colour NormalTint { get; set; } = Colour.White;

    /// <summary>Tint while pressed.</summary>
    public Colour PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Tint while not interactable; white by default, so a widget greyed by hand keeps exactly its colours.</summary>
    public Colour DisabledTint { get; set; } = Colour.White;

    /// <summary>How far the widget and its children sink while pressed, in canvas units (y up).</summary>
    public Vector2 PressedOffset { get; set; } = new(0f, -6f);

    /// <summary>
    /// The screen's main control: the submit key (Enter, a gamepad's A) presses it when no focus is
    /// shown, so the usual way on needs no moving about first.
    /// </summary>
    public bool SubmitsByDefault { get; set; }

    /// <summary>Whether the keys' focus may land here; off for controls a player is not meant to see (hidden tap zones).</summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>Pressed on this widget and the pointer still over it, while interactable.</summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable();

    /// <summary>The tint for the current state.</summary>
    public Colour CurrentTint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>The sink for the current state, canvas units.</summary>
    public Vector2 CurrentOffset => IsPressed ? PressedOffset : Vector2.Zero;

    /// <summary>Interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && Enabled && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        _pointerInside = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
    }

    /// <summary>Whether the held pointer is over the widget; set by the pointer routing each frame of a press.</summary>
    internal void SetPointerInside(bool inside) => _pointerInside = inside;

    protected override void OnDisabled()
    {
        _pointerDown = false;
        _pointerInside = false;
    }

    /// <summary>Whether the widget has yet to find its graphic, which it does the first time it is seen shown.</summary>
    internal bool SeeksGraphic => !_targetSet && _targetGraphic is null;

    private void Link(Graphic? graphic)
    {
        if (_targetGraphic is not null && _targetGraphic.TintedBy == this)
        {
            _targetGraphic.TintedBy = null;
        }
        _targetGraphic = graphic;
        if (graphic is not null)
        {
            graphic.TintedBy = this;
        }
    }
}
