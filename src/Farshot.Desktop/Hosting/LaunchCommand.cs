/*
 * Turns the command line into a LaunchOptions, or into an exit code when the run should end there.
 * Parse declares the options as local objects, which later serve as the keys for reading values
 * back. Each custom parser or validator reports a bad value by adding an error to the result it is
 * given, so nothing is written while the line is being read. Parse then checks in order: errors
 * first, then a help or version action, and only then builds the options. Launch.Prepare takes
 * missing options as the sign to stop with the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Farshot.Desktop.Hosting;

/// <summary>The outcome of reading the command line: options to run with, or an exit code.</summary>
internal sealed record LaunchParse(LaunchOptions? Options, int ExitCode);

/// <summary>Reads the command line into <see cref="LaunchOptions"/>.</summary>
internal static class LaunchCommand
{
    /// <summary>Exit code for a command line the game cannot run with.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Consulted when --data-dir is left out; a blank value counts as not set, so the per-user
    /// default applies.
    /// </summary>
    public const string DataDirEnvironmentVariable = "FARSHOT_DATA_DIR";

    /// <summary>
    /// Parses <paramref name="args"/>. Help is written to <paramref name="output"/> and ends with
    /// code 0; a bad argument is explained on <paramref name="error"/> and ends with
    /// <see cref="UsageError"/>. <paramref name="environment"/> looks up environment variables
    /// (the process environment when null).
    /// </summary>
    public static LaunchParse Parse(
        IReadOnlyList<string> args,
        TextWriter output,
        TextWriter error,
        Func<string, string?>? environment = null)
    {
        // The same lookup serves the variable above and DefaultDataDirectory, so a caller that
        // passes its own replaces the process environment for both.
        environment ??= Environment.GetEnvironmentVariable;

        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for saves and logs (default: ${DataDirEnvironmentVariable}, else the per-user application data folder + farshot).",
            HelpName = "DIR",
            CustomParser = result => ParsePath(result, "--data-dir", "a folder"),
        };
        // Nullable so that a size left out stays distinct from one given that equals the default;
        // SizeGiven below depends on that difference.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = $"Window size in pixels, e.g. 540x960 (default {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight}, fitted to the monitor).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        // The 1/60 s in the text repeats HeadlessHost.FrameTime by hand, so the two have to change
        // together.
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window, on a virtual clock of 1/60 s per frame, as fast as possible.",
        };
        // Left out, the value is null and sets no limit: HeadlessHost then loops until the game
        // quits or the bot stops it. The minimum of 1 refuses a run of no frames.
        var frames = new Option<int?>("--frames")
        {
            Description = "Exit after N frames.",
            HelpName = "N",
            CustomParser = result => ParseInt(result, "--frames", minimum: 1),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame to FILE on exit (window mode).",
            HelpName = "FILE",
            CustomParser = result => ParsePath(result, "--screenshot", "a file"),
        };
        // The lowest int as minimum lets every int through, negative seeds included.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random generator, for a repeatable run.",
            HelpName = "N",
            CustomParser = result => ParseInt(result, "--seed", minimum: int.MinValue),
        };
        var dev = new Option<bool>("--dev")
        {
            Description = "Development run: debug tools are available.",
        };

        // Null means no rounds were asked for, and GameStart.CreateBot then makes no bot unless
        // --leaderboard is given.
        var rounds = new Option<int?>("--rounds")
        {
            Description = "Let the autoplay bot play N rounds through the pointer, print one JSON line per round, then exit.",
            HelpName = "N",
            CustomParser = result => ParseInt(result, "--rounds", minimum: 1),
        };
        // Nullable, so that an aim left out can be replaced by the full pull when the options are
        // built.
        var aim = new Option<Autoplay.AimChoice?>("--aim")
        {
            Description = "The bot's pull as X,Y in units of a 150-pixel drag (default 0,-1, a full pull straight down), or 'random'.",
            HelpName = "X,Y|random",
            CustomParser = ParseAim,
        };
        var buy = new Option<Autoplay.BuyChoice>("--buy")
        {
            Description = "What the bot buys after each round: 'cheapest' taps the cheapest affordable upgrade of the visible set (default: nothing).",
            HelpName = "cheapest",
            CustomParser = ParseBuy,
        };
        var shop = new Option<Autoplay.ShopChoice>("--shop")
        {
            Description = "After each round the bot opens the diamond shop and buys the first item of that tab the diamonds cover: 'multiplier' or 'timewarp' (default: it never shops).",
            HelpName = "multiplier|timewarp",
            CustomParser = ParseShop,
        };
        var equip = new Option<Autoplay.EquipChoice>("--equip")
        {
            Description = "What the bot does on a level-up popup: 'new' equips the arrow just unlocked (default: it dismisses the popup).",
            HelpName = "new",
            CustomParser = ParseEquip,
        };
        var captureIcons = new Option<string?>("--capture-icons")
        {
            Description = "Render every arrow skin into a 500x500 PNG named after it in DIR, then exit (window mode).",
            HelpName = "DIR",
            CustomParser = result => ParsePath(result, "--capture-icons", "a folder"),
        };
        // Enough by itself to have GameStart.CreateBot make a bot, which then gets 0 rounds to
        // play.
        var leaderboard = new Option<bool>("--leaderboard")
        {
            Description = "After the bot's rounds (or at once without --rounds), print the leaderboard's top 10 as JSON lines (name, score, UTC time) and exit.",
        };
        var houseAds = new Option<bool>("--house-ads")
        {
            Description = "Offer the built-in house ad as the rewarded video (5 s, skippable), so doubled rewards can be played.",
        };
        var golden = new Option<bool>("--golden")
        {
            Description = "The bot takes the golden-mode offer whenever the home screen shows it (the offer needs --house-ads).",
        };
        var cohort = new Option<string?>("--cohort")
        {
            Description = "Play in an experiment cohort when the saves name none: " + string.Join(", ", Farshot.Game.Services.Cohorts.All) + ".",
            HelpName = "NAME",
        };
        // A name left out is null and passes. A name given is checked here so that a misspelt
        // cohort stops the start with the list of known ones.
        cohort.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } name && !Farshot.Game.Services.Cohorts.IsKnown(name))
            {
                result.AddError($"--cohort must be one of {string.Join(", ", Farshot.Game.Services.Cohorts.All)} (got '{name}').");
            }
        });

        var language = new Option<string?>("--language")
        {
            Description = "Language of the texts as a two-letter code (en, fr); the system's language when left out.",
            HelpName = "CODE",
        };
        // Checks the form, not whether texts exist in that language: 'fr' and 'FR' pass, 'fra' and
        // 'f1' do not. Capitals are lowered when the options are built.
        language.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } code && (code.Length != 2 || !code.All(char.IsAsciiLetter)))
            {
                result.AddError($"--language must be a two-letter code such as en or fr (got '{code}').");
            }
        });

        // The 30 in the text repeats FrameStats.WarmUpFrames by hand, so a change of that constant
        // has to be made here too.
        var frameStats = new Option<bool>("--frame-stats")
        {
            Description = "At exit, print frame times (median, 90th and 99th percentile, the first 30 frames left out) and peak memory as one JSON line.",
        };

        var graphics = new Option<Rendering.GraphicsQuality>("--graphics")
        {
            Description = "How much to draw: 'auto' (the default: 'low' under a software renderer, else 'high'), 'high' or 'low' (no multisampling, simpler far scenery).",
            HelpName = "auto|high|low",
            CustomParser = ParseGraphics,
        };

        // An option is recognised only if it is listed here; declaring it above is not enough. One
        // that changes how the window opens, or ends the run without one, also belongs in
        // EarlyWindow.WindowChanging, or the window may open before the option is read.
        var root = new RootCommand("Farshot: draw, release, and watch the arrow fly.")
        {
            dataDir, size, headless, frames, screenshot, seed, dev, rounds, aim, buy, shop, equip, captureIcons, houseAds, golden, cohort, language, frameStats, leaderboard, graphics,
        };
        // These rules concern pairs of options, so they sit on the root command, where both values
        // can be read. Each adds its own error, so a line that breaks both is told about both.
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
            {
                result.AddError("--screenshot needs a window; it cannot be used with --headless.");
            }
            if (result.GetValue(headless) && result.GetValue(captureIcons) is not null)
            {
                result.AddError("--capture-icons needs a window to draw with; it cannot be used with --headless.");
            }
        });

        var parsed = root.Parse(args);
        // Has to come before any value is used: a failed parser returns null or a 'none' value,
        // which below would look just like an option left out.
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
            {
                error.WriteLine($"farshot: {parseError.Message}");
            }
            error.WriteLine("Run 'farshot --help' to see the options.");
            return new LaunchParse(null, UsageError);
        }

        // The root command has no action of its own, so an action here is --help or --version.
        if (parsed.Action is not null)
        {
            // Help and version text goes to the caller's writers rather than straight to the
            // console, and the action's own code becomes the exit code.
            int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new LaunchParse(null, code);
        }

        var (width, height) = parsed.GetValue(size) ?? (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        // The data folder comes from --data-dir, then the environment variable, then the per-user
        // default. The option's path is already full, so GetFullPath matters for the other two: a
        // relative path in the variable is resolved against the current folder.
        var options = new LaunchOptions
        {
            DataDirectory = Path.GetFullPath(parsed.GetValue(dataDir)
                ?? NonEmpty(environment(DataDirEnvironmentVariable))
                ?? LaunchOptions.DefaultDataDirectory(environment)),
            Width = width,
            Height = height,
            SizeGiven = parsed.GetValue(size) is not null,
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            Seed = parsed.GetValue(seed),
            Development = parsed.GetValue(dev),
            Rounds = parsed.GetValue(rounds),
            Aim = parsed.GetValue(aim) ?? Autoplay.AimChoice.FullPull,
            Buy = parsed.GetValue(buy),
            Shop = parsed.GetValue(shop),
            Equip = parsed.GetValue(equip),
            CaptureIconsDirectory = parsed.GetValue(captureIcons),
            HouseAds = parsed.GetValue(houseAds),
            Leaderboard = parsed.GetValue(leaderboard),
            TakeGoldenOffer = parsed.GetValue(golden),
            Cohort = parsed.GetValue(cohort),
            Language = parsed.GetValue(language)?.ToLowerInvariant(),
            FrameStats = parsed.GetValue(frameStats),
            Graphics = parsed.GetValue(graphics),
        };
        // With options present, Launch.Prepare does not look at this code.
        return new LaunchParse(options, 0);
    }

    /// <summary>
    /// The ?? chain that picks the data folder skips only null, so a blank value has to become null
    /// for the next choice to be tried.
    /// </summary>
    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    // Returns the full path; a blank or unusable name is an error rather than a crash or the current folder.
    private static string? ParsePath(ArgumentResult result, string option, string what)
    {
        // Anything but exactly one token is read as empty text, which the check below then refuses
        // with a message naming the option.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            // A blank name would quietly become the current folder, or a folder named by spaces.
            result.AddError($"{option} must name {what} (got an empty name).");
            return null;
        }
        try
        {
            // A relative name is fixed to the folder current at the start: 'saves' becomes that
            // folder plus 'saves', whatever the current folder is later.
            return Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"{option} '{text}' is not a usable name for {what}: {ex.Message}");
            return null;
        }
    }

    private static int? ParseInt(ArgumentResult result, string name, int minimum)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Only digits with an optional leading sign are read, the same in every locale: '+5'
        // passes, while '1.5', '1,000' and ' 5' do not. A number too large for an int, such as
        // 3000000000, fails to parse and gets the same message as a word. With a minimum of 1, '0'
        // parses but is refused by the comparison.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= minimum)
        {
            return value;
        }
        // With no real lower limit the message leaves it out, rather than quoting -2147483648 to
        // the player.
        result.AddError(minimum == int.MinValue
            ? $"{name} must be a whole number (got '{text}')."
            : $"{name} must be a whole number of {minimum} or more (got '{text}').");
        return null;
    }

    private static Autoplay.AimChoice? ParseAim(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var choice = Autoplay.AimChoice.TryParse(text, out var message);
        if (choice is null)
        {
            // TryParse may give no message of its own, so a general one stands ready; an error
            // must be added in any case, or the null would pass for an aim left out.
            result.AddError(message ?? $"--aim: '{text}' is not an aim.");
        }
        return choice;
    }

    private static Autoplay.BuyChoice ParseBuy(ArgumentResult result) =>
        ParseWord(result, "--buy", "cheapest", Autoplay.BuyChoice.Cheapest, Autoplay.BuyChoice.None);

    private static Autoplay.EquipChoice ParseEquip(ArgumentResult result) =>
        ParseWord(result, "--equip", "new", Autoplay.EquipChoice.New, Autoplay.EquipChoice.None);

    /// <summary>An option whose one accepted value is <paramref name="word"/>; anything else is an error.</summary>
    private static T ParseWord<T>(ArgumentResult result, string name, string word, T chosen, T none)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (string.Equals(text, word, StringComparison.OrdinalIgnoreCase))
        {
            return chosen;
        }
        // The value returned after this is never played with, since the error makes Parse end with
        // UsageError.
        result.AddError($"{name} must be '{word}' (got '{text}').");
        return none;
    }

    private static Rendering.GraphicsQuality ParseGraphics(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Enum.TryParse also takes numbers, so '1' could pass as a quality. IsDefined refuses
        // values that are no member, and the int check refuses a number even when it matches one,
        // leaving names in any case, such as 'LOW'.
        if (Enum.TryParse<Rendering.GraphicsQuality>(text, ignoreCase: true, out var quality)
            && Enum.IsDefined(quality) && !int.TryParse(text, out _))
        {
            return quality;
        }
        result.AddError($"--graphics must be auto, high or low (got '{text}').");
        return Rendering.GraphicsQuality.Auto;
    }

    /// <summary>
    /// Two words are accepted here, in any case, so the single-word ParseWord does not fit.
    /// </summary>
    private static Autoplay.ShopChoice ParseShop(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (string.Equals(text, "multiplier", StringComparison.OrdinalIgnoreCase))
        {
            return Autoplay.ShopChoice.Multiplier;
        }
        if (string.Equals(text, "timewarp", StringComparison.OrdinalIgnoreCase))
        {
            return Autoplay.ShopChoice.TimeWarp;
        }
        result.AddError($"--shop must be 'multiplier' or 'timewarp' (got '{text}').");
        return Autoplay.ShopChoice.None;
    }

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // '540x960' and '540X960' both split into 540 and 960; '540' gives one part and '1x2x3'
        // three, and both are refused. NumberStyles.None allows digits alone, so '-540x960' and
        // '540 x 960' fail too. Both limits are inclusive: 64 and 16384 pass, 63 and 16385 do not.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384
            && h is >= 64 and <= 16384)
        {
            return (w, h);
        }
        result.AddError($"--size must be WIDTHxHEIGHT in pixels, each 64 to 16384 (got '{text}').");
        // Null here goes with the error just added, so Parse stops before it could fall back to
        // the default size.
        return null;
    }
}
