using Farshot.Engine;
using Farshot.Engine.Application;

namespace Farshot.Game.Services;

/// <summary>Hides its object on the platforms it is not for, or shows it only where consent rules apply.</summary>
public sealed class HideForPlatform : Component
{
    public bool HideOnIOS;

    public bool HideOnAndroid;

    public bool HideIfNotGDPR;

    protected override void OnStart()
    {
        var platform = Runtime.Application.Platform;
        if (platform == RuntimePlatform.IOS && HideOnIOS)
        {
            GameObject.SetActive(false);
        }
        if (platform == RuntimePlatform.Android && HideOnAndroid)
        {
            GameObject.SetActive(false);
        }
        if (HideIfNotGDPR)
        {
            Tallowmere.RequestGdprApplicability(ShowIfGDPR);
        }
    }

    /// <summary>The consent answer: the object shows exactly where the rules apply, whatever the platform rules did.</summary>
    public void ShowIfGDPR(bool isGdpr) => GameObject.SetActive(isGdpr);
}
