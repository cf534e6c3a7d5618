using System.Globalization;

namespace Farshot.Game.Round;

/// <summary>
/// Dates stored as the decimal text of a packed 64-bit value: ticks in bits 0–61 and the kind in
/// bits 62–63. A local date is stored as its UTC ticks with bit 63 set, so it reads back as the
/// same instant in whatever time zone the device is in when it is read.
/// </summary>
public static class PackedDate
{
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;
    private const ulong KindUtc = 0x4000000000000000;
    private const ulong KindLocal = 0x8000000000000000;
    private const ulong KindMask = 0xC000000000000000;

    /// <summary>The fixed culture that reads the game's two date literals (month first: "05/02/2018" is 2 May 2018).</summary>
    public static readonly CultureInfo LiteralCulture = CultureInfo.InvariantCulture;

    /// <summary>Parses one of the game's date literals; the result has no time zone (unspecified kind).</summary>
    public static DateTime ParseLiteral(string text) =>
        DateTime.ParseExact(text, "MM/dd/yyyy", LiteralCulture, DateTimeStyles.None);

    public static long Pack(DateTime date, TimeZoneInfo? zone = null)
    {
        switch (date.Kind)
        {
            case DateTimeKind.Local:
                var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(date, DateTimeKind.Unspecified), zone ?? TimeZoneInfo.Local);
                return (long)((ulong)utc.Ticks | KindLocal);
            case DateTimeKind.Utc:
                return (long)((ulong)date.Ticks | KindUtc);
            default:
                return date.Ticks;
        }
    }

    public static DateTime Unpack(long packed, TimeZoneInfo? zone = null)
    {
        long ticks = packed & TicksMask;
        ulong kind = (ulong)packed & KindMask;
        if (kind == KindUtc)
        {
            return new DateTime(ticks, DateTimeKind.Utc);
        }
        if (kind != 0)
        {
            var utc = new DateTime(ticks, DateTimeKind.Utc);
            var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone ?? TimeZoneInfo.Local);
            return DateTime.SpecifyKind(local, DateTimeKind.Local);
        }
        return new DateTime(ticks, DateTimeKind.Unspecified);
    }

    public static string Format(DateTime date, TimeZoneInfo? zone = null) =>
        Pack(date, zone).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date; text that is not a number reads as null.</summary>
    public static DateTime? TryParse(string text, TimeZoneInfo? zone = null)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
        {
            return null;
        }
        try
        {
            return Unpack(packed, zone);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
