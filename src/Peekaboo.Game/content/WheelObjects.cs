using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The wheel of fortune, a panel over the level-end menu (under its skin offer, which the wheel's skin prize
/// opens): the title, the wheel of ten sections with the prizes written on them, the pointer over its top, the
/// prize won and the buttons to spin again and to close. The panel is named as the spin button's readiness
/// check expects.
/// </summary>
public static class WheelObjects
{
    public const string PanelName = "Wheel of fortune";
    public const string SpinButtonName = "WheelSpinButton";
    public const string CloseButtonName = "WheelCloseButton";

    /// <summary>Spins per showing: the free one and two more for videos.</summary>
    public const int MaxSpins = 3;

    // The wheel stays above the band where the publisher's native ad shows on the level-end screen, the buttons
    // below it.
    public const float WheelSize = 760f;
    public static readonly Vector2 WheelCentre = new(0f, 190f);

    /// <summary>The prizes' words on the wheel by prize index; the skin's is drawn as a picture with a word under it.</summary>
    private static readonly string[] PrizeText = { "", "500", "×10", "×5", "×2" };

    public static WheelOfFortune AttachTo(LevelEndMenu menu)
    {
        var go = Element(PanelName, menu.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject;
        go.SetActive(false);
        if (menu.rewardPopup is not null) go.transform.SetSiblingIndex(menu.rewardPopup.transform.GetSiblingIndex());
        go.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.1f, 0.88f);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var animation = go.AddComponent<UIAnimation>();
        animation.duration = 0.3f;
        // The panel's reactions wake before the wheel, which spins the moment it is shown.
        var panel = go.AddComponent<WheelPanel>();
        var wheel = go.AddComponent<WheelOfFortune>();
        wheel.maxSpinCount = MaxSpins;
        wheel.skinRewardPopup = menu.rewardPopup;
        panel.wheel = wheel;
        panel.panelAnimation = animation;
        var t = go.transform;

        var title = BilingualLabel("Title", t, new Vector2(0f, 730f), new Vector2(1000f, 130f), 96, Gold, "Lucky spin!", "幸运转盘！");
        title.fontStyle = FontStyle.Bold;
        Copy("TitleShadow", title, t, new Vector2(0f, 722f), TextShadow).transform.SetSiblingIndex(title.transform.GetSiblingIndex());

        var rays = Icon("Rays", t, WheelCentre, 1300f, LevelEndPattern.Sunburst, Gold.WithAlpha(0.3f));
        rays.gameObject.AddComponent<LevelEndPattern>().degreesPerSecond = 8f;
        Icon("WheelShadow", t, WheelCentre + new Vector2(0f, -18f), WheelSize + 10f, HudSprites.Disc, new Color(0f, 0f, 0f, 0.35f));
        var face = Icon("Wheel", t, WheelCentre, WheelSize, WheelSprites.Wheel, Color.white);
        WriteSections(face.transform, panel);
        wheel.wheel = face.transform;
        Icon("Pointer", t, WheelCentre + new Vector2(0f, WheelSize / 2f + 10f), 140f, WheelSprites.Pointer, Color.white);

        // What was won, over the foot of the wheel.
        var prize = Element("Prize", t, new Vector2(0.5f), new Vector2(0.5f), WheelCentre + new Vector2(0f, -WheelSize / 2f + 10f), new Vector2(600f, 130f));
        Pop(prize.gameObject, 0f, 0.4f);
        PillBox("PrizeBack", prize.transform, Vector2.Zero, new Vector2(520f, 120f));
        Icon("Coin", prize.transform, new Vector2(-170f, 0f), 90f, HomeSprites.Coin, Color.white);
        var prizeLabel = Label("Amount", prize.transform, new Vector2(50f, 0f), new Vector2(400f, 120f), 76, Gold);
        prizeLabel.fontStyle = FontStyle.Bold;
        prize.gameObject.SetActive(false);
        panel.prize = prize.gameObject;
        panel.prizeLabel = prizeLabel;

        // Another spin for a video: under the panel itself, whose name its readiness check looks for.
        wheel.spinButton = RVButtonObjects.Create<RVButton>(SpinButtonName, t, new Vector2(0f, -575f), new Vector2(480f, 140f),
            LocalizationManager.Keys.Button__SPIN, offer => offer.placement = AdsManager.RVPlacement.RV_SPIN_WHEEL, 56);
        wheel.spinButton.gameObject.SetActive(false);

        var close = Element(CloseButtonName + "Holder", t, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -725f), new Vector2(500f, 150f));
        Pop(close.gameObject, 0.1f, 0.35f);
        LabelledButton(CloseButtonName, close.transform, Vector2.Zero, new Vector2(440f, 120f), PlayGreen, "Collect", "收下", 60);
        close.gameObject.SetActive(false);
        panel.closeButton = close.gameObject;

        var offer = menu.gameObject.AddComponent<WheelOffer>();
        offer.wheelPanel = animation;
        offer.rewardPopup = menu.rewardPopup;
        return wheel;
    }

    // Section k is centred k × 36° clockwise from the top; its words read outwards from the hub.
    private static void WriteSections(Transform face, WheelPanel panel)
    {
        float radius = WheelSize / 2f * WheelSprites.FaceRadius * 0.66f;
        for (int k = 0; k < WheelSprites.Sections; k++)
        {
            int prize = k % PrizeText.Length;
            float angle = k * WheelSprites.SectionDegrees;
            float rad = angle * MathUtil.Deg2Rad;
            var holder = Element("Section" + k, face, new Vector2(0.5f), new Vector2(0.5f),
                new Vector2(System.MathF.Sin(rad), System.MathF.Cos(rad)) * radius, new Vector2(200f, 220f));
            holder.transform.localRotation = MathUtil.AngleAxis(-angle, Vector3.UnitZ);
            if (prize == WheelOfFortune.SKIN)
            {
                var picture = Icon("Skin", holder.transform, new Vector2(0f, 22f), 150f, null, Color.white);
                panel.skinPictures.Add(picture);
                SectionText(picture.transform, "?", new Vector2(0f, 6f), 76);
                var word = BilingualLabel("Word", holder.transform, new Vector2(0f, -66f), new Vector2(200f, 50f), 34, Color.white, "SKIN", "皮肤");
                word.fontStyle = FontStyle.Bold;
                continue;
            }
            if (prize == WheelOfFortune.COINS_500)
            {
                Icon("Coin", holder.transform, new Vector2(0f, 36f), 72f, HomeSprites.Coin, Color.white);
                SectionText(holder.transform, PrizeText[prize], new Vector2(0f, -36f), 58);
                continue;
            }
            SectionText(holder.transform, PrizeText[prize], Vector2.Zero, 76);
        }
    }

    private static void SectionText(Transform holder, string text, Vector2 position, int size)
    {
        var label = Label("Text", holder, position, new Vector2(200f, 100f), size, Color.white);
        label.text = text;
        label.fontStyle = FontStyle.Bold;
        var shadow = Copy("TextShadow", label, holder, position + new Vector2(0f, -4f), TextShadow);
        shadow.transform.SetSiblingIndex(label.transform.GetSiblingIndex());
    }
}
