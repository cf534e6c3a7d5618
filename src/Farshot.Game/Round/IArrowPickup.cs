namespace Farshot.Game.Round;

/// <summary>A pickup on the flight path that releases swarm arrows once.</summary>
public interface IArrowPickup
{
    /// <summary>Takes the pickup; false when it was already taken.</summary>
    bool TryTake();
}
