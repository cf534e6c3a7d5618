using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// The distinct normals of a mesh, each given a place in order of first use, so that a mesh can
/// keep one small index per vertex instead of a whole normal. Normals alike to the bit share one
/// place (a normal of −0 stays apart from one of +0), and a table holds no more places than an
/// index can name.
/// </summary>
internal sealed class NormalTable
{
    private readonly Dictionary<(uint, uint, uint), ushort> _places = new();
    private readonly List<Vector3> _normals = new();

    /// <summary>Empties the table for another mesh, keeping its room.</summary>
    public void Clear()
    {
        _places.Clear();
        _normals.Clear();
    }

    /// <summary>The place of <paramref name="normal"/>, given one if it is new; false when it is new and the table is full.</summary>
    public bool TryPlace(Vector3 normal, out ushort place)
    {
        var bits = (BitConverter.SingleToUInt32Bits(normal.X), BitConverter.SingleToUInt32Bits(normal.Y), BitConverter.SingleToUInt32Bits(normal.Z));
        if (_places.TryGetValue(bits, out place))
        {
            return true;
        }
        if (_normals.Count > ushort.MaxValue)
        {
            return false;
        }
        place = (ushort)_normals.Count;
        _places[bits] = place;
        _normals.Add(normal);
        return true;
    }

    /// <summary>The normals in order of their places.</summary>
    public Vector3[] ToArray() => [.. _normals];
}
