namespace Farshot.Engine.Interface;

/// <summary>Where content sits in a rectangle: texts, immediate-mode labels and the children of layout groups.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Alignments as fractions of the free room, so layout and drawing code need no switch of their own.</summary>
public static class AlignmentFractions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this Alignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 for lower, 0.5 for middle, 1 for upper (y up).</summary>
    public static float Vertical(this Alignment alignment) => 1f - ((int)alignment / 3) * 0.5f;
}
