using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>Sits on the root of a skin model: how the arrow wears it.</summary>
public sealed class Skin : Component
{
    /// <summary>The arrow must not spin in flight with this model.</summary>
    public bool blockSpin;

    /// <summary>Where both bow string halves attach on this model.</summary>
    public GameObject? stingAttach;

    /// <summary>The colour of the ribbon behind an arrow wearing this model; none keeps the arrow's own.</summary>
    public Colour? trailColour;
}
