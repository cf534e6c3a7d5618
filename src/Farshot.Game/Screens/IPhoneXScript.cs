using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Screens;

/// <summary>
/// On a screen taller than 2:1 the view is widened and the chosen interface blocks shrink a little,
/// so the picture and the controls keep their room at the sides.
/// </summary>
public sealed class IPhoneXScript : Component
{
    /// <summary>Screens narrower than this width-to-height ratio get the treatment.</summary>
    public const float TallAspect = 0.5f;

    public const float ViewEnlargement = 1.214f;

    public float canvasScale = 0.9f;

    public RectTransform[] canvasContent = [];

    /// <summary>The camera whose view is enlarged; the one on this object when left empty.</summary>
    public Camera? mainCamera;

    protected override void OnStart()
    {
        mainCamera ??= GameObject.GetComponent<Camera>();
        if (mainCamera is null || mainCamera.Aspect >= TallAspect)
        {
            return;
        }
        mainCamera.OrthographicSize *= ViewEnlargement;
        foreach (var block in canvasContent)
        {
            block.Transform.LocalScale = new Vector3(canvasScale);
        }
    }
}
