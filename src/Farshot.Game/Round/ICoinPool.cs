using Farshot.Engine;

namespace Farshot.Game.Round;

/// <summary>Where the landing's coin burst takes its coins from (the course keeps them pooled).</summary>
public interface ICoinPool
{
    /// <summary>A coin ready to fly, or null when none can be had.</summary>
    GameObject? GetCoin();
}
