using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The caught hider's screen and the freed moment, on the game's portrait canvas. The caught screen leaves the
/// middle of the screen (the character) and the HUD at the top (the round timer) clear: a headline with the
/// news that a friend can still come under it, and at the bottom the escape offer first and giving up second.
/// The freed banner pops up over the level when a friend (or the escape) frees the player.
/// </summary>
public static class CaughtScreenObjects
{
    public const string Name = "CaughtScreen";
    public const string HeadlineName = "CaughtHeadline";
    public const string FreedBannerName = "FreedBanner";

    public const string HeadlineEnglish = "You were caught!";
    public const string HeadlineChinese = "你被抓住了！";
    public const string HopeEnglish = "A friend can still free you. Hold on!";
    public const string HopeChinese = "同伴还能来救你，坚持住！";
    public const string GiveUpEnglish = "Give up";
    public const string GiveUpChinese = "放弃";
    public const string FreedEnglish = "Freed!";
    public const string FreedChinese = "获救了！";

    /// <summary>Where the headline stands: under the HUD's timer, found circles and news of finds, above the character.</summary>
    public static readonly Vector2 HeadlinePosition = new(0f, 350f);

    /// <summary>Where giving up stands, under the escape offer (which takes the next-level button's place).</summary>
    public static readonly Vector2 GiveUpPosition = new(0f, -740f);

    private static readonly Color CaughtRed = Color.FromHex("#EF476F");

    public static CaughtScreen Create(Transform parent)
    {
        var rect = Element(Name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var go = rect.gameObject;
        // No dimming: the level behind is what the player watches for a rescue.
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var screen = go.AddComponent<CaughtScreen>();
        screen.duration = 0.25f;
        screen.showWhileCaught = true;

        var headline = UIStyle.PillBox(HeadlineName, go.transform, HeadlinePosition, new Vector2(860f, 210f));
        var title = BilingualLabel("Title", headline, new Vector2(0f, 34f), new Vector2(820f, 100f), 84, CaughtRed, HeadlineEnglish, HeadlineChinese);
        title.fontStyle = FontStyle.Bold;
        BilingualLabel("Hope", headline, new Vector2(0f, -56f), new Vector2(820f, 64f), 42, Color.white, HopeEnglish, HopeChinese);
        UIStyle.Pop(headline.gameObject, 0f, 0.35f);

        // The escape offer hangs under the headline, in its "Was Found" holder, where the offers show.
        LevelEndOffersObjects.PlaceWasFoundContinue(headline.gameObject);
        screen.giveUpButton = UIStyle.LabelledButton(CaughtScreen.GiveUpName, go.transform, GiveUpPosition, new Vector2(420f, 110f),
            UIStyle.SeekerBlue, GiveUpEnglish, GiveUpChinese, fontSize: 50);
        return screen;
    }

    public static FreedBanner CreateFreedBanner(Transform parent)
    {
        var holder = Element(FreedBannerName, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 420f), new Vector2(700f, 200f));
        var banner = holder.gameObject.AddComponent<FreedBanner>();
        var pill = UIStyle.PillBox("Pill", holder.transform, Vector2.Zero, new Vector2(640f, 170f));
        var text = BilingualLabel("Label", pill, Vector2.Zero, new Vector2(600f, 150f), 110, UIStyle.HiderGreen, FreedEnglish, FreedChinese);
        text.fontStyle = FontStyle.Bold;
        UIStyle.Pop(pill.gameObject, 0f, 0.4f);
        banner.banner = pill.gameObject;
        pill.gameObject.SetActive(false);
        return banner;
    }
}
