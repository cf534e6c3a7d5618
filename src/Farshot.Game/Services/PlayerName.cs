using System.Globalization;
using System.Text;
using Farshot.Engine.Storage;

namespace Farshot.Game.Services;

/// <summary>
/// The name the local leaderboard files scores under. Until the player picks one, the system's user
/// name stands in (when it is a valid name); a name the player cleared stays cleared, which keeps
/// their scores off the board.
/// </summary>
public static class PlayerName
{
    public const string PrefsKey = "PlayerName";

    public const int MaxLength = 16;

    /// <summary>Why a name was refused, or null when it is fine; the name is judged as trimmed.</summary>
    public static string? Problem(string? name)
    {
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0)
        {
            return "empty";
        }
        var elements = StringInfo.ParseCombiningCharacters(trimmed).Length;
        if (elements > MaxLength)
        {
            return $"longer than {MaxLength} characters";
        }
        foreach (var rune in trimmed.EnumerateRunes())
        {
            if (!IsPrintable(rune))
            {
                return "holds a character that cannot be shown";
            }
        }
        return null;
    }

    /// <summary>Whether a character may stand in a name: letters, marks, digits, punctuation, symbols, plain spaces.</summary>
    public static bool IsPrintable(Rune rune)
    {
        if (rune.Value == ' ')
        {
            return true;
        }
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.SpaceSeparator => false,
            _ => true,
        };
    }

    /// <summary>The name scores are filed under, or null when there is none (the player cleared it, or the system's is unusable).</summary>
    public static string? Current(PreferencesStore prefs, string? systemUserName)
    {
        var name = prefs.HasKey(PrefsKey) ? prefs.GetString(PrefsKey, "") : systemUserName;
        return Problem(name) is null ? name!.Trim() : null;
    }

    /// <summary>Stores a valid name (trimmed), or an empty one to stop reporting; refuses anything else.</summary>
    public static bool TrySet(PreferencesStore prefs, string? name)
    {
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length > 0 && Problem(trimmed) is not null)
        {
            return false;
        }
        prefs.SetString(PrefsKey, trimmed);
        return true;
    }

    /// <summary>The account's user name, or null where the system gives none.</summary>
    public static string? SystemUserName()
    {
        try
        {
            return Environment.UserName;
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }
}
