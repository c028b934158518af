/*
 * Drives AdsManager through a booted headless level and checks its answers against the log, the
 * publisher's event file and the game's pause locks. Each test calls BootAds first, which writes
 * the publisher settings and creates the façade, and then moves game time on with Seconds or
 * Frames, since cooldowns and videos advance with the frames. An interstitial request yields a
 * decision and a log line, while a rewarded video opens an ad, holds a pause lock until it ends
 * and then frees the façade for the next one.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client.RemoteSettings;
using Vorn.Managers;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;
using Xunit;
using Entry = Vorn.Client.RemoteSettings.Interstitials.InterstitialEntry;
using Placement = Vorn.Managers.Ads.AdsManager.InterstitialPlacement;
using RV = Vorn.Managers.Ads.AdsManager.RVPlacement;

namespace Peekaboo.Tests.Services.Ads;

/// <summary>The ads façade: interstitial pacing, the banner's states and reports, the video guard and the pause.</summary>
public class AdsManagerTests : AdsTest
{
    /// <summary>
    /// The defaults describe an entry that passes once more than 25 seconds and more than one
    /// completed level are behind it, so each case needs to name just the condition it changes.
    /// </summary>
    private static Entry Pacing(string key, int cooldown = 25, int minCompleted = 1, bool enabled = true, bool skipIfRV = false) =>
        new() { key = key, cooldown = cooldown, minCompletedLevels = minCompleted, enabled = enabled, skipIfWatcedRV = skipIfRV };

    /// <summary>
    /// The times lie on either side of the 25 second cooldown. The level count has to exceed
    /// minCompletedLevels, not merely reach it: with a minimum of 1, one completed level is refused
    /// and two are accepted.
    /// </summary>
    public static TheoryData<string, Entry, int, float, bool> PacingCases => new()
    {
        // Case, entry, completed levels, seconds after start, eligible.
        { "cooldown not passed since start", Pacing("INTERSTITIAL_START_LEVEL"), 5, 24.5f, false },
        { "cooldown passed since start", Pacing("INTERSTITIAL_START_LEVEL"), 5, 25.5f, true },
        { "1 completed with minCompletedLevels 1", Pacing("INTERSTITIAL_START_LEVEL"), 1, 26f, false },
        { "2 completed with minCompletedLevels 1", Pacing("INTERSTITIAL_START_LEVEL"), 2, 26f, true },
        { "a key padded with blanks", Pacing("  INTERSTITIAL_START_LEVEL \t"), 2, 26f, true },
        { "switched off", Pacing("INTERSTITIAL_START_LEVEL", enabled: false), 5, 26f, false },
        { "an entry for another placement", Pacing("INTERSTITIAL_RESET_LEVEL"), 5, 26f, false },
    };

    [Theory]
    [MemberData(nameof(PacingCases))]
    public void An_interstitial_is_eligible_only_with_an_enabled_entry_enough_completed_levels_and_its_cooldown_passed(
        string @case, Entry entry, int completed, float seconds, bool eligible)
    {
        BootAds(completedLevels: completed, pacing: new[] { entry });
        Seconds(seconds, 0.05f);
        // The case name is passed as the assertion message, so a failing row can be told from the
        // others.
        Assert.True(eligible == Ads.ShowInterstitial(Placement.INTERSTITIAL_START_LEVEL), @case);
        Assert.True(Log.Contains("Interstitial INTERSTITIAL_START_LEVEL " + (eligible ? "eligible" : "not shown")), @case);
        // Nothing is shown for a decision: no interstitial is ever started in this edition.
        Assert.Equal(Placement.NONE, Ads.lastStartedInterstitial);
    }

    [Fact]
    public void A_placement_of_none_is_never_eligible_and_a_rewarded_video_within_the_cooldown_holds_back_a_pacing_that_skips_after_one()
    {
        // NONE gets an enabled entry without a cooldown, and five levels are completed, so its
        // refusal can come from nothing but the placement itself.
        BootAds(completedLevels: 5, pacing: new[] { Pacing("NONE", cooldown: 0), Pacing("INTERSTITIAL_RESET_LEVEL", skipIfRV: true), Pacing("INTERSTITIAL_START_LEVEL") });
        Seconds(30f, 0.05f);
        Assert.False(Ads.ShowInterstitial(Placement.NONE));

        Assert.True(Ads.ShowRewardVideo(RV.RV_ADD_COINS, "shop_mfzs", null));
        Seconds(VideoSeconds + 0.2f);
        Seconds(10f, 0.05f);
        // About 10.7 seconds have passed since the video was requested, which is within the 25
        // second cooldown. The start level entry does not skip after a video, so it is still
        // eligible at the same moment.
        Assert.False(Ads.ShowInterstitial(Placement.INTERSTITIAL_RESET_LEVEL));
        Assert.True(Ads.ShowInterstitial(Placement.INTERSTITIAL_START_LEVEL));
        Seconds(15.5f, 0.05f);
        // Now 26.2 seconds lie behind the request and 25.7 behind the end of the half-second
        // video, so the cooldown is over whichever of the two it is counted from.
        Assert.True(Ads.ShowInterstitial(Placement.INTERSTITIAL_RESET_LEVEL));
    }

    [Fact]
    public void The_banner_is_asked_for_at_start_and_destroying_it_twice_reports_its_end_once()
    {
        BootAds();
        // Asked for at start; the publisher's banner appearing is its load.
        Assert.Equal(AdsManager.BannerState.Loaded, Ads.bannerState);
        Assert.True(Tulk.Desktop.DesktopPublisherSdk.Current.BannerVisible);

        Ads.DestroyBanner();
        Ads.DestroyBanner();
        // A load after the destruction must not bring the banner back: the state stays Destroyed
        // and no second request is reported.
        Ads.LoadBanner();

        Assert.Equal(AdsManager.BannerState.Destroyed, Ads.bannerState);
        Assert.False(Tulk.Desktop.DesktopPublisherSdk.Current.BannerVisible);
        Assert.Equal(new[] { "Requested Banner", "Started Banner", "Ended Banner" }, AdReports.Where(r => r.EndsWith("Banner")));
    }

    [Fact]
    public void A_video_pauses_the_game_under_the_facade_own_lock_and_its_end_releases_that_lock_only()
    {
        BootAds();
        var other = new GameObject("Chests");
        Game.SetPaused(true, other.InstanceId);

        Assert.True(Ads.ShowRewardVideo(RV.RV_ADD_COINS, "shop_mfzs", null));
        // The locks are compared in the order they were taken: the other holder first, then the
        // façade under its own instance id.
        Assert.Equal(new[] { other.InstanceId, Ads.InstanceId }, Game.pauseLocks);
        // Another holder letting go while the video plays leaves the game paused.
        Game.SetPaused(false, other.InstanceId);
        Assert.True(Game.IsGamePaused);
        Assert.Equal(0f, Time.timeScale);

        // The other holder takes its lock again so that one is left when the video ends. If the
        // façade cleared the whole list, the next assertion would find it empty.
        Game.SetPaused(true, other.InstanceId);
        // The video has to reach its end although timeScale is 0 the whole time.
        Seconds(VideoSeconds + 0.2f);
        Assert.Equal(new[] { other.InstanceId }, Game.pauseLocks);
        Assert.Equal(0f, Time.timeScale);
        Assert.Null(Ads.activeRVplacement);
        Assert.Equal(new[] { "Opened Video", "Started Video", "Ended Video", "Closed Video" }, AdReports.Where(r => r.EndsWith("Video")));
    }

    [Fact]
    public void A_second_video_while_one_plays_is_refused_with_a_warning_and_opens_nothing()
    {
        BootAds();
        Assert.True(Ads.ShowRewardVideo(RV.RV_DOUBLE_COINS, "double_mfzs", null));
        Assert.False(Ads.ShowRewardVideo(RV.RV_ADD_COINS, "shop_mfzs", null));

        Assert.True(Log.Contains("Already playing RV_DOUBLE_COINS"));
        // The banner asked for at start goes through openAd as well, so it is filtered out before
        // the videos are counted.
        Assert.Equal(new[] { "double_mfzs" }, PublisherEvents.Where(e => e.Method == "openAd" && e.Arg("adName") != "banner").Select(e => e.Arg("adName")));
        Seconds(VideoSeconds + 0.2f);
        // The refusal lasts as long as the first video; once that has ended, the same request is
        // accepted.
        Assert.True(Ads.ShowRewardVideo(RV.RV_ADD_COINS, "shop_mfzs", null));
    }

    [Fact]
    public void Offline_a_video_request_shows_the_no_internet_popup_and_opens_no_ad()
    {
        BootAds("\"online\": false");
        bool? answered = null;

        Assert.False(Ads.ShowRewardVideo(RV.RV_SKIP_LEVEL, "pass_mfzs", watched => answered = watched));
        Frames(2);

        Assert.True(Log.Contains("Trying to show RV_SKIP_LEVEL but there is no internet connection."));
        Assert.True(PopupOpenWith(LocalizationManager.GetValue(LocalizationManager.Keys.Popup__NO_INTERNET)));
        Assert.DoesNotContain(PublisherEvents, e => e.Method == "openAd" && e.Arg("adName") == "pass_mfzs");
        // The callback is not called at all, not even with false, so a caller must rely on the
        // returned false to learn that no video came.
        Assert.Null(answered);
        Assert.False(Game.IsGamePaused);
    }

    [Fact]
    public void A_hook_trigger_asks_the_facade_for_its_placement()
    {
        // With a cooldown of 0 the placement is eligible right after boot, so no time has to run
        // before the trigger fires.
        BootAds(completedLevels: 5, pacing: new[] { Pacing("INTERSTITIAL_OPEN_SHOP", cooldown: 0) });
        var trigger = new GameObject("ShopTrigger").AddComponent<Vorn.Client.TriggerInterstitial>();
        trigger.placement = Placement.INTERSTITIAL_OPEN_SHOP;

        trigger.Trigger();

        Assert.True(Log.Contains("Interstitial INTERSTITIAL_OPEN_SHOP eligible"));
    }
}
