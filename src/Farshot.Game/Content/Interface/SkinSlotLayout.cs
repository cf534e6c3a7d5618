using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Audio;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Game.Content.Interface;

/// <summary>One tile of the skin list: a rounded backdrop, the skin's picture over it, and the unlock level while locked.</summary>
internal static class SkinSlotLayout
{
    public const float Size = 54f;

    /// <summary>Tint of a locked skin's picture: a dark silhouette that still shows its outline.</summary>
    public static readonly Colour LockedTint = Colour.FromHex("#0B1020").WithAlpha(0.75f);

    /// <summary>Backdrop of a locked tile; owned and equipped tiles turn white.</summary>
    public static readonly Colour LockedBackground = Colour.FromHex("#33446D");

    public static Template Template() => new("SkinSlot", Build);

    private static GameObject Build()
    {
        var root = InterfaceObjects.CreateElement("SkinSlot");
        root.GetRectTransform().SizeDelta = new Vector2(Size, Size);
        var background = UiKit.Paint(root, LockedBackground, 12f, raycast: true);
        var slot = root.AddComponent<SkinSlot>();
        slot.BackgroundIcon = background;
        slot.LockedIconColor = LockedTint;
        slot.icon = UiKit.Paint(UiKit.Fill("Icon", root.Transform, 2f, 2f, 2f, 2f), Colour.White);
        slot.Level = UiKit.FillLabel("Level", root.Transform, "{X}", 20f, Colour.White, outline: 2.5f);
        var button = root.AddComponent<Button>();
        button.PressedOffset = new Vector2(0f, -2f);
        button.PressedTint = new Colour(0.85f, 0.85f, 0.85f, 1f);
        button.OnClick.AddListener(() => button.Runtime.Audio.Play(SoundCues.Click, 0.6f));
        button.OnClick.AddListener(slot.UseSkin);
        return root;
    }
}
