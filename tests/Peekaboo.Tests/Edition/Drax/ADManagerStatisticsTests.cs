/*
 * Tests the statistics that Drax.ADManager sends around an ad, and their order relative to the
 * calls that reach the publisher bridge. A test writes the readiness setting, calls IsAdReady or
 * OpenAd, lets the ad end, and then compares the record read back from DataDir with the expected
 * lines. The ad ends either by the test's own screen or by the default one running out its time.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Tests.Edition.Tulk;
using Tulk.Desktop;
using Xunit;

namespace Peekaboo.Tests.Edition.Drax;

public class ADManagerStatisticsTests : ManagerTest
{
    /// <summary>
    /// Keeps each request instead of playing it, so the test decides when the ad ends and whether
    /// it was finished or cancelled.
    /// </summary>
    private sealed class HeldAdScreen : IAdScreen
    {
        public readonly List<AdRequest> Shown = new();
        public void Show(AdRequest request) => Shown.Add(request);
    }

    /// <summary>The publisher-side record, one "method label-or-argument" per line.</summary>
    private List<string> Recorded() => PublisherEventLine.ReadAll(DataDir).Select(l => l.Method switch
    {
        "TJCustomEvent" => l.Arg("eventId") + " " + l.Arg("label"),
        "VideoCallBack" => "VideoCallBack " + l.Arg("text"),
        _ => l.Method + " " + l.Arg("adName"),
    }).ToList();

    /// <summary>
    /// Spells the value out because a C# bool would print as "True", which is not valid JSON.
    /// </summary>
    private void SetAdsReady(bool ready) =>
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), "{ \"adsReady\": " + (ready ? "true" : "false") + " }");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_readiness_reports_the_show_event_first_and_returns_the_bridge_answer(bool ready)
    {
        SetAdsReady(ready);

        // The global:: prefix is needed: inside this namespace, plain Drax would mean the test
        // namespace.
        Assert.Equal(ready, global::Drax.ADManager.Instance.IsAdReady("rv_coins"));

        Assert.Equal(new[] { "onVideoShow qox_AD_rv_coins", "isAdReady rv_coins" }, Recorded());
    }

    /// <summary>
    /// The first value is true for watched to the end, false for closed early and null for no ad
    /// ready.
    /// </summary>
    public static TheoryData<bool?, bool[], string[]> Outcomes => new()
    {
        // ads ready and watched to the end
        { true, new[] { true }, new[] {
            "onVideoPlay qox_AD_rv_keys", "isAdReady rv_keys", "openAd rv_keys", "VideoCallBack rv_keys#true",
            "onVideoFinish qox_AD_rv_keys", "onVideoComplered qox_AD_rv_keys" } },
        // closed early
        { false, new[] { false }, new[] {
            "onVideoPlay qox_AD_rv_keys", "isAdReady rv_keys", "openAd rv_keys", "VideoCallBack rv_keys#false",
            "onVideoFinish qox_AD_rv_keys" } },
        // not ready: the play is counted, nothing opens, the callback never fires
        { null, new bool[0], new[] { "onVideoPlay qox_AD_rv_keys", "isAdReady rv_keys" } },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_video_reports_play_finish_and_completion_then_calls_back(bool? watched, bool[] expectedResults, string[] expectedRecord)
    {
        // Both true and false need an ad that opens, so only null writes adsReady as false.
        SetAdsReady(watched.HasValue);
        var screen = new HeldAdScreen();
        DesktopPublisherSdk.Current.Screen = screen;
        var results = new List<bool>();

        global::Drax.ADManager.Instance.OpenAd("rv_keys", results.Add);
        Frames(2);
        Assert.Empty(results); // nothing before the player ends the ad
        // Single() also checks that exactly one ad was shown. With null neither line runs, and the
        // results must stay empty.
        if (watched == true) screen.Shown.Single().Finish();
        if (watched == false) screen.Shown.Single().Cancel();
        Frames(2);

        Assert.Equal(expectedResults, results);
        Assert.Equal(expectedRecord, Recorded());
    }

    [Fact]
    public void Without_a_callback_the_statistics_are_still_sent()
    {
        global::Drax.ADManager.Instance.OpenAd("exit_game");
        // No screen is installed here, so the default one plays for its full time; the extra half
        // second lets the closing events arrive.
        Seconds(DesktopPublisherSettings.DefaultAdSeconds + 0.5f);

        Assert.Equal(new[] { "onVideoPlay qox_AD_exit_game", "isAdReady exit_game", "openAd exit_game",
            "VideoCallBack exit_game#true", "onVideoFinish qox_AD_exit_game", "onVideoComplered qox_AD_exit_game" }, Recorded());
        Assert.False(global::Tulk.ADManager.Instance!.SoundsMuted);
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }
}
