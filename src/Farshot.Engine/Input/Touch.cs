using System.Numerics;

namespace Farshot.Engine.Input;

/// <summary>One finger (or the mouse standing in for one) during the current frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
