using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Tweening;

namespace Farshot.Game.Screens;

/// <summary>Pops a popup's card in each time it is shown: a quick grow from slightly small to full size.</summary>
public sealed class PopIn : Component
{
    public float FromScale = 0.85f;
    public float Duration = 0.2f;

    protected override void OnEnabled()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(FromScale);
        Transform.TweenScale(1f, Duration);
    }
}
