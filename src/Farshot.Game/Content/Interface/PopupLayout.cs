/*
 * Builds the game's popups once and leaves them hidden until other code shows them. Build runs one
 * step per popup, and each step hands its elements to the shared UIManager, or to the LevelUpPopup
 * view that the manager then holds, so that later code can change texts and pictures without
 * searching for them. The passive reward and the level up are cards on a modal backdrop, while the
 * hole-in-one banner is a plain box. Each step switches its root off last, once its elements are
 * built and stored.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>The popups over everything: the passive reward, the level up, the debug panel and the hole-in-one banner.</summary>
internal static class PopupLayout
{
    public static void Build(Transform parent, UIManager ui)
    {
        // All four hang under the same parent, where later elements are drawn over earlier ones,
        // so this order also decides what covers what: the banner built last lies over the cards.
        BuildPassiveReward(parent, ui);
        BuildLevelUp(parent, ui);
        DebugPanelLayout.Build(parent, ui);
        BuildHoleInOne(parent, ui);
    }

    private static void BuildPassiveReward(Transform parent, UIManager ui)
    {
        var popup = UiKit.Modal("PassiveGenerationPopup", parent);
        ui.PassiveGenerationPopup = popup;
        var card = UiKit.Card("Card", popup.Transform, UiKit.Centre, new Vector2(0f, -20f), new Vector2(440f, 470f));
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        ui.PassiveGenerationTitle = UiKit.Label("Title", c, UIManager.WelcomeBackTitle, 34f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -44f), new Vector2(400f, 44f), outline: 3f);
        ui.PassiveGenerationSubtitle = UiKit.Label("Subtitle", c, UIManager.WelcomeBackSubtitle, 17f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, -84f), new Vector2(400f, 24f));
        Icons.Coin("Coin", c, UiKit.Top, new Vector2(0f, -146f), 70f);
        ui.PassiveGenerationAmount = UiKit.Label("PassiveGenerationAmount", c, "0", 70f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -226f), new Vector2(400f, 84f), outline: 4f, shadow: true);

        // Both buttons look up PassiveGeneration.instance when pressed, not now, so the popup can
        // be built before that instance exists, and a press without one does nothing. The card is
        // tightly packed: the amount ends 268 below the top edge and this button starts at 470 -
        // 156 - 44 = 270.
        var video = VideoButton.Build("PassiveRewardedButton", c, UiKit.Bottom, new Vector2(0f, 156f), new Vector2(350f, 88f), "COLLECT", () => PassiveGeneration.instance?.RewardedVideo());
        ui.PassiveRewardedButton = video.Button;
        ui.ButtonReward = video.Face;
        ui.ButtonRewardBorder = video.Border;

        var collect = UiKit.Button(GameInterface.CollectControlName, c, UiKit.Bottom, new Vector2(0f, 62f), new Vector2(300f, 64f), UiStyle.Green, UiStyle.GreenDeep, () => PassiveGeneration.instance?.GiveReward());
        UiKit.FillLabel("Label", collect.Content, "COLLECT", 26f, Colour.White, outline: 2.5f);
        // The plain collect is the default submit, not the video button above it. The back key in
        // KeysLayout also ends in GiveReward, so a change to that call affects both ways out.
        collect.Button.SubmitsByDefault = true;
        popup.SetActive(false);
    }

    private static void BuildLevelUp(Transform parent, UIManager ui)
    {
        var popup = UiKit.Modal("LevelUp", parent);
        // The view must exist before the buttons, because they bind directly to its Equip and
        // Dismiss methods.
        var view = popup.AddComponent<LevelUpPopup>();
        var card = UiKit.Card("Card", popup.Transform, UiKit.Centre, new Vector2(0f, -20f), new Vector2(420f, 470f));
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        view.Level = UiKit.Label("Level", c, GameTexts.Get(LevelUpPopup.TitleKey, LevelUpPopup.TitleFallback), 46f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -50f), new Vector2(380f, 56f), outline: 3.5f, shadow: true);
        UiKit.Label("Subtitle", c, "NEW ARROW UNLOCKED!", 22f, Colour.White, UiKit.Top, new Vector2(0f, -100f), new Vector2(380f, 30f), outline: 2f);
        var frame = UiKit.Box("IconFrame", c, UiKit.Top, new Vector2(0f, -208f), new Vector2(176f, 176f), UiStyle.IconBackdrop, 26f);
        frame.BorderColour = UiStyle.Gold;
        frame.BorderWidth = 4f;
        // An inset of 6 on each side leaves the icon 176 - 12 = 164 units square inside the frame.
        // No picture is set here; the view receives the image through Icon.
        view.Icon = UiKit.Paint(UiKit.Fill("Icon", frame.Transform, 6f, 6f, 6f, 6f), Colour.White);

        var equip = UiKit.Button("Equip", c, UiKit.Bottom, new Vector2(0f, 134f), new Vector2(300f, 66f), UiStyle.Green, UiStyle.GreenDeep, view.Equip);
        UiKit.FillLabel("Label", equip.Content, "EQUIP", 28f, Colour.White, outline: 2.5f);
        equip.Button.SubmitsByDefault = true;
        var later = UiKit.Button("Dismiss", c, UiKit.Bottom, new Vector2(0f, 52f), new Vector2(240f, 56f), UiStyle.Neutral, UiStyle.NeutralDeep, view.Dismiss);
        UiKit.FillLabel("Label", later.Content, "LATER", 22f, Colour.White, outline: 2.5f);
        view.EquipButton = equip.Button;
        view.DismissButton = later.Button;
        ui.LevelUp = view;
        popup.SetActive(false);
    }

    private static void BuildHoleInOne(Transform parent, UIManager ui)
    {
        // Positions are element centres. The two lines span 41 to -9 and -15 to -45 around the
        // banner's middle, so they stay 6 apart and inside its 120 units of height.
        var banner = UiKit.Box("HoleInOne", parent, UiKit.Centre, new Vector2(0f, 160f), new Vector2(460f, 120f), UiStyle.Card.WithAlpha(0.9f), 24f);
        ui.HoleInOneTxt = UiKit.Label("HoleInOneTxt", banner.Transform, "HOLE IN ONE!", 40f, UiStyle.Gold, UiKit.Centre, new Vector2(0f, 16f), new Vector2(440f, 50f), outline: 3f);
        ui.HoleInOnePerfect = UiKit.Label("HoleInOnePerfect", banner.Transform, "PERFECT!", 24f, UiStyle.Perfect, UiKit.Centre, new Vector2(0f, -30f), new Vector2(440f, 30f), outline: 2f);
        ui.HoleInOne = banner.GameObject;
        banner.GameObject.SetActive(false);
    }
}
