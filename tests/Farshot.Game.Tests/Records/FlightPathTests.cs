/*
 * Checks a recorded flight path both as bytes and as a curve: encoding and decoding, refusal of
 * damaged data, and position and direction at a given time. Most tests share the immutable-looking
 * Sample of four points, 0.05 seconds apart, so it spans 0 to 0.15 seconds.
 */
using System.Numerics;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Tests.Records;

public class FlightPathTests
{
    private static readonly FlightPath Sample = new(0.05f, [new(0f, 5f, 0f), new(0f, 6f, 10f), new(1f, 4f, 20f), new(1f, 0f, 24f)]);

    [Fact]
    public void A_path_reads_back_exactly_from_its_bytes_in_twelve_bytes_a_point()
    {
        var bytes = Sample.Encode();
        var back = FlightPath.TryDecode(bytes, out var problem);

        Assert.Null(problem);
        Assert.Equal(Sample.Points, back!.Points);
        Assert.Equal(0.05f, back.Step);
        // Four points make 20 + 12 × 4 = 68 bytes.
        Assert.Equal(20 + 12 * Sample.Points.Count, bytes.Length);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "a point's byte flipped", b => { b[30] ^= 0x10; return b; } },
        { "cut short", b => b[..^7] },
        { "one byte too many", b => [.. b, 0] },
        { "another format version", b => { b[4] = 2; return b; } },
        { "not a path at all", _ => "SQLite format 3\0 and so on"u8.ToArray() },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_or_foreign_bytes_are_refused_with_a_reason(string what, Func<byte[], byte[]> damage)
    {
        var path = FlightPath.TryDecode(damage(Sample.Encode()), out var problem);

        Assert.Null(path);
        Assert.False(string.IsNullOrEmpty(problem), what);
    }

    /// <summary>
    /// 0.025 lies halfway between the first two points, giving height 5.5 and depth 5. Times of -1
    /// and 9 fall outside the path and return its first and last point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0.025f, 0f, 5.5f, 5f)]
    [InlineData(0.1f, 1f, 4f, 20f)]
    [InlineData(0.125f, 1f, 2f, 22f)]
    [InlineData(9f, 1f, 0f, 24f)]
    [InlineData(-1f, 0f, 5f, 0f)]
    public void The_position_between_points_is_interpolated_and_held_at_the_ends(float seconds, float x, float y, float z)
    {
        var at = Sample.PositionAt(seconds);
        Assert.Equal(new Vector3(x, y, z), at, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void The_direction_of_a_path_that_stops_is_the_way_it_last_moved()
    {
        var planted = new FlightPath(0.05f, [new(0f, 0f, 0f), new(0f, 0f, 2f), new(0f, 0f, 2f)]);
        Assert.Equal(Vector3.UnitZ, planted.DirectionAt(10f));
        // A single point has no movement to take a direction from, so the forward axis is the
        // fallback.
        Assert.Equal(Vector3.UnitZ, new FlightPath(0.05f, [Vector3.One]).DirectionAt(0f));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
