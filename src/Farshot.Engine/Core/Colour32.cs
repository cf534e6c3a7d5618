namespace Farshot.Engine;

/// <summary>
/// A colour at 8 bits a channel, as a graphics card takes it: a quarter of the room of a
/// <see cref="Colour"/>, for colours that are only ever drawn. <see cref="From"/> is the one
/// rounding from a <see cref="Colour"/> to the card's bytes, so a colour kept this way draws as
/// the same colour kept in full would.
/// </summary>
public readonly record struct Colour32(byte R, byte G, byte B, byte A = 255)
{
    public static Colour32 White => new(255, 255, 255, 255);

    /// <summary>Each channel clamped to [0, 1] and rounded to the nearest of 0 to 255.</summary>
    public static Colour32 From(Colour colour) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    /// <summary>The colour these bytes stand for.</summary>
    public Colour ToColour() => Colour.FromBytes(R, G, B, A);

    private static byte ToByte(float v) => (byte)MathF.Round(Maths.Clamp01(v) * 255f);
}
