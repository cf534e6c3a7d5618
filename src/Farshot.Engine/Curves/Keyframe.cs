namespace Farshot.Engine.Curves;

/// <summary>
/// One key of a <see cref="Curve"/>: its value at a time, and the slopes (value per unit of time)
/// with which the curve arrives at it and leaves it. An infinite slope holds the value of the earlier
/// key until the next one (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
