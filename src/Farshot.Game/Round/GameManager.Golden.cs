using Farshot.Engine;
using Farshot.Engine.Randomness;
using Farshot.Game.Services;

namespace Farshot.Game.Round;

/// <summary>Golden mode (doubled rewards for a number of rounds) and the swarm of extra arrows.</summary>
public sealed partial class GameManager
{
    public void SetGoldenMode(bool golden)
    {
        if (golden)
        {
            // Turning golden mode on is not offered by this game; only a stored "Golden" = 1 starts it.
            return;
        }
        _goldenCount = 0;
        Runtime.Prefs.SetInt(PrefsGoldenCountKey, 0);
        Runtime.Prefs.SetInt(PrefsGoldenKey, 0);
        GoldenModeEnded?.Invoke();
        if (Bow is not null)
        {
            Bow.Material.MainTexture = BowClassic;
        }
        _golden = false;
    }

    public bool IsInGoldenMode() => _golden;

    public void RewardedVideoGoldenMode()
    {
        if (Runtime.Application.IsDevelopmentRun)
        {
            OnRewardedGoldenMode(true);
        }
        Tallowmere.ShowRewardedVideo(OnRewardedGoldenMode, null);
    }

    public void OnRewardedGoldenMode(bool complete)
    {
        if (!complete && !Runtime.Application.IsDevelopmentRun)
        {
            return;
        }
        GoldenOfferTaken?.Invoke();
        SetGoldenMode(true);
    }

    /// <summary>Adds a swarm arrow in formation around the current arrow.</summary>
    public void SpawnBonusPlayer()
    {
        if (!Started || PlayerTemplate is null || CurrentPlayer is null)
        {
            return;
        }
        var copy = Instantiate(PlayerTemplate);
        var clone = copy.GetComponent<Player>();
        if (clone is null)
        {
            Destroy(copy);
            return;
        }
        clone.IsClone = true;
        float dx = GlobalRandom.Range(-0.5f, 0.5f);
        float dy = GlobalRandom.Range(-0.5f, 0.5f);
        var current = CurrentPlayer.Transform.Position;
        copy.Transform.Position = new System.Numerics.Vector3(current.X + dx, current.Y + dy, current.Z);
        _swarm.Add(clone);
        clone.CloneOffset = new System.Numerics.Vector3(dx, dy, 0f);
    }

    /// <summary>Hands the round to the first swarm arrow still in the air; false when there is none.</summary>
    public bool SetNextInSwarmAsCurrent()
    {
        if (CameraFollow is null || !CameraFollow.Enabled || _swarm.Count == 0)
        {
            return false;
        }
        Player? next = null;
        foreach (var arrow in _swarm)
        {
            if (!arrow.IsDestroyed && !arrow._planted)
            {
                next = arrow;
                break;
            }
        }
        if (next is null)
        {
            return false;
        }
        CurrentPlayer = next;
        CameraFollow.lerping = true;
        CameraFollow.lerpSpeed = 10f;
        CameraFollow.Target = next.Transform;
        next.IsClone = false;
        return true;
    }
}
