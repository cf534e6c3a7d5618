namespace Farshot.Game.Round;

/// <summary>The wallet and stored progress: gold, diamonds, best score, multipliers, creation date.</summary>
public sealed partial class GameManager
{
    public const string PrefsGoldsKey = "Golds";
    public const string PrefsDiamondsKey = "Diamonds";
    public const string PrefsBestKey = "Best";
    public const string PrefsGlobalMultipliersKey = "GlobalMultipliers";
    public const string PrefsCreationDateKey = "CreationDate";
    public const string PrefsGoldenKey = "Golden";
    public const string PrefsGoldenCountKey = "GoldenCount";

    /// <summary>The date an existing player's progress is taken to have begun.</summary>
    public const string ExistingPlayerCreationDate = "05/02/2018";

    /// <summary>The time zone dates are read in; tests swap it to check a stored instant survives a move.</summary>
    public static TimeZoneInfo DeviceTimeZone = TimeZoneInfo.Local;

    public void AddGolds(int nb)
    {
        _golds = Saturating.Add(_golds, nb);
        Runtime.Prefs.SetInt(PrefsGoldsKey, _golds);
        GoldsChanged?.Invoke(_golds);
    }

    /// <summary>Takes <paramref name="nb"/> gold when the balance covers it; a negative price is refused, since paying it would add gold.</summary>
    public bool SpendCoins(int nb)
    {
        if (nb < 0 || _golds < nb)
        {
            return false;
        }
        _golds -= nb;
        Runtime.Prefs.SetInt(PrefsGoldsKey, _golds);
        GoldsChanged?.Invoke(_golds);
        return true;
    }

    public int GetGolds() => _golds;

    public void AddDiamonds(int nb)
    {
        _diamonds = Saturating.Add(_diamonds, nb);
        Runtime.Prefs.SetInt(PrefsDiamondsKey, _diamonds);
        DiamondsChanged?.Invoke(_diamonds);
    }

    public bool CanSpendDiamonds(int nb) => _diamonds >= nb;

    public void SpendDiamonds(int nb)
    {
        if (nb < 0 || _diamonds < nb)
        {
            return;
        }
        _diamonds -= nb;
        Runtime.Prefs.SetInt(PrefsDiamondsKey, _diamonds);
    }

    public int GetDiamonds() => _diamonds;

    public void AddGlobalMultiplier(float multiplier)
    {
        _globalMultipliers.Add(multiplier);
        FloatArrayPrefs.Write(Runtime.Prefs, PrefsGlobalMultipliersKey, _globalMultipliers);
    }

    /// <summary>The sum of the bought multipliers; 1 when the sum is 0 or less.</summary>
    public float GetGlobalMultiplier()
    {
        float sum = 0f;
        foreach (var m in _globalMultipliers)
        {
            sum += m;
        }
        return sum <= 0f ? 1f : sum;
    }

    public IReadOnlyList<float> GlobalMultipliers => _globalMultipliers;

    private void LoadStoredState()
    {
        var prefs = Runtime.Prefs;
        _golds = ReadCount(PrefsGoldsKey);
        _best = prefs.GetInt(PrefsBestKey, 0);
        _golden = prefs.GetInt(PrefsGoldenKey, 0) == 1;
        _goldenCount = ReadCount(PrefsGoldenCountKey);
        _diamonds = ReadCount(PrefsDiamondsKey);
        _globalMultipliers.AddRange(FloatArrayPrefs.Read(prefs, PrefsGlobalMultipliersKey, Runtime.Log));
    }

    /// <summary>
    /// A stored amount that can only be earned, never owed: a negative one was damaged or edited
    /// (a debt would never clear, and a count below zero would wrap round to two billion), so it reads as 0.
    /// </summary>
    private int ReadCount(string key)
    {
        int value = Runtime.Prefs.GetInt(key, 0);
        if (value >= 0)
        {
            return value;
        }
        Runtime.Log.Warning($"Preference \"{key}\" holds {value}, below 0; reading it as 0");
        return 0;
    }

    private void FixCreationDate()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(PrefsCreationDateKey))
        {
            var date = prefs.GetInt(IUpgradeLevels.PrefsLevelKey, 0) >= 2
                ? PackedDate.ParseLiteral(ExistingPlayerCreationDate)
                : DateTime.Now;
            prefs.SetString(PrefsCreationDateKey, PackedDate.Format(date, DeviceTimeZone));
        }
        var stored = PackedDate.TryParse(prefs.GetString(PrefsCreationDateKey, ""), DeviceTimeZone);
        if (stored is null)
        {
            // A damaged date must not stop the game; today is the honest fallback, kept in memory only.
            Runtime.Log.Error("Corrupt preference file for " + PrefsCreationDateKey);
            stored = DateTime.Now;
        }
        CreationDate = stored.Value;
    }
}
