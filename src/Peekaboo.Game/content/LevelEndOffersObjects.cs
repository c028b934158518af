using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The video offers of the level-end menu, one builder each so an offer can move without the others: skipping
/// a lost level, continuing a lost seek ("Seeker Fail") or a caught hider ("Was Found"), more time after a won
/// seek that left hiders unfound ("Seeker Victory") or a bonus run with coins left, and doubling a win's coins.
/// A continue offer hangs under the headline of its outcome, so it shows exactly with it; positions are given in
/// the menu's space (its middle is the origin).
/// </summary>
public static class LevelEndOffersObjects
{
    public const string SkipLevelName = "RVButton_SkipLevel";
    public const string ContinueName = "RVButton_Continue";
    public const string DoubleCoinsName = "RVButton_DoubleCoins";
    public const string BonusRunParent = "Bonus Run";

    /// <summary>Where the continue of a lost level stands: in the next-level button's place, free after a loss.</summary>
    public static readonly Vector2 LostContinuePosition = new(0f, -560f);

    /// <summary>
    /// Between the reward bar and the character, on a win (the native ad takes the band above the next-level button),
    /// a little lower than the bar's glow reaches and above the roster's top row.
    /// </summary>
    public static readonly Vector2 DoubleCoinsPosition = new(0f, 130f);
    private static readonly Vector2 DoubleCoinsSize = new(480f, 124f);

    /// <summary>Beside the level's coins, after a won seek with hiders left or a bonus run with coins left.</summary>
    public static readonly Vector2 WinContinuePosition = new(290f, 405f);

    private static readonly Vector2 OfferSize = new(520f, 140f);
    private static readonly Vector2 CompactOfferSize = new(420f, 110f);

    /// <summary>The skip offer in the menu's skip holder; the menu shows it after a loss.</summary>
    public static GameObject PlaceSkipLevel(Transform skipHolder) =>
        RVButtonObjects.Create<RVButton_SkipLevel>(SkipLevelName, skipHolder, Vector2.Zero, OfferSize, LocalizationManager.Keys.Button__SKIP_LEVEL).gameObject;

    /// <summary>More time and walls to walk through after a lost seek; one under each losing seeker headline.</summary>
    public static RVButton_Continue PlaceSeekerFailContinue(GameObject headline) =>
        Continue(headline, RVButton_Continue.SeekerFailParent, LostContinuePosition, OfferSize, AdsManager.RVPlacement.RV_SEEKER_EXTRA_TIME, seekerWin: false);

    /// <summary>Freedom and invisibility for a caught hider.</summary>
    public static RVButton_Continue PlaceWasFoundContinue(GameObject headline) =>
        Continue(headline, RVButton_Continue.WasFoundParent, LostContinuePosition, OfferSize, AdsManager.RVPlacement.RV_HIDER_INVISIBILITY, seekerWin: false);

    /// <summary>More time to find the rest after a seek won with hiders left.</summary>
    public static RVButton_Continue PlaceSeekerVictoryContinue(GameObject headline) =>
        Continue(headline, RVButton_Continue.SeekerVictoryParent, WinContinuePosition, CompactOfferSize, AdsManager.RVPlacement.RV_SEEKER_WIN_EXTRA_TIME, seekerWin: true);

    /// <summary>More time for a bonus run whose time ran out with coins still on the map.</summary>
    public static RVButton_Continue PlaceBonusContinue(GameObject headline) =>
        Continue(headline, BonusRunParent, WinContinuePosition, CompactOfferSize, AdsManager.RVPlacement.RV_BONUS_EXTRA_TIME, seekerWin: false);

    /// <summary>The double-coins offer in the win's next-step group (shown with the next-level button).</summary>
    public static RVButton_DoubleCoins PlaceDoubleCoins(Transform winGroup) =>
        RVButtonObjects.Create<RVButton_DoubleCoins>(DoubleCoinsName, winGroup, DoubleCoinsPosition, DoubleCoinsSize, LocalizationManager.Keys.Button__DOUBLE);

    // The offer's holder is named for the readiness check and placed so the offer lands at `position` of the menu.
    private static RVButton_Continue Continue(GameObject headline, string holderName, Vector2 position, Vector2 size,
        AdsManager.RVPlacement placement, bool seekerWin)
    {
        var headlinePosition = headline.GetComponent<RectTransform>()?.anchoredPosition ?? Vector2.Zero;
        var holder = Element(holderName, headline.transform, new Vector2(0.5f), new Vector2(0.5f), position - headlinePosition, size);
        return RVButtonObjects.Create<RVButton_Continue>(ContinueName, holder.transform, Vector2.Zero, size, LocalizationManager.Keys.Button__EXTRA_TIME, offer =>
        {
            offer.Placement1 = placement;
            offer.seekerWin = seekerWin;
        }, fontSize: size.Y < 130f ? 42 : 52);
    }
}
