/*
 * Plays the rewarded-video offers against a headless level and checks what each gives, when it
 * hides and what it reports. A test boots with the publisher settings it needs, brings the game to
 * a state such as a lost level, creates an offer and presses it, mostly through Watch, which also
 * lets the video end. Results are read from the game, the log and the publisher's event file.
 * Order matters: an offer judges readiness and its own rules when it is shown, so a later change
 * of state needs it switched off and on again.
 */
using System;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.Powerups;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;
using Xunit;
using EndStatus = Vorn.Managers.GameManager.EndStatus;
using GameState = Vorn.Managers.GameManager.GameState;
using LevelState = Vorn.Managers.MapsManager.LevelState;

namespace Peekaboo.Tests.Services.Ads;

/// <summary>The rewarded-video offers: readiness, rewards, failures, and the offers' own rules.</summary>
public class RVButtonTests : AdsTest
{
    /// <summary>
    /// Builds the offer for a row of Readiness. Two rows share the continue offer and differ in
    /// seekerWin and Placement1, which are set through the configure callback; an unknown kind
    /// throws rather than testing the wrong offer.
    /// </summary>
    private RVButtonCore Make(string kind, string parent) => kind switch
    {
        "RVButton" => Offer<RVButton>(parent),
        "AddCoins" => Offer<RVButton_AddCoins>(parent),
        "AddKeys" => Offer<RVButton_AddKeys>(parent),
        "ContinueWin" => Offer<RVButton_Continue>(parent, c => { c.seekerWin = true; c.Placement1 = AdsManager.RVPlacement.RV_SEEKER_WIN_EXTRA_TIME; }),
        "Continue" => Offer<RVButton_Continue>(parent),
        "DoubleCoins" => Offer<RVButton_DoubleCoins>(parent),
        "SkipLevel" => Offer<RVButton_SkipLevel>(parent),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The parent's name is part of each case: the same kind of offer checks a different ad under a
    /// different holder, as RVButton does with skin_mfzs under "Window" and rotary_mfzs under
    /// "Wheel of fortune".
    /// </summary>
    public static TheoryData<string, string, string, string, string> Readiness => new()
    {
        // Offer, the object it sits under, the ad whose readiness it checks, the logs when ready and when not.
        { "RVButton", "Window", "skin_mfzs", "皮肤视频准备成功", "皮肤视频准备失败" },
        { "RVButton", "Wheel of fortune", "rotary_mfzs", "转盘视频准备成功", "转盘视频准备失败" },
        { "AddCoins", "Shop", "shop_mfzs", "商城获得金币视频准备成功", "商城获得金币视频准备失败" },
        { "AddKeys", "Chests", "dj_mfzs", "宝箱界面获得钥匙准备成功", "宝箱界面获得钥匙准备失败" },
        { "ContinueWin", "Seeker Victory", "level_fail_mfzs", "加时视频准备成功", "加时视频准备失败" },
        { "Continue", "Seeker Fail", "double_fail_mfzs", "寻找模式失败，继续游戏视频准备成功", "寻找模式失败，继续游戏视频准备失败" },
        { "Continue", "Was Found", "revive_video", "躲藏模式失败，立即逃脱视频准备成功", "躲藏模式失败，立即逃脱墙壁视频准备失败" },
        { "DoubleCoins", "Win", "double_mfzs", "准备胜利双倍视频成功", "准备胜利双倍视频失败" },
        { "SkipLevel", "Lost", "pass_mfzs", "跳过关卡视频准备成功", "跳过关卡视频准备失败" },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void An_offer_whose_video_is_not_ready_hides_itself_when_shown(string kind, string parent, string adName, string readyLog, string notReadyLog)
    {
        // Just this one ad is marked as not ready, so the offer hides only if it checks exactly
        // the ad named in the row.
        BootAds("\"adReady\": { \"" + adName + "\": false }");
        var hidden = Make(kind, parent);
        Assert.False(hidden.gameObject.activeSelf);
        Assert.True(Log.Contains(notReadyLog));
        Assert.False(Log.Contains(readyLog));
    }

    [Theory]
    [MemberData(nameof(Readiness))]
    public void An_offer_whose_video_is_ready_shows(string kind, string parent, string adName, string readyLog, string notReadyLog)
    {
        // The table is filled but does not name the offer's ad, which shows that an ad missing
        // from it counts as ready.
        BootAds("\"adReady\": { \"some_other_ad\": false }");
        var shown = Make(kind, parent);
        Assert.True(shown.gameObject.activeSelf);
        Assert.True(Log.Contains(readyLog));
        Assert.False(Log.Contains(notReadyLog));
        Assert.Contains(PublisherEvents, e => e.Method == "TJCustomEvent" && e.Arg("eventId") == "onVideoShow" && e.Arg("label") == "qox_AD_" + adName);
    }

    [Fact]
    public void The_caught_hider_offer_checks_one_ad_and_plays_another()
    {
        // The ad marked as not ready is the one this offer plays. It shows all the same, because
        // under "Was Found" it checks revive_video, as the Readiness rows state.
        BootAds("\"adReady\": { \"double_fail_mfzs\": false }");
        var offer = Offer<RVButton_Continue>("Was Found", c => c.Placement1 = AdsManager.RVPlacement.RV_HIDER_INVISIBILITY);
        Assert.True(offer.gameObject.activeSelf);
        Assert.Equal("double_fail_mfzs", offer.AdName);
    }

    [Fact]
    public void Three_double_coins_videos_add_the_collected_coins_then_twice_then_four_times_and_the_offer_then_hides()
    {
        BootAds();
        StartAndRunPrestart(typeof(Hider));
        Game.GameOver(EndStatus.WasNotFound);
        var player = Game.PlayerController!;
        Assert.Equal(20, player.CollectedCoins);
        var offer = Offer<RVButton_DoubleCoins>("Win");
        int coins = Game.Coins;

        // Each video adds as many coins as are collected so far and so doubles them: 20 becomes
        // 40, then 80, then 160, which makes the added amounts 20, 40 and 80.
        var added = new int[3];
        for (int i = 0; i < 3; i++)
        {
            int before = Game.Coins;
            Watch(offer);
            added[i] = Game.Coins - before;
        }

        Assert.Equal(new[] { 20, 40, 80 }, added);
        Assert.Equal(160, player.CollectedCoins);
        Assert.False(offer.IsActive);
        // The spent offer is made transparent and its button disabled, which is why a further
        // press can still be tried on it below.
        Assert.Equal(0f, offer.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(offer.GetComponent<Button>()!.enabled);
        offer.GetComponent<Button>()!.Press();
        Seconds(VideoSeconds + 0.2f);
        // 20 + 40 + 80 = 140, so the fourth press gave nothing; the count of opened ads shows that
        // it started no video either.
        Assert.Equal(coins + 140, Game.Coins);
        Assert.Equal(3, PublisherEvents.Count(e => e.Method == "openAd" && e.Arg("adName") == "double_mfzs"));
    }

    [Fact]
    public void The_double_coins_offer_comes_back_on_the_next_win_and_reports_a_showing_at_a_level_end_as_a_finished_level()
    {
        BootAds();
        var offer = Offer<RVButton_DoubleCoins>("Win");
        StartAndRunPrestart(typeof(Hider));
        Game.GameOver(EndStatus.WasNotFound);
        for (int i = 0; i < 3; i++) Watch(offer);
        Assert.False(offer.IsActive);

        // Switching the object off and on stands for the next win screen: showing the offer again
        // resets its count of videos.
        offer.gameObject.SetActive(false);
        offer.gameObject.SetActive(true);

        Assert.True(offer.IsActive);
        Assert.Equal(0, offer.TriggerCount);
        // The reported level number is one above the count of loaded levels.
        int level = Maps.LoadedLevelsCount + 1;
        var finished = PublisherEvents.Where(e => e.Method == "finishLevel").ToList();
        // Single also proves that the earlier showing, made before any level had ended, reported
        // nothing.
        Assert.Equal(("level_" + level, ""), (Assert.Single(finished).Arg("level"), finished[0].Arg("score")));
        Assert.True(Log.Contains("游戏胜利" + level));
    }

    [Fact]
    public void Watching_for_keys_with_two_held_leaves_three_and_saves_them()
    {
        BootAds();
        Game.AddKey();
        Game.AddKey();
        var offer = Offer<RVButton_AddKeys>("Chests");
        Assert.Equal("3 x", offer.label!.text);

        Watch(offer);

        Assert.Equal(3, Game.KeysAmount);
        GameManager.SaveData? saved = null;
        // The save is read back from the store, so a key added in memory alone would not pass.
        Assert.True(Store.LoadLocal(ref saved, GameManager.FILE_NAME));
        Assert.Equal(3, saved!.KeysAmount);
    }

    [Fact]
    public void Watching_for_coins_adds_the_amount_and_closes_the_popup_holding_the_offer()
    {
        BootAds();
        var popups = ManagersHandler.Get<Vorn.Managers.UI.PopupsManager>()!;
        var source = Offer<RVButton_AddCoins>("Source", c => c.amount = 150);
        // The popup is given the offer as a child, and the popup is then looked up from the
        // offer's parents, which is the way the offer can find what it has to close.
        popups.Open("Not enough coins", "Watch a video for coins", children: new[] { new PopupMenu.ChildInfo(false, source.gameObject) });
        Frames(2);
        var popup = source.GetComponentInParent<PopupMenu>()!;
        Assert.True(popup.IsShown);
        Assert.Equal("150", source.label!.text);
        int coins = Game.Coins;

        Watch(source);
        // The extra half second leaves the popup time to close after the reward.
        Seconds(0.5f);

        Assert.Equal(coins + 150, Game.Coins);
        Assert.False(popup.IsShown);
    }

    [Theory]
    [InlineData("\"failNext\": [\"shop_mfzs\"]", false)]
    [InlineData("\"closeEarlyNext\": [\"*\"]", false)]
    [InlineData("", true)]
    public void A_video_that_fails_is_closed_early_or_is_no_longer_ready_gives_nothing_and_shows_the_failure_hint(string settings, bool readinessLost)
    {
        BootAds(settings.Length > 0 ? settings + ", \"adSeconds\": 3" : "\"adSeconds\": 3");
        var offer = Offer<RVButton_AddCoins>();
        Assert.True(offer.gameObject.activeSelf);
        // Shown while its video was ready, pressed once it no longer is: the press must still answer.
        if (readinessLost) Tulk.Desktop.DesktopPublisherSdk.Current.Settings.AdReady["shop_mfzs"] = false;
        int coins = Game.Coins;
        int watched = 0;
        offer.onWatchedVideo.AddListener(() => watched++);

        offer.GetComponent<Button>()!.Press();
        // The hint is polled frame by frame, since it comes at a different moment in each case and
        // might be gone again after a fixed wait.
        Assert.True(Within(2f, () => HintShows("广告播放失败")));
        Seconds(2f);

        Assert.Equal(coins, Game.Coins);
        Assert.Equal(0, watched);
        Assert.False(Game.IsGamePaused);
        // A failure has to clean up like a success: the pause is released and no placement stays
        // active, or the next video would be refused.
        Assert.Null(Ads.activeRVplacement);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_a_lost_level_reports_the_failed_level_before_the_video_whatever_its_outcome(bool watched)
    {
        BootAds(watched ? "" : "\"failNext\": [\"pass_mfzs\"]");
        StartAndRunPrestart(typeof(Seeker));
        Game.GameOver(EndStatus.FoundNobody);
        // Taken before the press, because a watched video loads the next level and raises the
        // count.
        int loaded = Maps.LoadedLevelsCount;
        var offer = Offer<RVButton_SkipLevel>("Lost");

        offer.GetComponent<Button>()!.Press();
        // When the video fails, this returns as soon as the hint shows. When it is watched, the
        // full second passes without a hint, by which time the video has ended.
        bool hinted = Within(VideoSeconds + 0.5f, () => HintShows("广告播放失败"));
        Seconds(VideoSeconds + 0.2f);

        var events = PublisherEvents;
        var failed = events.Single(e => e.Method == "failLevel");
        var opened = events.Single(e => e.Method == "openAd" && e.Arg("adName") == "pass_mfzs");
        // Seq gives the order in which the events were written; the failed level has to come
        // before the ad, as its outcome is not yet known then.
        Assert.True(failed.Seq < opened.Seq);
        Assert.Equal(("level_" + (loaded + 1), ""), (failed.Arg("level"), failed.Arg("score")));
        Assert.True(Log.Contains("游戏失败" + (loaded + 1)));
        // A watched video moves on to the next level and leaves the game idle; a failed one leaves
        // the lost level and its game over as they were.
        Assert.Equal(watched ? loaded + 1 : loaded, Maps.LoadedLevelsCount);
        Assert.Equal(watched ? GameState.Idle : GameState.GameOver, Game.State);
        Assert.Equal(!watched, hinted);
    }

    [Fact]
    public void The_continue_offer_hides_when_the_game_cannot_continue_and_is_captioned_by_what_it_gives()
    {
        BootAds();
        var offer = Offer<RVButton_Continue>("Seeker Fail");
        // On the home screen there is no level to continue.
        Assert.True(offer.gameObject.activeSelf);
        // The object stays active and the offer hides through its canvas group, with alpha 0 and
        // no raycasts. A check of activeSelf alone would take it for visible.
        Assert.False(offer.IsActive);
        Assert.Equal(0f, offer.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(offer.GetComponent<CanvasGroup>()!.blocksRaycasts);

        StartAndRunPrestart(typeof(Seeker));
        // The round runs out by itself, the extra tenth taking it past its end, so the seeker
        // loses by time and not by a forced GameOver.
        Seconds(Maps.TotalRoundDuration + 0.1f);
        Assert.Equal(EndStatus.FoundNobody, Assert.Single(Outcomes));
        // The offer was judged on the home screen, so it is shown again to judge the lost level.
        offer.gameObject.SetActive(false);
        offer.gameObject.SetActive(true);
        Assert.True(offer.IsActive);
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Button__IGNORE_WALLS), offer.label!.text);

        Watch(offer);

        float ratio = Maps.CurrentMapData!.TimeRatio;
        Assert.Equal(GameState.Playing, Game.State);
        // The extension is 15 seconds scaled by the map's TimeRatio, compared to three decimals.
        Assert.Equal(15f * ratio, Maps.RoundExtendTime, 3);
        Assert.True(Game.PlayerController!.Role!.IsPowerupActive<GoThroughWalls>());
        Assert.Equal(1, Game.ContinuedCount);
    }

    [Fact]
    public void A_caught_hider_continue_is_captioned_invisibility_and_frees_the_hider_unseen_for_seven_seconds()
    {
        BootAds();
        StartAndRunPrestart(typeof(Hider));
        var hider = (Hider)Game.PlayerController!.Role!;
        // The hider is caught through the seeker, so the level ends by the game's own rules with
        // WasFound.
        hider.MarkAsFound(Maps.Seeker!);
        Assert.Equal(EndStatus.WasFound, Assert.Single(Outcomes));
        var offer = Offer<RVButton_Continue>("Was Found", c => c.Placement1 = AdsManager.RVPlacement.RV_HIDER_INVISIBILITY);
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Button__INVISIBILITY), offer.label!.text);

        Watch(offer);

        Assert.Equal(GameState.Playing, Game.State);
        Assert.False(hider.Exposed);
        Assert.True(hider.IsPowerupActive<Invisibility>());
        // Watch runs 0.7 seconds, 0.5 of them for the video, so 0.2 seconds of invisibility are
        // already used. This brings it to about 6.5 of the 7 seconds, and the next second to about
        // 7.5.
        Seconds(6.5f - 0.2f);
        Assert.True(hider.IsPowerupActive<Invisibility>());
        Seconds(1f);
        Assert.False(hider.IsPowerupActive<Invisibility>());
    }

    [Fact]
    public void Starting_invisible_plays_a_hider_level_unseen_for_seven_seconds_once_the_seeker_looks()
    {
        BootAds();
        var offer = Offer<RVButton_StartInvisible>();

        Watch(offer);

        Assert.Equal(GameState.Playing, Game.State);
        var hider = Assert.IsType<Hider>(Game.PlayerController!.Role);
        // The seven seconds must not run during the prestart, when the seeker is not looking yet;
        // the power-up begins with the Started state.
        Assert.Equal(LevelState.Prestart, Maps.State);
        Assert.False(hider.IsPowerupActive<Invisibility>());
        Assert.True(Within(Maps.PrestartDuration + 1f, () => Maps.State == LevelState.Started));
        Assert.True(hider.IsPowerupActive<Invisibility>());
        // 6.8 seconds after the start the hider is still unseen; 0.4 more make 7.2, past the
        // seven.
        Seconds(6.8f);
        Assert.True(hider.IsPowerupActive<Invisibility>());
        Seconds(0.4f);
        Assert.False(hider.IsPowerupActive<Invisibility>());
    }

    [Fact]
    public void A_bonus_run_whose_time_ran_out_with_coins_left_offers_more_time_captioned_as_such()
    {
        BootAds();
        Game.LoadBonusLevel();
        Frames(2);
        StartAndRunPrestart(typeof(Hider));
        // Nobody collects the coins while the time runs out, so the bonus run ends with some left,
        // which is the condition for offering more time.
        Seconds(Maps.TotalRoundDuration + 0.1f);
        Assert.Equal(EndStatus.Bonus, Assert.Single(Outcomes));
        var offer = Offer<RVButton_Continue>("Bonus Run", c => c.Placement1 = AdsManager.RVPlacement.RV_BONUS_EXTRA_TIME);
        Assert.True(offer.IsActive);
        // The run goes on with more time, whatever the player's role: the caption says so, not "invisibility".
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Button__EXTRA_TIME), offer.label!.text);
        Assert.Equal("revive_video", offer.AdName);

