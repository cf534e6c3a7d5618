namespace Farshot.Engine.Curves;

/// <summary>The alpha of a <see cref="Gradient"/> at a time in [0, 1].</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);
