using System.Buffers.Binary;
using System.Numerics;
using Farshot.Engine.Storage;

namespace Farshot.Game.Services.Records;

/// <summary>
/// A flight's path: the arrow's position every <see cref="Step"/> seconds from the launch. Stored as
/// a few bytes per point: a small header (tag, format version, step, count), the points as
/// little-endian 32-bit floats, and a CRC-32 of all of it, so a damaged or foreign path is refused
/// instead of flying the ghost through the ground.
/// </summary>
public sealed class FlightPath
{
    /// <summary>Seconds between two points of a recorded path.</summary>
    public const float DefaultStep = 0.05f;

    /// <summary>Ten minutes of points at the default step: far more than any flight, small enough to keep.</summary>
    public const int MaxPoints = 12_000;

    public const byte FormatVersion = 1;

    private const int HeaderBytes = 16;
    private const int PointBytes = 12;
    private const int TrailerBytes = 4;
    private static ReadOnlySpan<byte> Tag => "FSGP"u8;

    private readonly Vector3[] _points;

    public FlightPath(float step, IReadOnlyList<Vector3> points)
    {
        if (!(step > 0f && step <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "A path's step is more than 0 and at most 1 second.");
        }
        if (points.Count is 0 or > MaxPoints)
        {
            throw new ArgumentException($"A path holds 1 to {MaxPoints} points, not {points.Count}.", nameof(points));
        }
        Step = step;
        _points = points.ToArray();
    }

    public float Step { get; }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Seconds from the first point to the last.</summary>
    public float Duration => (_points.Length - 1) * Step;

    /// <summary>Where the arrow was <paramref name="seconds"/> after the launch; held at the ends.</summary>
    public Vector3 PositionAt(float seconds)
    {
        float at = Math.Clamp(seconds / Step, 0f, _points.Length - 1);
        int i = Math.Min((int)at, _points.Length - 2);
        return i < 0 ? _points[0] : Vector3.Lerp(_points[i], _points[i + 1], at - i);
    }

    /// <summary>The direction of travel around <paramref name="seconds"/>, or +z where the path stands still.</summary>
    public Vector3 DirectionAt(float seconds)
    {
        if (_points.Length < 2)
        {
            return Vector3.UnitZ;
        }
        int i = Math.Clamp((int)(seconds / Step), 0, _points.Length - 2);
        // The last segment long enough to say which way the arrow points (a planted arrow stops).
        for (; i >= 0; i--)
        {
            var d = _points[i + 1] - _points[i];
            if (d.LengthSquared() > 1e-8f)
            {
                return Vector3.Normalize(d);
            }
        }
        return Vector3.UnitZ;
    }

    public byte[] Encode()
    {
        var bytes = new byte[HeaderBytes + _points.Length * PointBytes + TrailerBytes];
        var span = bytes.AsSpan();
        Tag.CopyTo(span);
        span[4] = FormatVersion;
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], Step);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], _points.Length);
        int o = HeaderBytes;
        foreach (var p in _points)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[o..], p.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(o + 4)..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(o + 8)..], p.Z);
            o += PointBytes;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[o..], Crc32.Compute(span[..o]));
        return bytes;
    }

    /// <summary>Reads a stored path; null, with what is wrong, when the bytes are not a sound path of this format.</summary>
    public static FlightPath? TryDecode(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = Check(bytes, out float step, out int count);
        if (problem is not null)
        {
            return null;
        }
        var points = new Vector3[count];
        int o = HeaderBytes;
        for (int i = 0; i < count; i++, o += PointBytes)
        {
            var p = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[o..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 8)..]));
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                problem = $"point {i} is not a number";
                return null;
            }
            points[i] = p;
        }
        return new FlightPath(step, points);
    }

    private static string? Check(ReadOnlySpan<byte> bytes, out float step, out int count)
    {
        step = 0f;
        count = 0;
        if (bytes.Length < HeaderBytes + TrailerBytes || !bytes[..4].SequenceEqual(Tag))
        {
            return "not a flight path";
        }
        if (bytes[4] != FormatVersion)
        {
            return $"format {bytes[4]}, this game reads format {FormatVersion}";
        }
        int body = bytes.Length - TrailerBytes;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[body..]) != Crc32.Compute(bytes[..body]))
        {
            return "checksum mismatch";
        }
        step = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]);
        count = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (!(step > 0f && step <= 1f))
        {
            return $"step {step} s out of range";
        }
        if (count is < 1 or > MaxPoints || body != HeaderBytes + count * PointBytes)
        {
            return $"{count} points do not fit {bytes.Length} bytes";
        }
        return null;
    }
}
