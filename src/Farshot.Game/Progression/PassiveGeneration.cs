using System.Globalization;
using Farshot.Engine;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Progression;

/// <summary>
/// Gold earned while the game is away, at the idle upgrade's price per hour, capped at one day and
/// offered on return; the same offer and payment serve the shop's time warps. A latch keeps the
/// first time stamp after a return: losing focus, then pausing, then quitting saves only once, and
/// an offer left open keeps the stamp it was computed from.
/// </summary>
public sealed class PassiveGeneration : Component
{
    /// <summary>Preference key of the moment the game last lost focus, was paused or quit.</summary>
    public static readonly string PLAYER_PREFS_LAST_ACTION = "PLAYER_PREFS_LAST_ACTION";

    /// <summary>Time away below this many seconds earns nothing: a glance at another window is not a night away.</summary>
    public const int MinimumSecondsAway = 61;

    /// <summary>The most time away that pays: one day.</summary>
    public const int MaximumSecondsAway = 86400;

    public static PassiveGeneration? instance
    {
        get => RuntimeSlot<PassiveGeneration>.Value;
        set => RuntimeSlot<PassiveGeneration>.Value = value;
    }

    private float _currentReward;
    public bool isReady;
    public bool rewardedInProgess;
    private float _currentTimeWarp;

    /// <summary>An amount earned while away is offered (the popup shows it).</summary>
    public event Action<int>? RewardOffered;

    /// <summary>A time warp's amount is offered, with its hours (the popup shows it).</summary>
    public event Action<int, int>? TimeWarpOffered;

    /// <summary>The offer was paid; the popup closes.</summary>
    public event Action? RewardClosed;

    /// <summary>The passive amount computed at the last return, whole gold.</summary>
    public float CurrentReward => _currentReward;

    /// <summary>The time-warp amount waiting to be collected, whole gold.</summary>
    public float CurrentTimeWarp => _currentTimeWarp;

    protected override void OnCreate() => instance = this;

    /// <summary>Gold per second at the current idle level: its upgrade price per hour.</summary>
    public float GetIncomePerSecond()
    {
        var upgrades = UpgradeManager.instance;
        int perHour = upgrades?.GetUpgradeCost(upgrades.LevelIdle) ?? 0;
        return perHour / 60f / 60f;
    }

    public TimeSpan GetElapsedTime() => WallClock.UtcNow - GetLastTime();

    /// <summary>The stored stamp, or now when there is none or it cannot be read.</summary>
    public DateTime GetLastTime()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(PLAYER_PREFS_LAST_ACTION))
        {
            return WallClock.UtcNow;
        }
        string text = prefs.GetString(PLAYER_PREFS_LAST_ACTION, "");
        if (TryParseStamp(text, CultureInfo.CurrentCulture, out var stamp) || TryParseStamp(text, CultureInfo.InvariantCulture, out stamp))
        {
            return stamp;
        }
        // A stamp written under another culture, or damaged, must neither stop the game nor pay for
        // an unknown absence: nothing was away.
        Runtime.Log.Warning($"Unreadable {PLAYER_PREFS_LAST_ACTION} '{text}'; counting no time away");
        return WallClock.UtcNow;
    }

    /// <summary>Saves the stamp, unless one is already saved since the last return or an offer is open.</summary>
    public void SetLastTimeAsNow()
    {
        if (rewardedInProgess)
        {
            return;
        }
        rewardedInProgess = true;
        Runtime.Prefs.SetString(PLAYER_PREFS_LAST_ACTION, FormatStamp(WallClock.UtcNow, CultureInfo.CurrentCulture));
    }

    /// <summary>Works out the gold earned since the stamp and offers it when there is any.</summary>
    public void DisplayReward()
    {
        isReady = true;
        rewardedInProgess = true;
        int seconds = SecondsAway(GetElapsedTime());
        float rate = GetIncomePerSecond();
        float cap = MathF.Floor(rate * MaximumSecondsAway);
        float earned = MathF.Floor(rate * seconds);
        _currentReward = MathF.Min(cap, earned);
        if (seconds >= MinimumSecondsAway && _currentReward >= 1f)
        {
            // A time warp still waiting is paid by the same collect, so the popup shows both.
            RewardOffered?.Invoke(Maths.RoundToInt(_currentReward + _currentTimeWarp));
            return;
        }
        // What is not offered is not owed: a later time warp must not pay it unseen, and a clock set
        // back must not leave a debt.
        _currentReward = 0f;
        rewardedInProgess = false;
    }

    /// <summary>Offers <paramref name="hours"/> of income at once, with no cap and no minimum.</summary>
    public void TimeWarp(int hours)
    {
        // The stamp moves to the purchase first: with the offer open the latch holds it, and a return
        // from a focus loss meanwhile must count from here, not again from a stamp already paid for.
        SetLastTimeAsNow();
        isReady = true;
        rewardedInProgess = true;
        _currentTimeWarp = MathF.Floor(GetIncomePerSecond() * (float)(hours * 3600));
        TimeWarpOffered?.Invoke(Maths.RoundToInt(_currentTimeWarp), hours);
    }

    /// <summary>Pays the offer once; the popup's collect control.</summary>
    public void GiveReward() => Pay(1);

    /// <summary>Asks for a video that doubles the offer; the popup's video control.</summary>
    public void RewardedVideo() => Tallowmere.ShowRewardedVideo(OnRewardedComplete, null);

    /// <summary>The video closed: twice the offer when it was watched, the plain offer when not.</summary>
    public void OnRewardedComplete(bool complete) => Pay(complete ? 2 : 1);

    /// <summary>Saves the stamp; for a scene control that ends the game.</summary>
    public void ExitProcess() => SetLastTimeAsNow();

    protected override void OnFocusChanged(bool focused)
    {
        if (!isReady)
        {
            return;
        }
        if (focused)
        {
            DisplayReward();
        }
        else
        {
            SetLastTimeAsNow();
        }
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (!isReady)
        {
            return;
        }
        if (paused)
        {
            SetLastTimeAsNow();
        }
        else
        {
            DisplayReward();
        }
    }

    protected override void OnQuitting() => SetLastTimeAsNow();

    /// <summary>The stamp's stored text: the culture's general date and time (short date, long time, whole seconds).</summary>
    public static string FormatStamp(DateTime utc, CultureInfo culture) => utc.ToString("G", culture);

    /// <summary>Reads a stamp written by <see cref="FormatStamp"/> in <paramref name="culture"/>, as UTC.</summary>
    public static bool TryParseStamp(string text, CultureInfo culture, out DateTime utc) =>
        DateTime.TryParse(text, culture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>Whole seconds away, truncated, held inside the 32-bit range so a stamp from long ago still counts as long.</summary>
    private static int SecondsAway(TimeSpan elapsed)
    {
        double seconds = Math.Truncate(elapsed.TotalSeconds);
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    private void Pay(int factor)
    {
        int amount = Maths.RoundToInt(_currentReward + _currentTimeWarp);
        GameManager.instance?.AddGolds(factor * amount);
        _currentReward = 0f;
        _currentTimeWarp = 0f;
        rewardedInProgess = false;
        RewardClosed?.Invoke();
    }
}
