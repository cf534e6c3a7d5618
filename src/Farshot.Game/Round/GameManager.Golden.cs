using Farshot.Engine;
using Farshot.Engine.Randomness;
using Farshot.Game.Services;

namespace Farshot.Game.Round;

/// <summary>Golden mode (doubled rewards for a number of rounds) and the swarm of extra arrows.</summary>
public sealed partial class GameManager
{
    /// <summary>Golden rounds a watched golden-mode video grants: one for each icon of the golden counter.</summary>
    public const int GoldenRoundsGranted = 5;

    public void SetGoldenMode(bool golden)
    {
        if (golden)
        {
            StartGoldenMode(GoldenRoundsGranted);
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

    /// <summary>
    /// Golden mode for <paramref name="rounds"/> rounds, stored at once so it survives a restart.
    /// Asking again while golden grants the full count again rather than adding to it.
    /// </summary>
    private void StartGoldenMode(int rounds)
    {
        _golden = true;
        _goldenCount = rounds;
        Runtime.Prefs.SetInt(PrefsGoldenKey, 1);
        Runtime.Prefs.SetInt(PrefsGoldenCountKey, rounds);
        if (Bow is not null)
        {
            Bow.Material.MainTexture = BowGolden;
        }
        GoldenCountChanged?.Invoke(rounds);
        GoldenModeStarted?.Invoke(rounds);
    }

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
