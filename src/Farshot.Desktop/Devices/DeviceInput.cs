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
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
        {
            input.SetKeyDown(Farshot.Engine.Input.Key.F1);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Grave))
        {
            input.SetKeyDown(Farshot.Engine.Input.Key.BackQuote);
        }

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

    /// <summary>The characters typed since the last frame and the editing keys, held ones repeating.</summary>
    private static void PollTyping(InputState input)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                input.TypeText(char.ConvertFromUtf32(c));
            }
        }
        // The queue of pressed keys, unlike the key states, keeps a press released before the frame saw it.
        var keys = Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? EditKeys.Backspace : EditKeys.None;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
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
