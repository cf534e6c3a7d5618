using Farshot.Engine;

namespace Farshot.Game.Toolkit;

/// <summary>The greys of a control that cannot be used right now: an upgrade the gold does not cover, a video that is not there.</summary>
public static class DisabledLook
{
    /// <summary>The face, 178/255 grey.</summary>
    public static readonly Colour Face = new(0.69803923f, 0.69803923f, 0.69803923f, 1f);

    /// <summary>The border, 124/255 grey.</summary>
    public static readonly Colour Border = new(0.4862745f, 0.4862745f, 0.4862745f, 1f);
}
