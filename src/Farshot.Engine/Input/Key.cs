namespace Farshot.Engine.Input;

/// <summary>The keyboard keys the game itself reads (steering goes through the axes instead).</summary>
public enum Key
{
    F1,

    /// <summary>The key left of 1 on most layouts (` and ~).</summary>
    BackQuote,
}
