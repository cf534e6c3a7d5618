using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>Mirrors another text's words onto the text on this object every frame (a thicker copy drawn under it).</summary>
public sealed class UITextThickness : Component
{
    public Text? src;

    public Text? target;

    protected override void OnCreate() => src = GameObject.GetComponent<Text>();

    protected override void OnFrame()
    {
        if (target is not null && src is not null)
        {
            src.Value = target.Value;
        }
    }
}
