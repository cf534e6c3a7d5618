using System.Numerics;
using System.Text;

namespace Farshot.Engine.Input;

/// <summary>
/// What the devices said this frame. The desktop host feeds it from the mouse, touch screen,
/// keyboard and gamepad; tests and the autoplay bot feed it the same way through
/// <see cref="SetPointer"/> and the axis setters. Positions are screen pixels with y up.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly List<Touch> _touches = new();
    private bool _nextHeld;
    private bool _nextPressed;
    private bool _nextReleased;
    private Vector2 _nextPosition;
    private bool _hasNext;
    private Vector2 _deviceAxes;
    private Vector2 _joystickAxes;
    private Vector2 _gamepadAxes;
    private readonly ButtonStates _buttons = new();
    private HashSet<Key> _keysDown = new();
    private HashSet<Key> _nextKeysDown = new();

    private readonly StringBuilder _nextTyped = new();
    private EditKeys _nextEditKeys;

    /// <summary>The characters typed this frame, in order (empty when none).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The editing keys pressed this frame.</summary>
    public EditKeys EditKeysPressed { get; private set; }

    /// <summary>True while a text field has the keyboard: hosts then keep their one-key shortcuts to themselves.</summary>
    public bool TextEntryActive { get; set; }

    /// <summary>Characters typed for the next frame (the keyboard, or a tool typing as a person would).</summary>
    public void TypeText(string text) => _nextTyped.Append(text);

    /// <summary>Editing keys pressed for the next frame.</summary>
    public void PressEditKeys(EditKeys keys) => _nextEditKeys |= keys;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Where the primary pointer is, in screen pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Screen size in pixels, set by the host; the interface maps pointers with it.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Touches of this frame; the primary pointer appears as finger 0.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>
    /// Sets the primary pointer for the next frame. A press and release within one frame are
    /// passed as edges so that a quick click is never lost.
    /// </summary>
    public void SetPointer(Vector2 position, bool held, bool pressed = false, bool released = false)
    {
        _nextPosition = position;
        _nextHeld = held;
        _nextPressed |= pressed;
        _nextReleased |= released;
        _hasNext = true;
    }

    /// <summary>
    /// Sets a digital control for the next frame: whether it is held, and edges that came and went
    /// since the last frame (a key tapped faster than a frame still presses once).
    /// </summary>
    public void SetButton(InputButton button, bool held, bool pressed = false, bool released = false) =>
        _buttons.Set(button, held, pressed, released);

    /// <summary>Whether the control is held this frame.</summary>
    public bool GetButton(InputButton button) => _buttons.Held(button);

    /// <summary>Whether the control went down this frame.</summary>
    public bool GetButtonDown(InputButton button) => _buttons.Pressed(button);

    /// <summary>Whether the control came up this frame.</summary>
    public bool GetButtonUp(InputButton button) => _buttons.Released(button);

    /// <summary>Reports that <paramref name="key"/> went down; it reads as pressed during the next frame only.</summary>
    public void SetKeyDown(Key key) => _nextKeysDown.Add(key);

    /// <summary>True during the frame after <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>Keyboard axes (arrows, A-D, W-S), each −1..1.</summary>
    public void SetKeyboardAxes(float horizontal, float vertical) => _deviceAxes = new Vector2(horizontal, vertical);

    /// <summary>A gamepad's left stick, each −1..1.</summary>
    public void SetGamepadAxes(float horizontal, float vertical) => _gamepadAxes = new Vector2(horizontal, vertical);

    /// <summary>The on-screen joystick's axes, written by the widget while it is dragged.</summary>
    public void SetJoystickAxes(float horizontal, float vertical) => _joystickAxes = new Vector2(horizontal, vertical);

    /// <summary>Axis "Horizontal" or "Vertical", −1..1: the strongest of joystick, keyboard and gamepad.</summary>
    public float GetAxis(string name)
    {
        bool horizontal = name == Horizontal;
        if (!horizontal && name != Vertical)
        {
            return 0f;
        }
        float a = horizontal ? _joystickAxes.X : _joystickAxes.Y;
        float b = horizontal ? _deviceAxes.X : _deviceAxes.Y;
        float c = horizontal ? _gamepadAxes.X : _gamepadAxes.Y;
        float best = a;
        if (MathF.Abs(b) > MathF.Abs(best))
        {
            best = b;
        }
        if (MathF.Abs(c) > MathF.Abs(best))
        {
            best = c;
        }
        return Math.Clamp(best, -1f, 1f);
    }

    /// <summary>Turns the samples given since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        TypedText = _nextTyped.Length == 0 ? "" : _nextTyped.ToString();
        _nextTyped.Clear();
        EditKeysPressed = _nextEditKeys;
        _nextEditKeys = EditKeys.None;

        bool wasHeld = PointerHeld;
        if (_hasNext)
        {
            PointerPosition = _nextPosition;
            PointerHeld = _nextHeld;
            PointerPressed = _nextPressed || (!wasHeld && _nextHeld);
            PointerReleased = _nextReleased || (wasHeld && !_nextHeld);
            _hasNext = false;
        }
        else
        {
            PointerPressed = false;
            PointerReleased = false;
        }
        _nextPressed = false;
        _nextReleased = false;
        // The two sets trade places rather than one being copied into the other: the copy went
        // through the set as a plain sequence, compiled afresh in the first frame.
        (_keysDown, _nextKeysDown) = (_nextKeysDown, _keysDown);
        _nextKeysDown.Clear();

        _buttons.BeginFrame();

        _touches.Clear();
        if (PointerPressed || PointerHeld || PointerReleased)
        {
            var phase = PointerPressed ? TouchPhase.Began : PointerReleased && !PointerHeld ? TouchPhase.Ended : TouchPhase.Moved;
            _touches.Add(new Touch(0, PointerPosition, phase));
        }
    }

    /// <summary>Held state and edges of every <see cref="InputButton"/>: what was set, and what this frame shows.</summary>
    private sealed class ButtonStates
    {
        private static readonly int Count = Enum.GetValues<InputButton>().Length;
        private readonly bool[] _nextHeld = new bool[Count];
        private readonly bool[] _nextPressed = new bool[Count];
        private readonly bool[] _nextReleased = new bool[Count];
        private readonly bool[] _held = new bool[Count];
        private readonly bool[] _pressed = new bool[Count];
        private readonly bool[] _released = new bool[Count];

        public void Set(InputButton button, bool held, bool pressed, bool released)
        {
            int i = Index(button);
            _nextHeld[i] = held;
            _nextPressed[i] |= pressed;
            _nextReleased[i] |= released;
        }

        public bool Held(InputButton button) => _held[Index(button)];

        public bool Pressed(InputButton button) => _pressed[Index(button)];

        public bool Released(InputButton button) => _released[Index(button)];

        public void BeginFrame()
        {
            for (int i = 0; i < Count; i++)
            {
                bool was = _held[i];
                _held[i] = _nextHeld[i];
                _pressed[i] = _nextPressed[i] || (!was && _held[i]);
                _released[i] = _nextReleased[i] || (was && !_held[i]);
                _nextPressed[i] = false;
                _nextReleased[i] = false;
            }
        }

        private static int Index(InputButton button) =>
            (uint)button < (uint)Count ? (int)button : throw new ArgumentOutOfRangeException(nameof(button));
    }
}
