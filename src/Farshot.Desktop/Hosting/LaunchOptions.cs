namespace Farshot.Desktop.Hosting;

/// <summary>
/// Everything the command line can set, parsed in one place (<see cref="LaunchCommand"/>).
/// New options get a property here and one entry in the command.
/// </summary>
internal sealed record LaunchOptions
{
    /// <summary>Portrait phone shape: the game is laid out for it.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Folder of <c>prefs.db</c>, <c>farshot.log</c> and <c>events.jsonl</c>.</summary>
    public required string DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when <c>--size</c> was given: the window keeps that size even if the monitor is smaller.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>No window: the engine loop runs on a virtual clock as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>Exit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG of the last frame drawn, written on exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seed of the game's random generator; null draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>A development run: debug tools may show.</summary>
    public bool Development { get; init; }

    /// <summary>Rounds for the autoplay bot to play before the game exits; null plays by hand.</summary>
    public int? Rounds { get; init; }

    /// <summary>Print the leaderboard's top ten as JSON lines after the bot's rounds, then exit.</summary>
    public bool Leaderboard { get; init; }

    /// <summary>How the autoplay bot pulls the bow.</summary>
    public Autoplay.AimChoice Aim { get; init; } = Autoplay.AimChoice.FullPull;

    /// <summary>What the autoplay bot buys after each round.</summary>
    public Autoplay.BuyChoice Buy { get; init; }

    /// <summary>Which tab of the diamond shop the autoplay bot buys from after each round.</summary>
    public Autoplay.ShopChoice Shop { get; init; }

    /// <summary>What the autoplay bot does on a level-up popup.</summary>
    public Autoplay.EquipChoice Equip { get; init; }

    /// <summary>Render every catalogue skin's icon into this folder and exit (window mode).</summary>
    public string? CaptureIconsDirectory { get; init; }

    /// <summary>Offer the built-in house ad as a rewarded video, so the doubled rewards can be played.</summary>
    public bool HouseAds { get; init; }

    /// <summary>The autoplay bot taps the golden-mode offer whenever it shows.</summary>
    public bool TakeGoldenOffer { get; init; }

    /// <summary>An experiment cohort to play in when the saves name none.</summary>
    public string? Cohort { get; init; }

    /// <summary>Two-letter language of the game's texts; null follows the system's.</summary>
    public string? Language { get; init; }

    /// <summary>How much the renderer draws; automatic by default.</summary>
    public Rendering.GraphicsQuality Graphics { get; init; }

    /// <summary>Print frame-time figures and peak memory as one JSON line at exit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>
    /// The data folder when neither the option nor the environment names one: the per-user data
    /// folder of the platform's convention plus <c>farshot</c>. On Linux that is
    /// <c>$XDG_DATA_HOME</c>, else <c>~/.local/share</c>, made when missing, as on a new account.
    /// </summary>
    /// <param name="environment">Looks up environment variables (the process environment when null).</param>
    public static string DefaultDataDirectory(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string root;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // Only an absolute XDG_DATA_HOME counts; a relative one is to be ignored.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                root = xdg;
            }
            else
            {
                var home = environment("HOME");
                if (string.IsNullOrWhiteSpace(home))
                {
                    home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                }
                root = Path.Combine(home, ".local", "share");
            }
        }
        else
        {
            // DoNotVerify: the folder of a new account may not exist yet; the data folder check makes it.
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        return Path.Combine(root, "farshot");
    }
}
