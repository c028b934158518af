/*
 * Checks that the calls of the publisher managers reach their desktop implementations and leave
 * the right trace. Each test calls a manager, then reads the events back from the data directory
 * or looks at the log, the SDK state or the Application flags. Calls that return a value are
 * recorded with a result, the others without one. The last tests cover a faulty settings file and
 * an event file that cannot be written, where the calls must keep working.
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

public class PublisherCallsTests : ManagerTest
{
    private List<PublisherEventLine> Events => PublisherEventLine.ReadAll(DataDir);

    [Fact]
    public void Every_manager_reaches_its_desktop_platform()
    {
        Assert.IsType<ADDesktop>(ADManager.Instance!.Interface);
        Assert.IsType<TjDesktop>(TjManager.Instance!.Interface);
        Assert.IsType<CoreDesktop>(CoreManager.Instance!.Interface);
        Assert.IsType<PayDesktop>(PayManager.Instance!.Interface);
        Assert.IsType<ToolDesktop>(ToolManager.Instance!.Interface);
        Assert.Equal("AD", ADManager.Instance.Tag);
        // Falling back to something else with a warning would also count as a failure here.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Statistics_are_recorded_field_by_field()
    {
        var tj = TjManager.Instance!;
        tj.TJCustomEvent("onVideoShow", "qox_AD_rv_coins");
        tj.StartLevel("level_7");
        tj.FinishLevel("level_7", "");
        tj.FailLevel("level_8", "");

        var lines = Events;
        Assert.Equal(new[] { "TJCustomEvent", "startLevel", "finishLevel", "failLevel" }, lines.Select(l => l.Method));
        Assert.All(lines, l => Assert.Equal("call", l.Kind));
        Assert.All(lines, l => Assert.Null(l.Result));
        Assert.Equal(("onVideoShow", "qox_AD_rv_coins"), (lines[0].Arg("eventId"), lines[0].Arg("label")));
        Assert.Equal("level_7", lines[1].Arg("level"));
        Assert.Equal(("level_7", ""), (lines[2].Arg("level"), lines[2].Arg("score")));
        Assert.Equal(("level_8", ""), (lines[3].Arg("level"), lines[3].Arg("score")));
    }

    [Fact]
    public void Channel_and_exit_support_answer_for_the_desktop()
    {
        Assert.Equal("desktop", CoreManager.Instance!.GetChannel());
        Assert.False(PayManager.Instance!.IsSupportExit());
        // On the desktop this call is only recorded. The game must keep running, unlike with
        // ApplicationExit.
        PayManager.Instance.OpenExitGame();
        Assert.False(Application.QuitRequested);

        var lines = Events;
        // The result is compared as raw JSON, so the text keeps its quotes while false has none.
        Assert.Equal(("getChannel", "\"desktop\""), (lines[0].Method, lines[0].Result!.Value.GetRawText()));
        Assert.Equal(("isSupportExit", "false"), (lines[1].Method, lines[1].Result!.Value.GetRawText()));
        Assert.Equal("openExitGame", lines[2].Method);
    }

    /// <summary>
    /// The calls are wrapped in delegates because test data is gathered outside the running test.
    /// Instance is thus looked up only when the test invokes open, after its setup.
    /// </summary>
    public static IEnumerable<object[]> Pages => new[]
    {
        new object[] { (Action)(() => CoreManager.Instance!.OpenPrivacyPolicy()), "openPrivacyPolicy", DesktopPublisherSdk.PrivacyPolicyPage },
        new object[] { (Action)(() => CoreManager.Instance!.OpenUserAgreementNoCompany()), "openUserAgreementNoCompany", DesktopPublisherSdk.UserAgreementPage },
        new object[] { (Action)(() => PayManager.Instance!.OpenMoreGame()), "openMoreGame", DesktopPublisherSdk.MoreGamesPage },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Consent_and_more_games_open_the_shipped_local_pages(Action open, string method, string page)
    {
        var opened = new List<string>();
        Action<string> listener = opened.Add;
        Application.UrlOpened += listener;
        try { open(); }
        finally { Application.UrlOpened -= listener; }

        var url = new Uri(Assert.Single(opened));
        Assert.True(url.IsFile);
        Assert.Equal(page, Path.GetFileName(url.LocalPath));
        Assert.True(File.Exists(url.LocalPath), url.LocalPath);
        Assert.Equal(method, Assert.Single(Events).Method);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_missing_page_is_reported_and_still_asked_for()
    {
        // The missing file only causes a warning, and the address is still passed on to be opened.
        DesktopPublisherSdk.Current.PagesDirectory = Path.Combine(DataDir, "nowhere");
        CoreManager.Instance!.OpenPrivacyPolicy();
        Assert.True(Log.Contains("Publisher page not found: ", LogLevel.Warning));
        Assert.True(Log.Contains("Open URL: file://"));
    }

    [Fact]
    public void Key_enable_and_application_exit()
    {
        ToolManager.Instance!.SetKeyEnable();
        Assert.True(DesktopPublisherSdk.Current.KeyEnabled);
        ToolManager.Instance.ApplicationExit();
        Assert.True(Application.QuitRequested);
        Assert.Equal(new[] { "setKeyEnable", "applicationExit" }, Events.Select(l => l.Method));
    }

    /// <summary>
    /// Wrong values are handled one by one and without a warning: 1000 seconds is cut to the
    /// maximum, -1 is raised to 0, and "no" is not a boolean, so adsReady keeps its default of
    /// true. Text that is broken JSON, or whose root is not an object, gives all defaults and a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("{ \"adsReady\": false, \"adSeconds\": 0.5 }", false, 0.5f, false)]
    [InlineData("{ \"adSeconds\": 1000 }", true, DesktopPublisherSettings.MaxAdSeconds, false)]
    [InlineData("{ \"adSeconds\": -1, \"adsReady\": \"no\" }", true, 0f, false)]
    [InlineData("{ \"adsReady\": ", true, DesktopPublisherSettings.DefaultAdSeconds, true)]
    [InlineData("[]", true, DesktopPublisherSettings.DefaultAdSeconds, true)]
    public void Settings_file_is_read_defensively(string json, bool ready, float seconds, bool warned)
    {
        string path = Path.Combine(DataDir, DesktopPublisherSettings.FileName);
        File.WriteAllText(path, json);
        var settings = DesktopPublisherSettings.Load(path);
        Assert.Equal((ready, seconds), (settings.AdsReady, settings.AdSeconds));
        Assert.Equal(warned, Log.Contains("Publisher settings could not be read", LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_event_file_warns_once_and_the_calls_still_work()
    {
        // A directory of the same name makes every attempt to write the file fail, on any platform
        // and without changing permissions.
        Directory.CreateDirectory(Path.Combine(DataDir, PublisherEventLog.FileName)); // a directory where the file should be
        Assert.Equal("desktop", CoreManager.Instance!.GetChannel());
        TjManager.Instance!.StartLevel("level_1");
        // Both calls above fail to write their event, but only the first may warn, or the log
        // would fill up during play.
        Assert.Equal(1, Log.Count("Publisher events cannot be written", LogLevel.Warning));
    }
}
