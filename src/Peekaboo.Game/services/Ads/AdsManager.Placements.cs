namespace Vorn.Managers.Ads;

public partial class AdsManager
{
    /// <summary>The rewarded-video offers of the game; the value indexes the publisher's ad names of the video buttons.</summary>
    public enum RVPlacement
    {
        NONE = 0,
        RV_ADD_COINS = 1,
        RV_DOUBLE_COINS = 2,
        RV_COSMETIC_REWARD = 3,
        RV_SKIP_LEVEL = 4,
        RV_HIDER_INVISIBILITY = 5,
        RV_SEEKER_EXTRA_TIME = 6,
        RV_SEEKER_WIN_EXTRA_TIME = 7,
        RV_BONUS_EXTRA_TIME = 8,
        RV_ADD_KEYS = 9,
        RV_UNLOCK_SHOP_ITEM = 10,
        RV_START_INVISIBLE = 11,
        RV_SPIN_WHEEL = 12,
    }

    /// <summary>Where an interstitial may be asked for; the name is also the key of the placement's remote pacing entry.</summary>
    public enum InterstitialPlacement
    {
        NONE = 0,
        INTERSTITIAL_RESET_LEVEL = 1,
        INTERSTITIAL_END_LEVEL = 2,
        INTERSTITIAL_START_LEVEL = 3,
        INTERSTITIAL_OPEN_SHOP = 4,
        INTERSTITIAL_CLOSE_SHOP = 5,
        INTERSTITIAL_OPEN_SETTINGS = 6,
        INTERSTITIAL_CLOSE_SETTINGS = 7,
        INTERSTITIAL_OPEN_PROGRESSION = 8,
        INTERSTITIAL_CLOSE_PROGRESSION = 9,
    }

    public enum BannerState
    {
        Unset = 0,
        Initiated = 1,
        Loaded = 2,
        Destroyed = 3,
    }
}
