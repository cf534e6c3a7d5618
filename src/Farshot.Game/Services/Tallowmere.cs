using System.Globalization;
using System.Text;
using System.Text.Json;
using Farshot.Engine;
using Farshot.Engine.Diagnostics;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Services;

/// <summary>
/// The publisher services: ads, analytics, cohorts, consent, cross-promotion. This build is
/// offline: it shows no network ads, writes analytics to <c>events.jsonl</c> in the data folder,
/// and runs every completion exactly once, as callers rely on.
/// </summary>
public static class Tallowmere
{
    public const string PrefsCohortKey = "Tallowmere_Cohort";
    public const string PrefsLaunchCountKey = "Tallowmere_AppLaunchCount";
    public const string EventsFileName = "events.jsonl";

    /// <summary>Failures kept for the debug screen, newest last.</summary>
    public const int LoggedErrorLimit = 100;

    // Outside any runtime (a unit test of a formatter) the facade answers from defaults.
    private static readonly FacadeState _outsideAnyRuntime = new();

    /// <summary>The facade's state belongs to the running game, like the scene managers.</summary>
    private static FacadeState State => EngineRuntime.CurrentOrNull?.Slots.GetOrCreate(static () => new FacadeState()) ?? _outsideAnyRuntime;

    public static TallowmereOptions Options => State.Options;

    /// <summary>Pacing asked for by the game: first delay, delay between, games between, delay after a video.</summary>
    public static (int First, int Between, int Games, int AfterRewarded)? InterstitialConditions => State.InterstitialConditions;

    public static int GamesStarted => State.GamesStarted;

    /// <summary>The last <see cref="LoggedErrorLimit"/> failures of the log, oldest first, for the debug screen.</summary>
    public static IReadOnlyCollection<LogMessage> LoggedErrors => State.Errors.GetList();

