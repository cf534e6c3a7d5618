using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Input;

namespace Farshot.Game.Round;

/// <summary>
/// The bow drawn without a pointer: hold the draw control (Space, a gamepad's A) and the string comes
/// back steadily; down (S, the Down arrow, the stick) pulls faster, up eases off, the sides aim; let go
/// to shoot. The keys act as a finger pressed at the middle of the screen would, so the pull, the
/// launch threshold and the flight are the pointer's own.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Seconds the draw control alone takes from rest to a full pull.</summary>
    public const float KeyDrawSeconds = 1f;

    /// <summary>How much faster the pull comes with down held all the way.</summary>
    public const float KeyPullBoost = 2f;

    /// <summary>Aim units per second that a side held turns the shot.</summary>
    public const float KeyAimRate = 1.5f;

    private bool _keyDrawing;
    private Vector2 _keyPull;

    /// <summary>Whether the keys are drawing the bow now.</summary>
    public bool KeyDrawing => _keyDrawing;

    /// <summary>
    /// This frame's key gesture as pointer samples, or false when the keys are not drawing. It starts
    /// only on a fresh press, so a submit that closed a screen with the same button never draws.
    /// </summary>
    private bool KeyGesture(bool canStart, out bool pressed, out bool released, out bool held, out Vector3 pointer)
    {
        var input = Runtime.Input;
        pressed = released = held = false;
        pointer = default;
        if (!canStart)
        {
            _keyDrawing = false;
            return false;
        }
        if (!_keyDrawing)
        {
            // Space typed into a name is a letter, not a draw.
            if (!input.GetButtonDown(InputButton.Draw) || Runtime.Interface.Focus.SubmittedThisFrame || input.PointerHeld || input.TextEntryActive)
            {
                return false;
            }
            _keyDrawing = true;
            _keyPull = Vector2.Zero;
            pressed = held = true;
        }
        else if (!input.GetButton(InputButton.Draw))
        {
            _keyDrawing = false;
            released = true;
        }
        else
        {
            held = true;
            float dt = Runtime.Time.DeltaTime;
            float vertical = input.GetAxis(InputState.Vertical);
            float rate = vertical <= 0f ? 1f + KeyPullBoost * -vertical : -vertical;
            _keyPull.Y = Maths.Clamp(_keyPull.Y + rate / KeyDrawSeconds * dt, 0f, 1f);
            _keyPull.X = Maths.Clamp(_keyPull.X + input.GetAxis(InputState.Horizontal) * KeyAimRate * dt, -1f, 1f);
        }
        // A finger pulling to the left aims right, so aiming right moves the virtual finger left.
        var start = input.ScreenSize / 2f;
        pointer = new Vector3(start.X - _keyPull.X * DragPixelsPerUnit, start.Y - _keyPull.Y * DragPixelsPerUnit, 0f);
        return true;
    }
}
