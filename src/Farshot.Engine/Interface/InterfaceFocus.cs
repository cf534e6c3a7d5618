using System.Numerics;
using Farshot.Engine.Input;

namespace Farshot.Engine.Interface;

/// <summary>
/// Play without a pointer: a focus that the keys and the gamepad move between the controls a player
/// could press right now, and a submit that presses the focused one as a click would.
/// </summary>
/// <remarks>
/// <para>The controls are the shown, interactable widgets that take clicks and that a press at their
/// middle would reach, so nothing behind a popup or a dimmed backdrop is ever focused. Next and
/// Previous walk them in reading order (rows from the top, then left to right); the four directions
/// go to the nearest control that way.</para>
/// <para>The focus shows (<see cref="Shown"/>) from the first move and hides again at the next pointer
/// press. Submit with no focus shown presses the screen's main control, the one marked
/// <see cref="Selectable.SubmitsByDefault"/>, when there is one.</para>
/// </remarks>
public sealed class InterfaceFocus
{
    private readonly InterfaceSystem _interface;
    private readonly List<Selectable> _controls = new();
    private readonly List<Canvas> _canvases = new();

    internal InterfaceFocus(InterfaceSystem system) => _interface = system;

    /// <summary>The focused control, or null.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>Whether the focus is to be drawn: keys moved it and no pointer press came since.</summary>
    public bool Shown { get; private set; }

    /// <summary>Whether a submit pressed a control this frame (so the same key does nothing else).</summary>
    public bool SubmittedThisFrame { get; private set; }

    /// <summary>While set, the keys neither move the focus nor press (the game uses them for something else).</summary>
    public bool Suspended { get; set; }

    /// <summary>The controls that can take the focus now, in reading order.</summary>
    public IReadOnlyList<Selectable> Controls
    {
        get
        {
            Collect();
            return _controls;
        }
    }

    /// <summary>Hides the focus until the keys move it again.</summary>
    public void Hide() => Shown = false;

    /// <summary>The screen rectangle to draw the focus around, with the control's pressed sink.</summary>
    public Rect CurrentScreenRect
    {
        get
        {
            if (Current is null)
            {
                return Rect.Zero;
            }
            var rect = Current.GameObject.GetRectTransform().ScreenRect;
            var canvas = Current.GameObject.GetRectTransform().Canvas;
            return rect.Offset(Current.CurrentOffset * (canvas?.ScaleFactor ?? 1f));
        }
    }

    /// <summary>Reads the keys of this frame; run by the interface after the pointer's routing.</summary>
    internal void Update(InputState input)
    {
        SubmittedThisFrame = false;
        if (input.PointerPressed)
        {
            Shown = false;
        }
        bool navigate = !Suspended && (input.GetButtonDown(InputButton.Next) || input.GetButtonDown(InputButton.Previous)
            || input.GetButtonDown(InputButton.Up) || input.GetButtonDown(InputButton.Down)
            || input.GetButtonDown(InputButton.Left) || input.GetButtonDown(InputButton.Right));
        bool submit = !Suspended && input.GetButtonDown(InputButton.Submit);
        if (!navigate && !submit && Current is null)
        {
            return;
        }

        Collect();
        if (Current is not null && !_controls.Contains(Current))
        {
            // The screen changed under the focus: start again from the new screen's main control.
            Current = Shown ? DefaultControl() ?? First() : null;
        }
        if (navigate)
        {
            Move(input);
        }
        if (submit)
        {
            var target = Shown && Current is not null ? Current : DefaultControl();
            if (target is not null)
            {
                SubmittedThisFrame = true;
                _interface.Submit(target.GameObject);
            }
        }
    }

    private void Move(InputState input)
    {
        if (_controls.Count == 0)
        {
            return;
        }
        if (Current is null || !Shown)
        {
            // The first key only shows where the focus is.
            Current ??= DefaultControl() ?? First();
            Shown = true;
            return;
        }
        int index = _controls.IndexOf(Current);
        if (input.GetButtonDown(InputButton.Next))
        {
            Current = _controls[(index + 1) % _controls.Count];
        }
        else if (input.GetButtonDown(InputButton.Previous))
        {
            Current = _controls[(index - 1 + _controls.Count) % _controls.Count];
        }
        else
        {
            var direction = input.GetButtonDown(InputButton.Up) ? Vector2.UnitY
                : input.GetButtonDown(InputButton.Down) ? -Vector2.UnitY
                : input.GetButtonDown(InputButton.Left) ? -Vector2.UnitX
                : Vector2.UnitX;
            Current = Nearest(Current, direction) ?? Current;
        }
    }

    /// <summary>The control nearest along <paramref name="direction"/>, straight ahead weighing more than off to the side.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var control in _controls)
        {
            if (control == from)
            {
                continue;
            }
            var offset = Centre(control) - origin;
            float ahead = Vector2.Dot(offset, direction);
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Only what lies that way: ahead by more than a pixel, and no further aside than twice as far ahead.
            if (ahead <= 1f || aside > ahead * 2f)
            {
                continue;
            }
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }

    private Selectable? DefaultControl()
    {
        foreach (var control in _controls)
        {
            if (control.SubmitsByDefault)
            {
                return control;
            }
        }
        return null;
    }

    private Selectable? First() => _controls.Count > 0 ? _controls[0] : null;

    private void Collect()
    {
        _controls.Clear();
        // The raycasts below reorder the interface's own list, so walk a copy.
        _canvases.Clear();
        _canvases.AddRange(_interface.Canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.IsScreenSpace)
            {
                Walk(canvas.GameObject);
            }
        }
        _controls.Sort(ReadingOrder);
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in go.Components)
        {
            if (component is Selectable and IPointerClickHandler && component.IsActiveAndEnabled)
            {
                var selectable = (Selectable)component;
                if (selectable.TakesFocus && selectable.IsInteractable() && _interface.Reaches(Centre(selectable), go))
                {
                    _controls.Add(selectable);
                }
                break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject);
        }
    }

    private static Vector2 Centre(Selectable control) => control.GameObject.GetRectTransform().ScreenRect.Center;

    // Rows from the top of the screen (y up), then left to right; controls whose middles are closer
    // than half the shorter one's height share a row.
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = a.GameObject.GetRectTransform().ScreenRect;
        var rb = b.GameObject.GetRectTransform().ScreenRect;
        float rowTolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        float dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > rowTolerance)
        {
            return dy > 0f ? -1 : 1;
        }
        return ra.Center.X.CompareTo(rb.Center.X);
    }
}
