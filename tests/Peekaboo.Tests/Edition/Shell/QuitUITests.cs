/*
 * Tests the exit dialog and its events on the small scene built by ShellFixture, without the game
 * around it. Keys go in through HeldKeys, publisher settings through a JSON file, and publisher
 * calls come back from a log that NewCalls reads batch by batch. A typical test starts the shell,
 * calls NewCalls once to drop the start-up calls, then acts and compares the next batch in order.
 * EventManager's listeners and the QuitUI fields IsPush and ChestRoomIsOpen outlive a test, so
 * both the constructor and Dispose reset them.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Tests.Edition.Tulk;
using Tulk.Desktop;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

public class QuitUITests : ManagerTest
{
    private readonly HeldKeys _keys = new();
    private ShellFixture _shell = null!;

    public QuitUITests()
    {
        // Listeners left by another test would receive this test's events and would upset the
        // checks on callbackList.
        EventManager.GetInstance().RemoveAllEvent();
        QuitUI.IsPush = false;
        QuitUI.ChestRoomIsOpen = null;
        InputSystem.Install(World, _keys);
    }

    public override void Dispose()
    {
        EventManager.GetInstance().RemoveAllEvent();
        QuitUI.IsPush = false;
        QuitUI.ChestRoomIsOpen = null;
        // An open dialog holds the time scale at 0, and several tests end with it open.
        Time.timeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// Call it before StartShell: the channel is already asked for while the shell starts.
    /// </summary>
    private void Publisher(string json) => File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), json);

    /// <summary>
    /// The frame after building lets QuitUI run its start, which makes the first publisher calls
    /// and registers the event listeners.
    /// </summary>
    private void StartShell()
    {
        _shell = new ShellFixture();
        Frames(1);
    }

    /// <summary>
    /// How many log lines earlier NewCalls have returned.
    /// </summary>
    private int _seen;

    /// <summary>The publisher calls since the last look, one "method argument" each.</summary>
    private List<string> NewCalls()
    {
        // The log is read whole each time and the known part skipped: after a first look at 4
        // calls _seen is 4, and the next look begins with the fifth.
        var all = PublisherEventLine.ReadAll(DataDir);
        var fresh = all.Skip(_seen).Select(Describe).ToList();
        _seen = all.Count;
        return fresh;
    }

    /// <summary>
    /// Adds just the arguments that the tests compare. Results are given as raw JSON, so a string
    /// keeps its quotes (getChannel "desktop") while a boolean has none (isSupportExit false).
    /// </summary>
    private static string Describe(PublisherEventLine l) => l.Method switch
    {
        "openAd" or "closeAd" or "isAdReady" => l.Method + " " + l.Arg("adName"),
        "openYsAd" => $"openYsAd {l.Arg("adName")} {l.Arg("x")},{l.Arg("y")} {l.Arg("width")}x{l.Arg("height")}",
        "getChannel" or "isSupportExit" => l.Method + " " + l.Result!.Value.GetRawText(),
        "VideoCallBack" => "VideoCallBack " + l.Arg("text"),
        _ => l.Method,
    };

    /// <summary>
    /// Press and release each get a frame of their own, because the dialog opens on the release and
    /// the key must first have been seen as held.
    /// </summary>
    private void BackKey()
    {
        _keys.Press(KeyCode.Escape);
        Frames(1);
        _keys.Release(KeyCode.Escape);
        Frames(1);
    }

    [Fact]
    public void Starting_enables_the_key_opens_the_banner_hides_more_games_off_their_channel_and_listens()
    {
        StartShell();

        Assert.Equal(new[] { "getChannel \"desktop\"", "setKeyEnable", "isAdReady banner", "openAd banner" }, NewCalls());
        Assert.True(Log.Contains("退出ui界面开始"));
        Assert.False(_shell.Ui.G_GengDuoJingCai!.activeSelf);
        Assert.False(_shell.Ui.G_GengDuoJingCai1!.activeSelf);
        Assert.Equal(new[] { "OPENYUANS", "PUSHITEM" }, EventManager.GetInstance().callbackList.Select(r => r.ArgName));
    }

    [Fact]
    public void On_the_more_games_channel_both_entries_show_and_open_the_page()
    {
        Publisher("{ \"channel\": \"oppo\" }");
        StartShell();

        Assert.True(_shell.Ui.G_GengDuoJingCai!.activeSelf);
        Assert.True(_shell.Ui.G_GengDuoJingCai1!.activeSelf);
        // Drops the start-up calls, so that the comparison below sees only what the button does.
        NewCalls();
        _shell.MoreButton.Press();
        Assert.True(Log.Contains("更多精彩"));
        Assert.Equal(new[] { "openMoreGame" }, NewCalls());
    }

    [Fact]
    public void The_back_key_opens_the_dialog_on_release_and_a_second_one_does_nothing()
    {
        StartShell();
        // Makes the item visible first, so that the zero scale checked later is the dialog's
        // doing.
        _shell.Ui.PUSHITEM(true);
        NewCalls();
        PlayerPrefs.SetInt("coins", 5);
        // Deleted after the value is set, so the file found below must have been written while the
        // dialog opened.
        File.Delete(Path.Combine(DataDir, "prefs.json"));

        _keys.Press(KeyCode.Escape);
        Frames(1);
        Assert.False(_shell.Ui.IsQuit); // held, not yet released
        _keys.Release(KeyCode.Escape);
        Frames(1);

        Assert.True(_shell.Ui.IsQuit);
        Assert.True(_shell.Ui.Quit!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(Vector3.Zero, _shell.ItemShownScale);
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.json")));
        // VideoCallBack lines are filtered out and the rest must match in order. The native ad's
        // rectangle comes from the fixture's placeholder: its centre is at x 270 and it is 400
        // wide, so its left edge is 270 - 200 = 70.
        Assert.Equal(new[]
        {
            "isSupportExit false", "isAdReady exit_game", "openAd exit_game", "closeAd load_msg", "closeAd banner",
            "openYsAd load_msg 70,560 400x200", // the placeholder's rectangle, measured from the window's top left
        }, NewCalls().Where(c => !c.StartsWith("VideoCallBack")));
        // The line holds IsPush, the text, then the value sent: here IsPush is False and the
        // dialog sent False to hide the item.
        Assert.True(Log.Contains("False原生状态：False"));

        BackKey();
        // The platform is asked about its own exit screen on this key too, but with the dialog
        // open nothing follows: no second ad, no second close.
        Assert.Equal(new[] { "isSupportExit false" }, NewCalls().Where(c => !c.StartsWith("VideoCallBack")));
        Assert.True(_shell.Ui.IsQuit);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Where_the_platform_has_an_exit_screen_every_back_key_opens_it_instead()
    {
        Publisher("{ \"supportExit\": true }");
        StartShell();
        NewCalls();

        BackKey();
        _shell.Ui.IsQuit = true; // even with the dialog open the platform takes over
        BackKey();

        Assert.Equal(new[] { "isSupportExit true", "openExitGame", "isSupportExit true", "openExitGame" }, NewCalls());
        Assert.False(_shell.Ui.Quit!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Cancel_closes_the_dialog_resumes_and_lets_the_item_show_unless_the_chest_room_is_open(bool chestRoomOpen, bool itemShown)
    {
        StartShell();
        // Set after the shell has started, since the answer matters only when Cancel is pressed.
        QuitUI.ChestRoomIsOpen = () => chestRoomOpen;
        BackKey();
        NewCalls();

        _shell.Ui.Cancel!.Press();

        Assert.False(_shell.Ui.IsQuit);
        Assert.False(_shell.Ui.Quit!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(itemShown ? ShellFixture.ItemScale : Vector3.Zero, _shell.ItemShownScale);
        // The order is checked too: the banner is opened again before the native ad is closed.
        Assert.Equal(new[] { "isAdReady banner", "openAd banner", "closeAd load_msg" }, NewCalls());

        // Proves that Cancel left the key working and did not merely hide the dialog.
        BackKey(); // the dialog opens again
        Assert.True(_shell.Ui.IsQuit);
    }

    [Fact]
    public void Affirm_logs_and_exits_the_application()
    {
        StartShell();
        BackKey();
        NewCalls();

        _shell.Ui.Affirm!.Press();

        Assert.True(Log.Contains("确定"));
        Assert.Equal(new[] { "applicationExit" }, NewCalls());
        Assert.True(Application.QuitRequested);
    }

    [Theory]
    [InlineData("UserAgreement", "用户", "openUserAgreementNoCompany")]
    [InlineData("PrivacyPolicy", "隐私", "openPrivacyPolicy")]
    public void Consent_buttons_log_and_open_their_page(string button, string log, string call)
    {
        StartShell();
        BackKey(); // they sit in the dialog
        NewCalls();

        (button == "UserAgreement" ? _shell.Ui.UserAgreement : _shell.Ui.PrivacyPolicy)!.Press();

        Assert.True(Log.Contains(log));
        Assert.Equal(new[] { call }, NewCalls());
    }

    /// <summary>
    /// True shows the item only while IsPush is false; false hides it in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)] // during a level or a popup the item stays hidden
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    public void PUSHITEM_shows_or_hides_the_item_and_true_is_ignored_while_IsPush_is_set(bool isPush, bool value, bool shown)
    {
        StartShell();
        // Starts from hidden, so a full scale afterwards can only come from the event.
        _shell.Item.SetVisible(false);
        QuitUI.IsPush = isPush;

        EventManager.GetInstance().DispatchEvent("PUSHITEM", value);

        Assert.Equal(shown ? ShellFixture.ItemScale : Vector3.Zero, _shell.ItemShownScale);
        Assert.True(Log.Contains(isPush + "原生状态：" + value));
    }

    [Fact]
    public void A_PUSHITEM_without_a_bool_is_reported_and_changes_nothing()
    {
        StartShell();
        EventManager.GetInstance().DispatchEvent("PUSHITEM", "yes");
        // The fixture starts the item at this scale, so an unchanged scale means the string was
        // not taken for true or false.
        Assert.Equal(ShellFixture.ItemScale, _shell.ItemShownScale);
        Assert.True(Log.Contains("PUSHITEM needs a bool, got String", LogLevel.Warning));
    }

    public static TheoryData<string> Flushes => new() { "pause", "focus", "quit" };

    [Theory]
    [MemberData(nameof(Flushes))]
    public void Preferences_are_flushed_when_the_app_pauses_changes_focus_or_quits(string trigger)
    {
        StartShell();
        PlayerPrefs.SetString("name", "Tom");
        string prefs = Path.Combine(DataDir, "prefs.json");
        // Removes anything written so far, so the text read at the end comes from the flush that
        // the trigger causes.
        File.Delete(prefs);

        if (trigger == "pause") World.SendApplicationPause(true);
        if (trigger == "focus") World.SendApplicationFocus(false);
        if (trigger == "quit") World.Quit();

        Assert.Contains("Tom", File.ReadAllText(prefs));
    }

    [Fact]
    public void A_destroyed_dialog_stops_listening()
    {
        StartShell();
        // Destroys the component alone. The item under the same canvas survives, so its scale can
        // still show that the event no longer reaches it.
        EngineObject.DestroyImmediate(_shell.Ui);

        Assert.Empty(EventManager.GetInstance().callbackList);
        EventManager.GetInstance().DispatchEvent("PUSHITEM", false);
        Assert.Equal(ShellFixture.ItemScale, _shell.ItemShownScale);
    }
}
