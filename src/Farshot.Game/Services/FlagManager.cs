using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Services;

/// <summary>Holds the flag pictures that targets show while flags are switched on.</summary>
public sealed class FlagManager : Component
{
    public static FlagManager? instance
    {
        get => RuntimeSlot<FlagManager>.Value;
        set => RuntimeSlot<FlagManager>.Value = value;
    }

    /// <summary>The flag pictures a target picks from.</summary>
    public Texture[] Flags = [];

    protected override void OnCreate() => instance = this;
}
