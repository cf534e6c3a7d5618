namespace Farshot.Engine.Curves;

/// <summary>The colour of a <see cref="Gradient"/> at a time in [0, 1].</summary>
public readonly record struct GradientColourKey(float Time, Colour Colour);
