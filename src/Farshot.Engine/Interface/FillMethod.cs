namespace Farshot.Engine.Interface;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Grows across, from <see cref="FillOrigin.Left"/> or <see cref="FillOrigin.Right"/>.</summary>
    Horizontal,

    /// <summary>Grows up from <see cref="FillOrigin.Bottom"/> or down from <see cref="FillOrigin.Top"/>.</summary>
    Vertical,

    /// <summary>A pie about the centre, starting at the origin's edge and turning clockwise unless <see cref="Image.FillClockwise"/> is off.</summary>
    Radial360,
}
