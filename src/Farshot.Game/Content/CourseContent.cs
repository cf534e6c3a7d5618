using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Content.Worlds;
using Farshot.Game.Course;
using Farshot.Game.Services;

namespace Farshot.Game.Content;

/// <summary>
/// The course's scene data: the world pools (one per kind), the world-map thresholds, the target,
/// bonus and coin templates, the flag pictures, and the camera's weather that follows the worlds.
/// </summary>
public static class CourseContent
{
    /// <summary>Fills the course generator and coin holder on <paramref name="managers"/> and adds the pools to the scene.</summary>
    public static void Build(Scene scene, GameObject managers, GameObject camera, DirectionalLight? sun)
    {
        if (managers.GetComponent<LevelManager>() is { } level)
        {
            level.TargetTemplate = TargetTemplate.Create();
            level.BonusTemplate = BonusTemplate.Create();
            level.WorldDistances = WorldKinds.CreateThresholds();
            level.Patterns = WorldKinds.All.Select(kind => kind.Describe()).ToList();
            level.Departing = () => WorldKinds.PrepareFurtherInBackground();
            level.ReachingPastOpening = () => WorldKinds.PrepareRestInBackground();
        }
        managers.AddComponent<NearbyEffects>();

        var pooling = new GameObject("LevelPooling");
        var pools = pooling.AddComponent<LevelPooling>();
        foreach (var kind in WorldKinds.All)
        {
            var holder = new GameObject("Pool " + kind.Name);
            holder.Transform.SetParent(pooling.Transform, false);
            pools.Pools.Add(holder.AddComponent(new ObjectPool { m_template = kind.CreateTemplate(), BuildOnDemand = true }));
        }
        scene.Add(pooling);

        var coins = new GameObject("CoinPool");
        var coinPool = coins.AddComponent(new ObjectPool { m_template = CoinTemplate.Create() });
        scene.Add(coins);
        if (managers.GetComponent<PoolingCoins>() is { } coinHolder)
        {
            coinHolder.CoinPool = coinPool;
        }

        var flags = new GameObject("FlagManager");
        flags.AddComponent(new FlagManager { Flags = FlagPictures.Create() });
        scene.Add(flags);

        camera.AddComponent(new WorldAtmosphere { Sun = sun });
    }
}
