using System.Numerics;

namespace Farshot.Game.Round;

/// <summary>Something on the course an arrow can plant in for a bigger reward; its shapes sit anywhere below it.</summary>
public interface IArrowTarget
{
    bool IsGolden { get; }

    /// <summary>True when <paramref name="hitPoint"/> lies in the centre circle.</summary>
    bool IsInCenter(System.Numerics.Vector3 hitPoint);
}
