/*
 * Checks tweens on interface components: that they reach their targets, report completion, can be
 * killed by component and end when their component is destroyed. Each test starts tweens on
 * elements of a fresh rig and advances time with Run, which ticks the runtime in steps of 0.05
 * seconds.
 */
using System.Numerics;
using Farshot.Engine.Interface;
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Tests.Interface;

public sealed class InterfaceTweensTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Run(float seconds)
    {
        // The small margin keeps rounding in the running sum from adding a step: 0.25 seconds
        // gives five ticks, not six.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            _rig.Runtime.Tick(0.05f);
        }
    }

    [Fact]
    public void SlideMovesTheAnchoredPositionAndCompletesOnTime()
    {
        var panel = _rig.Element("skin list", 0f, 0f, 100f, 100f).GetRectTransform();
        panel.AnchoredPosition = new Vector2(0f, 117.1f);
        bool done = false;
        panel.TweenAnchoredPosition(new Vector2(0f, -153f), 0.5f).OnComplete(() => done = true);

        Run(0.25f);
        float midway = panel.AnchoredPosition.Y;
        // Brings the total to 0.55 seconds, just past the tween's half second, so the end value
        // must be exact.
        Run(0.3f);

        Assert.InRange(midway, -153f, 117.1f);
        Assert.True(done);
        Assert.Equal(new Vector2(0f, -153f), panel.AnchoredPosition);
        Assert.Equal(-153f, panel.Rect.Y); // the cached rectangle follows the tween
    }

    [Fact]
    public void FadesReachTheirAlphaOnImagesTextsAndGroups()
    {
        var image = _rig.Panel("hint picture", 0f, 0f, 10f, 10f);
        var text = _rig.Element("hint", 0f, 0f, 10f, 10f).AddComponent<Text>();
        var group = _rig.Element("menu", 0f, 0f, 10f, 10f).AddComponent<CanvasGroup>();
        image.Colour = new Colour(1f, 0f, 0f, 1f);

        image.TweenAlpha(0f, 1f);
        text.TweenAlpha(0.196f, 0.5f);
        // A duration of zero must still end on the target value.
        group.TweenAlpha(0f, 0f);
        // Runs one step beyond the longest fade, which lasts one second.
        Run(1.05f);

        Assert.Equal(new Colour(1f, 0f, 0f, 0f), image.Colour);
        Assert.Equal(0.196f, text.Alpha);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void TweensAreFoundByTheirComponentAndDieWithIt()
    {
        var image = _rig.Panel("icon", 0f, 0f, 10f, 10f);
        image.TweenAlpha(0f, 1f);
        Assert.Equal(1, _rig.Runtime.Tweens.KillTweensOf(image));

        var gone = _rig.Panel("gone", 0f, 0f, 10f, 10f);
        var tween = gone.TweenAlpha(0f, 1f);
        _rig.Runtime.Scene.Destroy(gone.GameObject);
        Run(0.2f);
        // Inactive yet not complete: the tween was stopped by the destruction and did not run to
        // its end.
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }
}
