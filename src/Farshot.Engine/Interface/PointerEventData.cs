using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>What the pointer did, handed to the pointer handlers of interface components.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position now, screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost graphic under the pointer now, if any.</summary>
    public Graphic? Hovered { get; internal set; }

    /// <summary>The object that received the press (the handler's own object for press handlers).</summary>
    public GameObject? PressTarget { get; internal set; }
}