    /// <summary>
    /// Sets the current runtime's services from the launch options and starts keeping the log's
    /// failures; counters start from zero.
    /// </summary>
    public static void Configure(TallowmereOptions options)
    {
        var state = State;
        state.Options = options;
        state.GamesSinceInterstitial = 0;
        state.GamesStarted = 0;
        state.InterstitialConditions = null;
        state.VideoPresenter = null;
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            if (!state.WatchingLog)
            {
                state.WatchingLog = true;
                var errors = state.Errors;
                // The log may be written from any thread; the queue is made for that.
                runtime.Log.EntryLogged += (level, message, trace) =>
                {
                    if (level == LogLevel.Error)
                    {
                        errors.Enqueue(new LogMessage(DateTime.Now.ToString("T", CultureInfo.CurrentCulture), message, trace));
                    }
                };
            }
        }
    }

    /// <summary>The saves were wiped: the services start over as on a fresh install, with this as its first launch.</summary>
    public static void StartAfresh()
    {
        var state = State;
        state.GamesSinceInterstitial = 0;
        state.GamesStarted = 0;
        state.InterstitialConditions = null;
        CountLaunch();
    }

    /// <summary>Counts one launch of the application in the saves.</summary>
    public static void CountLaunch()
    {
        if (EngineRuntime.CurrentOrNull is { Prefs: var prefs })
        {
            prefs.SetInt(PrefsLaunchCountKey, prefs.GetInt(PrefsLaunchCountKey, 0) + 1);
        }
    }

    /// <summary>Registers the in-game player of the house ad (used with <see cref="TallowmereOptions.HouseAds"/>).</summary>
    public static void SetVideoPresenter(IRewardedVideoPresenter? presenter) => State.VideoPresenter = presenter;

    /// <summary>Drops <paramref name="presenter"/> if it is the registered one (it is being destroyed with its scene).</summary>
    public static void ForgetVideoPresenter(IRewardedVideoPresenter presenter)
    {
        var state = State;
        if (ReferenceEquals(state.VideoPresenter, presenter))
        {
            state.VideoPresenter = null;
        }
    }

    /// <summary>The stored cohort when it is a known one, else the command line's, else none.</summary>
    public static string? GetPlayerCohort()
    {
        if (EngineRuntime.HasCurrent)
        {
            var stored = EngineRuntime.Current.Prefs.GetString(PrefsCohortKey, "");
            if (Cohorts.IsKnown(stored))
            {
                return stored;
            }
        }
        return Cohorts.IsKnown(State.Options.Cohort) ? State.Options.Cohort : null;
    }

    public static void OnGameStarted() => State.GamesStarted++;

    /// <summary>Records one finished round as a JSON line and counts it for ad pacing.</summary>
    public static void OnGameFinished(bool levelComplete, float score, IReadOnlyDictionary<string, object> eventProperties)
    {
        State.GamesSinceInterstitial++;
        if (!EngineRuntime.HasCurrent)
        {
            return;
        }
        var runtime = EngineRuntime.Current;
        string folder = runtime.Application.DataDirectory;
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        try
        {
            File.AppendAllText(Path.Combine(folder, EventsFileName), FormatGameFinished(levelComplete, score, eventProperties, DateTime.UtcNow) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Could not record the round: {ex.Message}");
        }
    }

    /// <summary>
    /// Formats a sample round's line once, on a worker. The first round's line is otherwise the
    /// game's first use of the JSON writer and of the round-trip date and number formats, and
    /// loading those would stall the frame in which the arrow lands.
    /// </summary>
    public static void PrepareInBackground() =>
        Task.Run(() => FormatGameFinished(true, 0f, new Dictionary<string, object> { ["StrengthLevel"] = 1, ["inTarget"] = true }, DateTime.UtcNow));

    /// <summary>The analytics line of one round.</summary>
    public static string FormatGameFinished(bool levelComplete, float score, IReadOnlyDictionary<string, object> properties, DateTime utcNow)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("event", "game_finished");
            json.WriteString("time", utcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteBoolean("levelComplete", levelComplete);
            json.WriteNumber("score", score);
            json.WriteStartObject("properties");
            foreach (var (key, value) in properties)
            {
                switch (value)
                {
                    case bool b:
                        json.WriteBoolean(key, b);
                        break;
                    case int i:
                        json.WriteNumber(key, i);
                        break;
                    case float f:
                        json.WriteNumber(key, f);
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>No banner is shown in this build; the callback is not needed.</summary>
    public static void ShowBanner(Action<float>? onBannerDisplayed)
    {
    }

    public static void SetInterstitialAdsDisplayConditions(int firstDelay, int delayBetween, int gamesBetween, int delayAfterRewarded) =>
        State.InterstitialConditions = (firstDelay, delayBetween, gamesBetween, delayAfterRewarded);

    /// <summary>No interstitial shows offline; the completion runs once, at once.</summary>
    public static void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType)
    {
        State.GamesSinceInterstitial = 0;
        onComplete?.Invoke();
    }

    /// <summary>A rewarded video is playing now.</summary>
    public static bool IsRewardedVideoShowing => State.VideoPresenter is { IsShowing: true };

    public static bool IsRewardedVideoAvailable() => State.Options.HouseAds && State.VideoPresenter is { IsShowing: false };

    /// <summary>Plays the house ad when enabled; otherwise the video is unavailable and the completion gets false at once.</summary>
    public static void ShowRewardedVideo(Action<bool>? onComplete, string? rewardedType)
    {
        if (!IsRewardedVideoAvailable())
        {
            onComplete?.Invoke(false);
            return;
        }
        bool done = false;
        State.VideoPresenter!.Show(watched =>
        {
            if (done)
            {
                return;
            }
            done = true;
            onComplete?.Invoke(watched);
        });
    }

    public static void ShowCrossPromo(Action? onSuccess, Action? onFailure)
    {
    }

    public static void HideCrossPromo()
    {
    }

    public static void ShowGDPRBanner()
    {
    }

    /// <summary>There are no consent settings offline; the callback (if any) runs at once.</summary>
    public static void ShowGDPRSettings(Action? onSettingsClosed) => onSettingsClosed?.Invoke();

    /// <summary>Consent rules do not apply to an offline build that collects nothing remotely.</summary>
    public static void RequestGdprApplicability(Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>The remote configuration record: the one the options serve, else the record's defaults.</summary>
    public static T GetItem<T>() where T : new()
    {
        foreach (var item in State.Options.RemoteItems)
        {
            if (item is T served)
            {
                return served;
            }
        }
        return new T();
    }

    private sealed class FacadeState
    {
        public FixedSizedQueue<LogMessage> Errors { get; } = new() { Limit = LoggedErrorLimit };

        public bool WatchingLog { get; set; }

        public TallowmereOptions Options { get; set; } = new();

        public IRewardedVideoPresenter? VideoPresenter { get; set; }

        public int GamesSinceInterstitial { get; set; }

        public int GamesStarted { get; set; }

        public (int First, int Between, int Games, int AfterRewarded)? InterstitialConditions { get; set; }
    }
}
