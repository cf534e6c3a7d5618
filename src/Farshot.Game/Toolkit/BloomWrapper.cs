using Farshot.Engine;

namespace Farshot.Game.Toolkit;

/// <summary>
/// The hook of a screen bloom: effects ask it to glow, and this build, which draws no bloom, does
/// nothing. The range stays so a renderer that can bloom has its limits ready.
/// </summary>
public sealed class BloomWrapper : Component
{
    public static BloomWrapper? instance
    {
        get => RuntimeSlot<BloomWrapper>.Value;
        set => RuntimeSlot<BloomWrapper>.Value = value;
    }

    public float minBloom = 0.01f;
    public float maxBloom = 10f;

    protected override void OnCreate() => instance = this;

    public void Init()
    {
    }

    public void Bloom(bool state, float duration)
    {
    }

    public void FlashBloom(float duration)
    {
    }
}
