using System.Text;
using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Services;

/// <summary>
/// The hidden debug panel: forces an experiment cohort, switches flags on targets, hides the
/// interface for clean screenshots, grants gold, unlocks every skin and wipes the saves. It sits on
/// the panel, so it refreshes its controls each time the panel is shown. It also holds the
/// game-mode constants that the round reads.
/// </summary>
public sealed class DebugManager : Component
{
    /// <summary>Steering in flight with the on-screen joystick; no aim preview.</summary>
    public const int GAME_MODE_CONTROLE = 0;

    /// <summary>Free aim with the preview line.</summary>
    public const int GAME_MODE_LIBRE = 1;

    /// <summary>Aim limited to the course's edges, with the preview line.</summary>
    public const int GAME_MODE_GUIDE = 2;

    public const string PrefsGameModeKey = "GameMode";
    public const string PrefsCohortIdKey = "CohortId";
    public const string PrefsFlagsKey = "Flags";
    public const string PrefsHideUiKey = "HideUI";

    /// <summary>The gold one press of the gold button grants.</summary>
    public const int GoldGift = 500000;

    /// <summary>How many of the newest failures the panel lists.</summary>
    public const int ShownErrors = 6;

    /// <summary>The cohorts of the dropdown's entries; any other entry forces the empty name.</summary>
    public static readonly IReadOnlyList<string> CohortEntries = [Cohorts.Control, Cohorts.ThirtySecAds, Cohorts.ArrowBonus];

    /// <summary>The cohort dropdown (its entries are cohorts, despite the name).</summary>
    public Dropdown? GameMode;

    public Toggle? FlagToggle;

    /// <summary>The interface objects that hiding the interface hides: home, target bar, score, gold and the skin list.</summary>
    public GameObject[] HideableInterface = [];

    /// <summary>Where the newest failures of the log are listed; may be empty.</summary>
    public Text? ErrorsText;

    /// <summary>Asked for gold to be added to the wallet.</summary>
    public event Action<int>? GoldRequested;

    /// <summary>Asked for every skin of the catalogue to be unlocked and the skin list refreshed.</summary>
    public event Action? AllSkinsRequested;

    /// <summary>Every saved key was just deleted; what outlives the reload must forget its state now.</summary>
    public event Action? SavesWiped;

    /// <summary>The cohort name entry <paramref name="entry"/> forces.</summary>
    public static string CohortOf(int entry) => entry >= 0 && entry < CohortEntries.Count ? CohortEntries[entry] : "";

    protected override void OnStart() => ShowStoredCohort();

    protected override void OnEnabled()
    {
        ShowStoredCohort();
        FlagToggle?.SetIsOnWithoutNotify(Runtime.Prefs.GetInt(PrefsFlagsKey, 0) == 1);
        ShowErrors();
    }

    protected override void OnFrame() => ShowErrors();

    /// <summary>The cohort dropdown changed: store the forced cohort and restart the game with it.</summary>
    public void SetGameType(Dropdown dropdown)
    {
        int entry = dropdown.Value;
        var prefs = Runtime.Prefs;
        if (entry == prefs.GetInt(PrefsCohortIdKey, 0))
        {
            return;
        }
        prefs.SetString(Tallowmere.PrefsCohortKey, CohortOf(entry));
        prefs.SetInt(PrefsCohortIdKey, entry);
        Runtime.ReloadScene();
    }

    /// <summary>The flag toggle changed; its state, not the argument, decides.</summary>
    public void ToggleFlags(bool _)
    {
        if (FlagToggle is null)
        {
            return;
        }
        var prefs = Runtime.Prefs;
        int stored = prefs.GetInt(PrefsFlagsKey, 0);
        if (FlagToggle.IsOn && stored == 0)
        {
            prefs.SetInt(PrefsFlagsKey, 1);
        }
        else if (!FlagToggle.IsOn && stored == 1)
        {
            prefs.SetInt(PrefsFlagsKey, 0);
        }
        else
        {
            return;
        }
        Runtime.ReloadScene();
    }

    /// <summary>Hides the home interface for a clean picture, or brings it back.</summary>
    public void ToggleUI()
    {
        var prefs = Runtime.Prefs;
        bool hide = prefs.GetInt(PrefsHideUiKey, 0) == 0;
        prefs.SetInt(PrefsHideUiKey, hide ? 1 : 0);
        foreach (var go in HideableInterface)
        {
            go.SetActive(!hide);
        }
    }

    public void AddGold() => GoldRequested?.Invoke(GoldGift);

    public void UnlockAllSkins() => AllSkinsRequested?.Invoke();

    /// <summary>Wipes every saved key, the services' own included, and starts the game as on a first install.</summary>
    public void Reset()
    {
        Runtime.Prefs.DeleteAll();
        Tallowmere.StartAfresh();
        SavesWiped?.Invoke();
        Runtime.ReloadScene();
    }

    private void ShowStoredCohort() => GameMode?.SetValueWithoutNotify(Runtime.Prefs.GetInt(PrefsCohortIdKey, 0));

    private void ShowErrors()
    {
        if (ErrorsText is null)
        {
            return;
        }
        var errors = Tallowmere.LoggedErrors;
        if (errors.Count == 0)
        {
            ErrorsText.Value = "No errors logged.";
            return;
        }
        var text = new StringBuilder();
        foreach (var error in errors.Skip(Math.Max(0, errors.Count - ShownErrors)).Reverse())
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(error.Time).Append("  ").Append(error.Condition);
        }
        string shown = text.ToString();
        if (ErrorsText.Value != shown)
        {
            ErrorsText.Value = shown;
        }
    }
}
