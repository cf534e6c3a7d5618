/*
 * Checks how dates are packed into a number stored as text. A local date is kept as an instant and
 * read back in the reader's zone, while a date without a kind keeps its clock time everywhere.
 */
using Farshot.Game.Round;

namespace Farshot.Game.Tests.Round;

public class PackedDateTests
{
    /// <summary>
    /// Fixed offsets without daylight saving, so the results do not depend on the machine's zone or
    /// its zone data.
    /// </summary>
    private static readonly TimeZoneInfo Paris = TimeZoneInfo.CreateCustomTimeZone("Test+1", TimeSpan.FromHours(1), "Test+1", "Test+1");
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");

    [Fact]
    public void A_local_date_reads_back_as_the_same_instant_in_another_time_zone()
    {
        var local = new DateTime(2026, 12, 23, 10, 30, 0, DateTimeKind.Local);
        string stored = PackedDate.Format(local, Paris);
        Assert.StartsWith("-", stored);

        var read = PackedDate.TryParse(stored, Tokyo)!.Value;
        Assert.Equal(DateTimeKind.Local, read.Kind);
        // 10:30 at +1 is 09:30 UTC, which is 18:30 at +9. The kind was checked above, so only the
        // clock time is compared here.
        Assert.Equal(new DateTime(2026, 12, 23, 18, 30, 0), DateTime.SpecifyKind(read, DateTimeKind.Unspecified));
    }

    [Fact]
    public void The_existing_player_literal_is_stored_without_a_kind_and_read_unchanged()
    {
        // The literal is read month first: this is 2 May, not 5 February.
        var date = PackedDate.ParseLiteral("05/02/2018");
        Assert.Equal(new DateTime(2018, 5, 2), date);
        string stored = PackedDate.Format(date);
        Assert.Equal(date.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), stored);
        Assert.Equal(date, PackedDate.TryParse(stored, Tokyo));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    public void Text_that_is_not_a_packed_date_reads_as_none(string text) => Assert.Null(PackedDate.TryParse(text));
}
