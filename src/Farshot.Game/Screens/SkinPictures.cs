using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Screens;

/// <summary>Puts a skin's picture on an interface image, registering the picture with the scene that draws it.</summary>
public static class SkinPictures
{
    /// <summary>Shows <paramref name="picture"/> on <paramref name="image"/>; none shows the image's plain colour.</summary>
    public static void Show(Image? image, Texture? picture)
    {
        if (image is null)
        {
            return;
        }
        // Without a picture (a run with no window draws none) the image stays out of sight rather than a blank tile.
        image.Enabled = picture is not null;
        if (picture is null || image.GameObject.Scene is not { } scene)
        {
            image.Picture = null;
            return;
        }
        string key = "Skin icon " + picture.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var library = RenderWorld.Of(scene).Textures;
        if (library.Find(key) != picture)
        {
            library.Register(key, picture);
        }
        image.PreserveAspect = true;
        image.Picture = key;
    }
}
