/*
 * Checks when a HideForPlatform component leaves its game object active. Each test builds an
 * EngineRuntime for a chosen platform, adds an object carrying the component to the scene and runs
 * one frame, after which ActiveSelf shows the decision. A later ShowIfGDPR call can turn that
 * decision either way.
 */
using Farshot.Engine;
using Farshot.Engine.Application;
using Farshot.Game.Services;

namespace Farshot.Game.Tests.Services;

public class HideForPlatformTests
{
    /// <summary>
    /// Each platform flag counts only on its own platform: IOS with only HideOnAndroid set keeps
    /// the object, and Desktop keeps it even with both set.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IOS, true, false, false, false)]
    [InlineData(RuntimePlatform.IOS, false, true, false, true)]
    [InlineData(RuntimePlatform.Android, false, true, false, false)]
    [InlineData(RuntimePlatform.Android, true, false, false, true)]
    [InlineData(RuntimePlatform.Desktop, true, true, false, true)]
    [InlineData(RuntimePlatform.Desktop, false, false, true, false)] // offline, consent rules never apply
    public void The_object_shows_only_where_it_is_meant_to(RuntimePlatform platform, bool hideOnIos, bool hideOnAndroid, bool hideIfNotGdpr, bool shown)
    {
        using var runtime = new EngineRuntime(new EngineOptions { Platform = platform, ThrowOnCallbackError = true, LogToStandardError = false });
        var go = new GameObject("consent");
        go.AddComponent(new HideForPlatform { HideOnIOS = hideOnIos, HideOnAndroid = hideOnAndroid, HideIfNotGDPR = hideIfNotGdpr });
        runtime.Scene.Add(go);
        runtime.Tick(1f / 60f);
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Fact]
    public void A_consent_answer_overrides_the_platform_rule()
    {
        using var runtime = new EngineRuntime(new EngineOptions { Platform = RuntimePlatform.IOS, ThrowOnCallbackError = true, LogToStandardError = false });
        var go = new GameObject("consent");
        var hide = go.AddComponent(new HideForPlatform { HideOnIOS = true });
        runtime.Scene.Add(go);
        runtime.Tick(1f / 60f);
        Assert.False(go.ActiveSelf);

        // The object is already inactive here and HideOnIOS is still set, yet the answer alone
        // must bring the object back.
        hide.ShowIfGDPR(true);
        Assert.True(go.ActiveSelf);
        hide.ShowIfGDPR(false);
        Assert.False(go.ActiveSelf);
    }
}
