namespace Farshot.Engine.Input;

/// <summary>
/// The digital controls the host maps keys and gamepad buttons onto, so the game asks for what a
/// control means, not which key it is.
/// </summary>
public enum InputButton
{
    /// <summary>Draws the bow while held (Space, a gamepad's A).</summary>
    Draw,

    /// <summary>Presses the focused control, or a screen's main one (Enter, a gamepad's A).</summary>
    Submit,

    /// <summary>Closes the open panel or popup (Escape, a gamepad's B).</summary>
    Cancel,

    /// <summary>Moves the focus to the next control in reading order (Tab).</summary>
    Next,

    /// <summary>Moves the focus back (Shift+Tab).</summary>
    Previous,

    /// <summary>Moves the focus up (the Up arrow, the D-pad).</summary>
    Up,

    /// <summary>Moves the focus down (the Down arrow, the D-pad).</summary>
    Down,

    /// <summary>Moves the focus left (the Left arrow, the D-pad).</summary>
    Left,

    /// <summary>Moves the focus right (the Right arrow, the D-pad).</summary>
    Right,
}
