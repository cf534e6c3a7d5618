/*
 * Covers the rules for a player name and how it is kept in preferences. Problem returns null for
 * an acceptable name, TrySet stores one, and Current picks between the stored name and the system
 * user name.
 */
using Farshot.Engine.Storage;
using Farshot.Game.Services;

namespace Farshot.Game.Tests.Records;

public class PlayerNameTests
{
    /// <summary>
    /// Sixteen characters is the longest name allowed. Outer spaces are accepted, but control
    /// characters, a zero-width space and a no-break space are refused.
    /// </summary>
    [Theory]
    [InlineData("ann", true)]
    [InlineData("  Ann Lee  ", true)]
    [InlineData("Zoë-Čapek_42!", true)]
    [InlineData("sixteen_letters_", true)]
    [InlineData("seventeen_letters", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("tab\there", false)]
    [InlineData("new\nline", false)]
    [InlineData("zero\u200Bwidth", false)]
    [InlineData("bell\u0007", false)]
    [InlineData("nbsp\u00A0x", false)]
    public void Names_must_be_short_printable_and_not_empty(string name, bool valid)
    {
        Assert.Equal(valid, PlayerName.Problem(name) is null);
    }

    [Fact]
    public void The_length_counts_what_the_eye_sees_not_code_units()
    {
        // Sixteen letters, each a base and a combining accent.
        Assert.Null(PlayerName.Problem(string.Concat(Enumerable.Repeat("e\u0301", 16))));
    }

    [Theory]
    [InlineData(null, "sys", "sys")]
    [InlineData(null, "", null)]
    [InlineData(null, null, null)]
    [InlineData(null, "a\tb", null)]
    [InlineData("ann", "sys", "ann")]
    [InlineData("", "sys", null)]
    public void The_system_user_name_stands_in_until_the_player_chooses_or_clears_one(string? stored, string? system, string? expected)
    {
        using var prefs = PreferencesStore.InMemory();
        // A null leaves the key absent, which allows the system name. An empty string is stored
        // and means the player cleared the name, so no fallback applies.
        if (stored is not null)
        {
            prefs.SetString(PlayerName.PrefsKey, stored);
        }
        Assert.Equal(expected, PlayerName.Current(prefs, system));
    }

    [Fact]
    public void An_invalid_name_is_not_stored_and_a_valid_one_is_stored_trimmed()
    {
        using var prefs = PreferencesStore.InMemory();
        Assert.False(PlayerName.TrySet(prefs, "bad\u0001"));
        Assert.False(prefs.HasKey(PlayerName.PrefsKey));

        Assert.True(PlayerName.TrySet(prefs, "  ann  "));
        Assert.Equal("ann", prefs.GetString(PlayerName.PrefsKey));
        // Clearing succeeds although Problem rejects an empty name: TrySet treats it as a choice.
        Assert.True(PlayerName.TrySet(prefs, ""));
        Assert.Null(PlayerName.Current(prefs, "sys"));
    }
}