        Watch(offer);

        Assert.Equal(GameState.Playing, Game.State);
        // The bonus run gets the same extension as a lost seeker level: 15 seconds times the map's
        // TimeRatio.
        Assert.Equal(15f * Maps.CurrentMapData!.TimeRatio, Maps.RoundExtendTime, 3);
    }

    // The shop's coins offer (a small button in the top bar) and the chest room's keys offer.
    [Theory]
    [InlineData(300f, 96f)]
    [InlineData(520f, 150f)]
    public void A_value_offers_number_ends_before_its_icon(float width, float height)
    {
        var holder = MakeHolder("Values");
        var offer = RVButtonObjects.CreateValueOffer<RVButton_AddCoins>("Value", holder, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, height), HomeSprites.Coin);
        offer.gameObject.SetActive(true);
        Frames(1);
        var caption = offer.label!.rectTransform.GetWorldRect();
        var icon = offer.transform.GetComponentsInChildren<RectTransform>(true).Single(r => r.name == "ValueIcon").GetWorldRect();
        Assert.Equal(TextAnchor.MiddleRight, offer.label.alignment);
        // The caption is aligned to the right, so its number ends at the right edge of its
        // rectangle. Comparing the rectangles is therefore enough, whatever the number's length.
        Assert.True(caption.xMax < icon.xMin, $"the number reaches {caption.xMax}, the icon starts at {icon.xMin}");
        // ... and both stay on the button.
        var button = offer.GetComponent<RectTransform>()!.GetWorldRect();
        Assert.True(icon.xMax <= button.xMax && caption.xMin >= button.xMin);
    }
}
