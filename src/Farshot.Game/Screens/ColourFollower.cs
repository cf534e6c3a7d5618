using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>
/// Keeps a graphic in step with another one's colour (or only its alpha), so a drawing made of several
/// shapes tints and fades as one when the code colours its main shape.
/// </summary>
public sealed class ColourFollower : Component
{
    public Graphic? Source;

    /// <summary>Follow only the alpha and keep this graphic's own colour.</summary>
    public bool AlphaOnly;

    /// <summary>Multiplies the source's alpha.</summary>
    public float AlphaScale = 1f;

    protected override void OnStart() => Follow();

    protected override void OnLateFrame() => Follow();

    public void Follow()
    {
        var own = GetComponent<Graphic>();
        if (Source is null || own is null)
        {
            return;
        }
        var colour = AlphaOnly ? own.Colour : Source.Colour;
        own.Colour = colour.WithAlpha(Source.Colour.A * AlphaScale);
    }
}
