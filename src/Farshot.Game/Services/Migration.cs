using Farshot.Engine;

namespace Farshot.Game.Services;

/// <summary>
/// Carries saves of earlier versions forward: those left a "first_launch" key, and their players
/// go on counting launches from 2.
/// </summary>
public sealed class Migration : Component
{
    public const string PrefsFirstLaunchKey = "first_launch";

    protected override void OnCreate()
    {
        var prefs = Runtime.Prefs;
        if (prefs.HasKey(PrefsFirstLaunchKey))
        {
            prefs.SetInt(Tallowmere.PrefsLaunchCountKey, 2);
            prefs.DeleteKey(PrefsFirstLaunchKey);
        }
    }
}
