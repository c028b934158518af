/*
 * Drives ADManager against the desktop publisher SDK and checks callbacks, sound and the recorded
 * events. OpenAd first asks whether an ad is ready, mutes the game if a callback was given, and
 * passes the request to the SDK. The SDK either hands it to its Screen or, with no screen set,
 * lets it run for a set time. The answer comes back to VideoCallBack as text of the form
 * "name#true", which restores the sound and runs the callbacks stored under that name. Time moves
 * only when a test calls Seconds or Frames.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Tulk;
using Tulk.Desktop;
using Xunit;

namespace Peekaboo.Tests.Edition.Tulk;

public class ADManagerTests : ManagerTest
{
    /// <summary>
    /// Collects requests and never ends them, so a test decides when an ad finishes or is cancelled
    /// by calling Finish or Cancel on the stored request.
    /// </summary>
    private sealed class FakeAdScreen : IAdScreen
    {
        public readonly List<AdRequest> Shown = new();
        public void Show(AdRequest request) => Shown.Add(request);
    }

    private static DesktopPublisherSdk Sdk => DesktopPublisherSdk.Current;

    /// <summary>
    /// Reads the file again on every access, so tests that compare several lines take one snapshot
    /// into a local first.
    /// </summary>
    private List<PublisherEventLine> Events => PublisherEventLine.ReadAll(DataDir);

    [Fact]
    public void A_video_mutes_the_game_runs_headless_for_the_set_time_then_answers_true()
    {
        // A value other than full volume shows that the earlier level is restored and not simply
        // reset to 1.
        AudioListener.volume = 0.8f;
        var results = new List<bool>();
        Time.timeScale = 0f; // ads also end while the game is frozen

        ADManager.Instance!.OpenAd("rv_coins", results.Add);

        Assert.True(Log.Contains("ADManger OpenAd : rv_coins"));
        Assert.True(ADManager.Instance.SoundsMuted);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal("rv_coins", Sdk.ShowingAd!.AdName);

        // Stops just short of the ad's length, and the next step of 0.2 seconds crosses it, which
        // pins the duration from both sides.
        Seconds(DesktopPublisherSettings.DefaultAdSeconds - 0.1f);
        Assert.Empty(results);
        Seconds(0.2f);
        Assert.Equal(new[] { true }, results);
        Assert.False(ADManager.Instance.SoundsMuted);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        Assert.Null(Sdk.ShowingAd);

        var lines = Events;
        // The readiness question is recorded although the test never asks it, because OpenAd does
        // so itself.
        Assert.Equal(new[] { "isAdReady", "openAd", "VideoCallBack" }, lines.Select(l => l.Method));
        Assert.Equal(new long[] { 1, 2, 3 }, lines.Select(l => l.Seq));
        Assert.Equal(("call", "rv_coins", "true"), (lines[0].Kind, lines[0].Arg("adName"), lines[0].Result!.Value.GetRawText()));
        Assert.Equal(("call", "rv_coins", (System.Text.Json.JsonElement?)null), (lines[1].Kind, lines[1].Arg("adName"), lines[1].Result));
        Assert.Equal(("answer", "rv_coins#true"), (lines[2].Kind, lines[2].Arg("text")));
        // The answer must arrive in a later frame than the call, so callers can rely on OpenAd
        // returning before their callback runs.
        Assert.True(lines[2].Frame > lines[1].Frame);
        Assert.True(lines[2].Time >= DesktopPublisherSettings.DefaultAdSeconds);
        Assert.True(DateTime.TryParse(lines[0].Utc, out _));
    }

    [Fact]
    public void Callbacks_of_one_name_are_chained_and_forgotten_after_the_answer()
    {
        var screen = new FakeAdScreen();
        Sdk.Screen = screen;
        var calls = new List<string>();
        var ads = ADManager.Instance!;

        ads.OpenAd("rv_skin", r => calls.Add("first:" + r));
        ads.OpenAd("rv_skin", r => calls.Add("second:" + r));
        Assert.Single(screen.Shown); // the second waits for the first to end

        Seconds(30f);
        Assert.Empty(calls); // a shown ad waits for the player, not for a timer

        // Callbacks are stored by ad name, not by request. The first answer therefore runs both,
        // and the second hears False although its own ad has not been shown yet. When that ad
        // later finishes, its answer is recorded but no callback is left, so the count stays at
        // two.
        screen.Shown[0].Cancel();
        Frames(1);
        Assert.Equal(new[] { "first:False", "second:False" }, calls);
        Assert.Equal(2, screen.Shown.Count);

        screen.Shown[1].Finish();
        screen.Shown[1].Cancel(); // answered once only
        Frames(1);
        Assert.Equal(2, calls.Count);
        Assert.Equal(new[] { "rv_skin#false", "rv_skin#true" },
            Events.Where(l => l.Method == "VideoCallBack").Select(l => l.Arg("text")));
    }

    [Fact]
    public void An_ad_that_is_not_ready_is_not_opened_and_its_callback_never_fires()
    {
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), "{ \"adsReady\": false }");
        bool called = false;

        Assert.False(ADManager.Instance!.IsAdReady("rv_keys"));
        ADManager.Instance.OpenAd("rv_keys", _ => called = true);
        Seconds(5f);

        Assert.False(called);
        Assert.False(ADManager.Instance.SoundsMuted);
        Assert.DoesNotContain(Events, l => l.Method == "openAd");
        // One question comes from the direct IsAdReady call and one from inside OpenAd.
        Assert.Equal(2, Events.Count(l => l.Method == "isAdReady" && l.Result!.Value.GetBoolean() == false));
    }

    [Fact]
    public void An_interstitial_without_callback_leaves_the_sound_alone()
    {
        AudioListener.volume = 1f;
        ADManager.Instance!.OpenAd("level_win");
        Assert.False(ADManager.Instance.SoundsMuted);
        Assert.Equal(1f, AudioListener.volume);
        Seconds(3f);
        Assert.Equal("level_win#true", Events.Last().Arg("text"));
    }

    [Fact]
    public void Banner_and_native_ad_are_tracked_until_closed()
    {
        int layoutChanges = 0;
        Sdk.AdsLayoutChanged += () => layoutChanges++;
        var ads = ADManager.Instance!;

        ads.OpenAd("banner");
        // Fractions are cut off, not rounded: x 40.7 becomes 40 and width 1000.2 becomes 1000. The
        // placement lists width and height before x and y.
        ads.OpenNativeAd(new ScreenRect(40.7f, 1200f, 1000.2f, 500f), "load_msg");
        Assert.True(Sdk.BannerVisible);
        Assert.Null(Sdk.ShowingAd); // a banner is not a full-screen ad
        Assert.Equal(new NativeAdPlacement(1000, 500, 40, 1200, Screen.width, Screen.height), Sdk.NativeAds["load_msg"]);

        ads.CloseAd("load_msg");
        ads.CloseAd("banner");
        ads.CloseAd("banner");
        Assert.False(Sdk.BannerVisible);
        Assert.Empty(Sdk.NativeAds);
        // Two openings and two closings. Closing the banner a second time is logged but changes no
        // layout, so it raises no event.
        Assert.Equal(4, layoutChanges);
        Assert.Equal(2, Log.Count("ADManger CloseAd : banner"));
        Assert.True(Log.Contains("ADManger CloseAd : load_msg"));

        var native = Events.Single(l => l.Method == "openYsAd");
        Assert.Equal(("1000", "500", "40", "1200", "load_msg"),
            (native.Arg("width"), native.Arg("height"), native.Arg("x"), native.Arg("y"), native.Arg("adName")));
        Assert.Equal((Screen.width.ToString(), Screen.height.ToString()), (native.Arg("windowWidth"), native.Arg("windowHeight")));
        Seconds(3f);
        Assert.DoesNotContain(Events, l => l.Method == "VideoCallBack");
    }

    [Theory]
    [InlineData("no-separator")]
    [InlineData("")]
    public void A_malformed_answer_unmutes_and_is_reported(string text)
    {
        Sdk.Screen = new FakeAdScreen();
        bool called = false;
        ADManager.Instance!.OpenAd("rv_time", _ => called = true);
        // The text goes straight to the manager, bypassing the SDK. Without a separator no name
        // can be found, so the callback stays unused, yet the sound must return or the game would
        // remain silent.
        ADManager.Instance.VideoCallBack(text);
        Assert.False(ADManager.Instance.SoundsMuted);
        Assert.False(called);
        Assert.True(Log.Contains("ADManger VideoCallBack without an ad name : " + text, LogLevel.Warning));
    }

    [Fact]
    public void An_answer_for_a_name_with_a_hash_uses_the_last_separator()
    {
        var results = new List<bool>();
        Sdk.Screen = new FakeAdScreen();
        ADManager.Instance!.OpenAd("rv#2", results.Add);
        // Splitting at the last hash gives "rv#2" and "TRUE", while the first would give "rv" and
        // find no callback. The result is read without regard to case.
        ADManager.Instance.VideoCallBack("rv#2#TRUE");
        Assert.Equal(new[] { true }, results);
    }
}
