using System.Numerics;
using System.Text;
using Farshot.Engine.Input;
using Raylib_cs;

namespace Farshot.Desktop.Devices;

/// <summary>
/// Reads the mouse, touch screen, keyboard and gamepad once a frame into the engine's input
/// state. Pointer positions go over in pixels with y up, as the engine counts them.
/// </summary>
internal sealed class DeviceInput : IDisposable
{
    private const float StickDeadZone = 0.15f;

    private readonly X11QuickClicks? _quickClicks = X11QuickClicks.TryOpen();
    private readonly HashSet<KeyboardKey> _pressedKeys = new();

    public void Poll(InputState input, int screenHeight)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || touching;
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (_quickClicks?.MissedClick(Raylib.IsCursorOnScreen(), pressed, released, held) == true)
        {
            // Pressed and released between two frames: the engine takes both edges in one frame.
            pressed = released = true;
        }
        input.SetPointer(new Vector2(position.X, screenHeight - position.Y), held, pressed, released);

        PollTyping(input);

        float horizontal = Key(KeyboardKey.Right, KeyboardKey.D) - Key(KeyboardKey.Left, KeyboardKey.A);
        float vertical = Key(KeyboardKey.Up, KeyboardKey.W) - Key(KeyboardKey.Down, KeyboardKey.S);
        input.SetKeyboardAxes(horizontal, vertical);
        if (_pressedKeys.Contains(KeyboardKey.F1))
        {
            input.SetKeyDown(Farshot.Engine.Input.Key.F1);
        }
        if (_pressedKeys.Contains(KeyboardKey.Grave))
        {
            input.SetKeyDown(Farshot.Engine.Input.Key.BackQuote);
        }

        PollButtons(input);

        if (Raylib.IsGamepadAvailable(0))
        {
            float x = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            // Sticks count down as positive; the game's vertical axis counts up.
            float y = -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            input.SetGamepadAxes(x, y);
        }
        else
        {
            input.SetGamepadAxes(0f, 0f);
        }
    }

    public void Dispose() => _quickClicks?.Dispose();

    /// <summary>Takes this frame's key presses from the library's queue; call once a frame, first.</summary>
    public void ReadKeys()
    {
        _pressedKeys.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _pressedKeys.Add((KeyboardKey)key);
        }
    }

    /// <summary>Whether <paramref name="key"/> went down since the last frame, even if it is already up again.</summary>
    public bool Pressed(KeyboardKey key) => _pressedKeys.Contains(key);

    // Keys come from the library's queue of presses as well as its state, so a key tapped faster than a
    // frame still presses once; the gamepad's A both draws and submits, and the game decides which.
    private void PollButtons(InputState input)
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Button(input, InputButton.Draw, [KeyboardKey.Space], pad ? GamepadButton.RightFaceDown : null);
        // Alt+Enter is the full-screen switch, not a press.
        Button(input, InputButton.Submit, alt ? [] : [KeyboardKey.Enter, KeyboardKey.KpEnter], pad ? GamepadButton.RightFaceDown : null);
        Button(input, InputButton.Cancel, [KeyboardKey.Escape], pad ? GamepadButton.RightFaceRight : null);
        Button(input, InputButton.Next, shift ? [] : [KeyboardKey.Tab], pad ? GamepadButton.RightTrigger1 : null);
        Button(input, InputButton.Previous, shift ? [KeyboardKey.Tab] : [], pad ? GamepadButton.LeftTrigger1 : null);
        Button(input, InputButton.Up, [KeyboardKey.Up], pad ? GamepadButton.LeftFaceUp : null);
        Button(input, InputButton.Down, [KeyboardKey.Down], pad ? GamepadButton.LeftFaceDown : null);
        Button(input, InputButton.Left, [KeyboardKey.Left], pad ? GamepadButton.LeftFaceLeft : null);
        Button(input, InputButton.Right, [KeyboardKey.Right], pad ? GamepadButton.LeftFaceRight : null);
    }

    private void Button(InputState input, InputButton button, KeyboardKey[] keys, GamepadButton? padButton)
    {
        bool held = false, pressed = false;
        foreach (var key in keys)
        {
            held |= Raylib.IsKeyDown(key);
            pressed |= _pressedKeys.Contains(key);
        }
        if (padButton is { } b)
        {
            held |= Raylib.IsGamepadButtonDown(0, b);
            pressed |= Raylib.IsGamepadButtonPressed(0, b);
        }
        input.SetButton(button, held, pressed, released: pressed && !held);
    }

    /// <summary>The characters typed since the last frame and the editing keys, held ones repeating.</summary>
    private void PollTyping(InputState input)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                input.TypeText(char.ConvertFromUtf32(c));
            }
        }
        // The queue of pressed keys (read by ReadKeys), unlike the key states, keeps a press released before the frame saw it.
        var keys = Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? EditKeys.Backspace : EditKeys.None;
        foreach (var key in _pressedKeys)
        {
            keys |= key switch
            {
                KeyboardKey.Backspace => EditKeys.Backspace,
                KeyboardKey.Enter or KeyboardKey.KpEnter => EditKeys.Enter,
                KeyboardKey.Escape => EditKeys.Escape,
                _ => EditKeys.None,
            };
        }
        input.PressEditKeys(keys);
    }

    /// <summary>Maps a window pixel (y down) to the engine's pixels (y up).</summary>
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    private static float Key(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;
}
