namespace Farshot.Engine.Input;

/// <summary>The keys that edit a text field, as pressed in one frame (a held key repeats).</summary>
[Flags]
public enum EditKeys
{
    None = 0,

    /// <summary>Removes the last character.</summary>
    Backspace = 1,

    /// <summary>Accepts the text.</summary>
    Enter = 2,

    /// <summary>Gives up the edit and restores the text from before it.</summary>
    Escape = 4,
}
