/*
 * Plays the edition shell inside the full game: Boot writes a save, loads the app's scenes and
 * returns the GameManager, StartRound goes on into a level, and BackKey and Press act for the
 * player. The tests check how the dialog, ads, hint, page panel and cross-promotion item give way
 * to one another and to the game's own screens. Saves, settings and language are set before Boot
 * where a test needs them. An ad covers the exit dialog when it opens, so tests that go on to use
 * the dialog first run frames until AdScreenShowing is false.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

/// <summary>The edition shell in the app's own main scene: the exit dialog, the banner and native ad, the page panel.</summary>
public class ShellInGameTests : ManagerTest
{
    private readonly HeldKeys _keys = new();

    public ShellInGameTests()
    {
        // Event listeners and IsPush are static and would carry over from another test, so they
        // are cleared before any scene loads and again in Dispose.
        EventManager.GetInstance().RemoveAllEvent();
        QuitUI.IsPush = false;
        InputSystem.Install(World, _keys);
    }

    public override void Dispose()
    {
        EventManager.GetInstance().RemoveAllEvent();
        QuitUI.IsPush = false;
        base.Dispose();
    }

    /// <summary>
    /// Brings the game from nothing to the home screen. The save is written before the loading
    /// scene starts, so that the game finds it there.
    /// </summary>
    private GameManager Boot(int completedLevels = 1)
    {
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new GameManager.SaveData { CompletedLevelsCount = completedLevels }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        // Four seconds of frames take the game through the loading scene to home; the type check
        // then fails at once if no GameManager was set up.
        Seconds(4f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    /// <summary>
    /// Starts a level with the player as the hider. The level is built over many frames, so it
    /// waits up to 30 s for Started, then one more second for the round to settle.
    /// </summary>
    private MapsManager StartRound(GameManager game)
    {
        game.StartGame(typeof(Hider));
        var maps = ManagersHandler.Get<MapsManager>()!;
        RunUntil(() => maps.State == MapsManager.LevelState.Started, 30f);
        Seconds(1f);
        return maps;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="limit"/> seconds of frames.</summary>
    private void RunUntil(System.Func<bool> done, float limit)
    {
        // The condition is tested before each frame, and a frame counts as 1/60 s, so a limit of
        // 10 s allows about 600 frames.
        for (float t = 0f; !done(); t += 1f / 60f)
        {
            Assert.True(t < limit, "the condition did not come true within " + limit + " s of frames");
            Frames(1);
        }
    }

    /// <summary>
    /// Looked up anew at each use, and fails unless there is exactly one, so a duplicate shell
    /// would be noticed as well as a missing one.
    /// </summary>
    private static QuitUI Shell => Assert.Single(EngineObject.FindObjectsOfType<QuitUI>());

    private static PublisherAdsView Ads => Assert.Single(EngineObject.FindObjectsOfType<PublisherAdsView>());

    private static PageView Pages => Assert.Single(EngineObject.FindObjectsOfType<PageView>());

    /// <summary>
    /// True while the publisher SDK has a full-screen ad up; the banner and the native ad do not
    /// count, as tests find it false with both of them in use.
    /// </summary>
    private static bool AdScreenShowing => DesktopPublisherSdk.Current.ShowingAd is not null;

    /// <summary>
    /// The shell acts on the release, so the key needs one frame held and another released.
    /// </summary>
    private void BackKey()
    {
        _keys.Press(KeyCode.Escape);
        Frames(1);
        _keys.Release(KeyCode.Escape);
        Frames(1);
    }

    /// <summary>
    /// Finds the button by name among active objects and skips those of the same name without a
    /// Button. It calls the button directly rather than through a pointer position, so it does not
    /// show that nothing covers the button; AssertCoversNoButton checks that for the ads. The frame
    /// afterwards lets the result take effect.
    /// </summary>
    private void Press(string name)
    {
        var button = World.Scenes.AllObjects().Where(o => o.activeInHierarchy && o.name == name)
            .Select(o => o.GetComponent<Button>()).FirstOrDefault(b => b is not null);
        Assert.True(button is not null, "no active button " + name);
        button!.Press();
        Frames(1);
    }

    // Buttons a player can see and reach (an inactive or fully faded one is not there for them).
    private static IEnumerable<Button> VisibleButtons() =>
        EngineObject.FindObjectsOfType<Button>().Where(b => b.gameObject.activeInHierarchy && b.IsInteractable() && Opacity(b.transform) > 0.01f);

    /// <summary>
    /// Multiplies the alpha of each CanvasGroup from the object up to the root: groups of 0.5 and
    /// 0.4 give 0.2, and a single 0 makes everything below it invisible. With no group the result
    /// is 1.
    /// </summary>
    private static float Opacity(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
        return alpha;
    }

    private static Rect WorldRect(Component c) => c.gameObject.GetComponent<RectTransform>()!.GetWorldRect();

    /// <summary>
    /// Fails if the ad's rectangle overlaps any visible button. Passing "under" limits the check to
    /// buttons below that transform, for a screen that keeps taps from the ones behind it.
    /// </summary>
    private static void AssertCoversNoButton(Rect ad, string where, Transform? under = null)
    {
        foreach (var button in VisibleButtons())
        {
            if (under is not null && !button.transform.IsChildOf(under)) continue;
            var r = WorldRect(button);
            Assert.False(r.Overlaps(ad), $"{where}: the ad at {ad} covers the button {button.name} at {r}");
        }
    }

    [Fact]
    public void Esc_in_a_round_opens_the_dialog_with_the_timer_frozen_cancel_resumes_and_affirm_quits_with_the_saves_intact()
    {
        var game = Boot();
        var maps = StartRound(game);
        var ui = Shell;

        BackKey();
        Assert.True(ui.IsQuit);
        Assert.True(ui.Quit!.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        // The exit ad plays over the dialog first; the round stands still under both.
        Assert.True(AdScreenShowing);
        // Read while the ad is up and compared again after the ad has gone and a further second
        // has passed. The ad must therefore end by itself although the time scale is 0.
        float frozen = maps.RemaningTime;
        RunUntil(() => !AdScreenShowing, 10f);
        Seconds(1f);
        Assert.Equal(frozen, maps.RemaningTime);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);

        BackKey(); // a second Esc while the dialog is open does nothing
        Assert.True(ui.IsQuit);
        Assert.False(AdScreenShowing);
        Assert.Equal(frozen, maps.RemaningTime);

        Press(ExitDialogObjects.CancelButtonName);
        Assert.False(ui.Quit.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        Seconds(1f);
        // One second plus the frame run by Press is about 1.02 s of play, so the timer must have
        // dropped by 0.9 to 1.1 s.
        Assert.InRange(maps.RemaningTime, frozen - 1.1f, frozen - 0.9f);

        var saves = ManagersHandler.Get<SaveDataManager>()!;
        // The save's bytes are taken before the second dialog opens, so that opening it,
        // confirming and quitting are all covered by the comparison.
        var before = File.ReadAllBytes(Path.Combine(DataDir, GameManager.FILE_NAME));
        BackKey();
        RunUntil(() => !AdScreenShowing, 10f);
        Press(ExitDialogObjects.AffirmButtonName);
        Assert.True(Application.QuitRequested);
        // Affirm only requests the quit, as the flag shows; the test runs the quit itself, so that
        // whatever is saved on the way out happens before the files are compared.
        World.Quit();

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(DataDir, GameManager.FILE_NAME)));
        GameManager.SaveData? record = null;
        // Equal bytes show that the file is untouched; loading it shows that it can also still be
        // read as a save.
        Assert.True(saves.LoadLocal(ref record, GameManager.FILE_NAME));
        Assert.Equal(1, record!.CompletedLevelsCount);
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.json")));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Esc_that_ends_typing_the_player_name_only_ends_it_and_the_next_Esc_opens_the_dialog()
    {
        Boot();
        var ui = Shell;
        var field = GameObject.Find("PlayerNameInput")!.GetComponent<InputField>()!;
        string name = field.text;
        field.Select();
        Assert.True(field.isFocused);
        // Unconfirmed typing: Esc has to throw it away and bring back the name read above.
        field.Insert("Zed");

        // Held a few frames, as a finger on a key is.
        _keys.Press(KeyCode.Escape);
        // The dialog opens on a release, and by the time this one comes the field may have lost
        // focus frames ago. The key that ended the typing must still not count for the dialog.
        Frames(3);
        _keys.Release(KeyCode.Escape);
        Frames(2);
        Assert.False(field.isFocused);
        Assert.Equal(name, field.text);
        Assert.False(ui.IsQuit);
        Assert.False(ui.Quit!.activeInHierarchy);
        Assert.False(AdScreenShowing);

        // A fresh press with no field focused works as usual.
        BackKey();
        Assert.True(ui.IsQuit);
        Assert.True(ui.Quit.activeInHierarchy);
    }

    [Fact]
    public void A_hint_draws_over_every_screen_of_the_game_but_the_full_screen_ad()
    {
        Boot();
        Press("SettingsButton");
        Seconds(1f);
        var hint = Assert.IsType<HintPanel>(HintPanel.Instance).GetComponent<Canvas>()!;
        // Inactive canvases are included because they may open later while a hint is up. Nested
        // ones are left out, so the comparison is between root canvases.
        var others = EngineObject.FindObjectsOfType<Canvas>(includeInactive: true)
            .Where(c => c.transform.parent is null && !ReferenceEquals(c, hint)).ToList();
        // These two lines make sure the search really found the ads and the dialog; otherwise the
        // loop could pass by comparing too little.
        Assert.Contains(others, c => c.name == PublisherAdsObjects.Name);
        Assert.Contains(others, c => c.name == ExitDialogObjects.Name);
        foreach (var canvas in others)
        {
            if (canvas.name == AdScreenObjects.Name) Assert.True(canvas.sortingOrder > hint.sortingOrder, "the full-screen ad stays over the hint");
            else Assert.True(hint.sortingOrder > canvas.sortingOrder, $"{canvas.name} ({canvas.sortingOrder}) covers the hint ({hint.sortingOrder})");
        }
    }

    [Fact]
    public void A_popup_over_the_home_screen_hides_the_cross_promotion_item_until_it_closes_and_leaves_a_hidden_one_hidden()
    {
        // Has to be saved before Boot: with a level already loaded once, home offers the
        // progression screen that is opened further down.
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(new MapsManager.SaveData { LoadedLevelsCount = 1 }, MapsManager.FILE_NAME));
        Boot();
        var item = Assert.Single(EngineObject.FindObjectsOfType<PushItem>(includeInactive: true));
        var popups = ManagersHandler.Get<Vorn.Managers.UI.PopupsManager>()!;
        // isVisible holds what the screens allow, whether or not the entry has loaded, so there is
        // no need to wait for its media here.
        Assert.True(item.isVisible);

        popups.Open("No internet connection", "Please try again");
        Seconds(0.5f);
        Assert.False(item.isVisible);
        Press("PopupOkButton");
        Seconds(0.5f);
        Assert.True(item.isVisible);

        // The progression screen hides the item: a popup over it neither shows it on closing.
        Press("ProgressionButton");
        // From here the item is hidden by the progression screen, not by a popup. Closing the
        // popup must bring back the earlier state instead of simply showing the item.
        Seconds(1f);
        Assert.False(item.isVisible);
        popups.Open("No internet connection", "Please try again");
        Seconds(0.5f);
        Press("PopupOkButton");
        Seconds(0.5f);
        Assert.False(item.isVisible);
    }

    // The screens over the home screen, by the button that opens each.
    [Theory]
    [InlineData("SettingsButton", SettingsScreenObjects.Name)]
    [InlineData("ShopButton", ShopObjects.Name)]
    [InlineData("ProgressionButton", HomeScreenObjects.ProgressionScreenName)]
    public void Esc_on_a_screen_over_the_home_screen_closes_that_screen_and_the_next_Esc_opens_the_dialog(string opener, string screenName)
    {
        // A returning player's home screen, which has the shop and the progression screen.
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(new MapsManager.SaveData { LoadedLevelsCount = 1 }, MapsManager.FILE_NAME));
        Boot();
        var ui = Shell;
        Press(opener);
        Seconds(1f);
        // The name alone could match another object, so a BasicMenu is required too; Single fails
        // unless exactly one object fits.
        var screen = World.Scenes.AllObjects().Single(o => o.name == screenName && o.GetComponent<BasicMenu>() is not null);
        Assert.True(screen.activeInHierarchy);

        BackKey();
        // Gives the screen time to close before it is checked. The dialog and the ad must not have
        // appeared in that time either.
        Seconds(1f);
        Assert.False(screen.activeInHierarchy);
        Assert.False(ui.IsQuit);
        Assert.False(AdScreenShowing);
        // Home again, with its buttons there to be pressed.
        Assert.Contains(VisibleButtons(), b => b.name == opener);

        BackKey();
        Assert.True(ui.IsQuit);
        Assert.True(ui.Quit!.activeInHierarchy);
    }

    [Fact]
    public void The_banner_runs_along_the_bottom_and_covers_no_button_on_home_in_a_round_and_on_the_level_end()
    {
        var game = Boot();
        var banner = Ads.banner!;
        Assert.True(banner.activeInHierarchy);
        // Measured once on home and used again for the round and the level end, where the banner
        // is expected in the same place. Its height scales with the screen: at a height of 960 it
        // would be 960 * 150 / 1920 = 75.
        var strip = WorldRect(banner.transform);
        Assert.Equal(0f, strip.yMin, 1);
        Assert.Equal(0f, strip.xMin, 1);
        Assert.Equal(Screen.width, strip.xMax, 1);
        // 150 of the 1920 units of the canvas's height.
        Assert.Equal(Screen.height * 150f / 1920f, strip.height, 1);
        AssertCoversNoButton(strip, "home");

        StartRound(game);
        AssertCoversNoButton(strip, "round");
        // The player is the hider, so not being found is the win.
        game.GameOver(GameManager.EndStatus.WasNotFound);
        Seconds(1f);
        Assert.True(banner.activeInHierarchy);
        AssertCoversNoButton(strip, "level end after a win");
    }

    /// <summary>
    /// Win and loss both show the native ad; the bonus ending is the one that must leave it closed.
    /// </summary>
    [Theory]
    [InlineData(GameManager.EndStatus.WasNotFound, true)]
    [InlineData(GameManager.EndStatus.WasFound, true)]
    [InlineData(GameManager.EndStatus.Bonus, false)]
    public void The_level_end_shows_the_native_ad_in_the_placeholder_clear_of_its_buttons_except_after_a_bonus_level(GameManager.EndStatus status, bool shown)
    {
        var game = Boot();
        StartRound(game);
        var card = Ads.nativeAd!;
        // The ad must be closed during the round, so that finding it open afterwards is due to the
        // level end.
        Assert.False(card.gameObject.activeInHierarchy);

        game.GameOver(status);
        Seconds(1f);

        Assert.Equal(shown, card.gameObject.activeInHierarchy);
        // For a bonus level there is no ad to measure, and the closed card was the whole check.
        if (!shown) return;
        // The placeholder belongs to the exit dialog, which is closed here; its rectangle still
        // says where the ad goes. The edges are compared to the nearest whole unit, which leaves
        // room for rounding.
        var slot = Shell.transform.Find("QuitUI/Yuans")!.GetComponent<RectTransform>()!.GetWorldRect();
        var drawn = card.GetWorldRect();
        Assert.Equal(slot.xMin, drawn.xMin, 0);
        Assert.Equal(slot.yMin, drawn.yMin, 0);
        Assert.Equal(slot.width, drawn.width, 0);
        Assert.Equal(slot.height, drawn.height, 0);
        AssertCoversNoButton(drawn, "level end " + status);

        Press("ResetButton");
        Seconds(1f);
        Assert.False(card.gameObject.activeInHierarchy); // the menu gone closes it
    }

    [Fact]
    public void The_exit_dialog_closes_the_banner_draws_the_native_ad_clear_of_its_buttons_and_cancel_brings_the_banner_back()
    {
        Boot();
        BackKey();
        // The native ad and the dialog's buttons are checked once the full-screen exit ad is out
        // of the way.
        RunUntil(() => !AdScreenShowing, 10f);
        var ads = Ads;
        Assert.False(ads.banner!.activeInHierarchy);
        Assert.True(ads.nativeAd!.gameObject.activeInHierarchy);
        // The dim takes every tap: only the dialog's own buttons can be reached.
        AssertCoversNoButton(ads.nativeAd.GetWorldRect(), "exit dialog", Shell.transform);
        // Confirms that the dialog's buttons count as visible; with none visible the check above
        // would pass without comparing anything.
        Assert.Contains(VisibleButtons(), b => b.name == ExitDialogObjects.UserAgreementButtonName);

        Press(ExitDialogObjects.CancelButtonName);
        Assert.True(ads.banner.activeInHierarchy);
        Assert.False(ads.nativeAd.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(ExitDialogObjects.PrivacyPolicyButtonName, LocalizationManager.Languages.EN, "Privacy policy", "collects no personal information")]
    [InlineData(ExitDialogObjects.PrivacyPolicyButtonName, LocalizationManager.Languages.CN, "隐私政策", "不收集")]
    [InlineData(ExitDialogObjects.UserAgreementButtonName, LocalizationManager.Languages.EN, "User agreement", "cannot be exchanged for money")]
    [InlineData(ExitDialogObjects.UserAgreementButtonName, LocalizationManager.Languages.CN, "用户协议", "不能兑换现金")]
    public void Without_a_browser_a_consent_page_is_read_in_the_game_in_the_language_shown_and_closes_by_button_or_Esc(string button, LocalizationManager.Languages language, string title, string text)
    {
        // Set before Boot, so the game starts in this language; the title and body of the page
        // must both follow it.
        LocalizationManager.SetLanguage(language);
        Boot();
        BackKey();
        RunUntil(() => !AdScreenShowing, 10f);

        Press(button);
        var pages = Pages;
        Assert.True(pages.IsShowing);
        Assert.Equal(title, pages.titleLabel!.text);
        Assert.Contains(text, pages.bodyLabel!.text);
        // The page is shown as plain text, so no markup may be left in the body.
        Assert.DoesNotContain("<", pages.bodyLabel.text);
        Assert.True(Log.Contains("The address was not opened in a browser"));

        Press(PageViewObjects.CloseButtonName);
        Assert.False(pages.IsShowing);
        Assert.True(Shell.IsQuit); // back on the dialog

        // Opens the same page again, which also shows that closing it by the button left it
        // usable.
        Press(button);
        BackKey(); // Esc closes the page, not the dialog under it
        Assert.False(pages.IsShowing);
        Assert.True(Shell.IsQuit);
        // The dialog is still open underneath, so the game has to stay paused after the page
        // closes.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_cross_promotion_item_shows_on_home_and_hides_in_a_round_on_the_level_end_and_under_the_settings()
    {
        var game = Boot();
        var item = Assert.Single(EngineObject.FindObjectsOfType<PushItem>(includeInactive: true));
        // The item appears only once its entry's media are loaded, so the wait comes before the
        // first look.
        RunUntil(() => item.isLoaded, 5f);
        // Needs both: the object active in the scene, and bindObj not scaled to zero, which is how
        // the item hides itself.
        bool Shown() => item.gameObject.activeInHierarchy && item.bindObj!.transform.localScale != System.Numerics.Vector3.Zero;
        Assert.True(Shown());
        Assert.Equal("adlist", item.pushKey);

        Press("SettingsButton");
        Seconds(0.5f);
        Assert.False(Shown());
        Press("PopupCloseButton");
        Seconds(0.5f);
        Assert.True(Shown());

        StartRound(game);
        // Starting a round sets IsPush, and while it is set a request to show the item is ignored.
        // That is why Cancel below does not bring it back.
        Assert.True(QuitUI.IsPush);
        Assert.False(Shown());
        // The exit dialog's cancel allows the item, but a round keeps it hidden.
        BackKey();
        RunUntil(() => !AdScreenShowing, 10f);
        Press(ExitDialogObjects.CancelButtonName);
        Assert.False(Shown());

        game.GameOver(GameManager.EndStatus.WasNotFound);
        Seconds(1f);
        Assert.False(Shown());
        Press("NextLevelButton");
        // Going home loads over many frames. Waiting for the Idle state and the home screen
        // together avoids looking at the item halfway through.
        RunUntil(() => game.State == GameManager.GameState.Idle && GameObject.Find(HomeScreenObjects.Name) is not null, 20f);
        Seconds(1f);
        Assert.True(Shown());
    }

    [Fact]
    public void Where_the_platform_offers_its_exit_screen_Esc_opens_it_instead_of_the_dialog_and_it_cancels_or_quits()
    {
        // Written before Boot so that the SDK starts with the platform's exit screen switched on.
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), "{ \"supportExit\": true }");
        Boot();
        // Kept in a variable, since the same screen object is checked both closed and open.
        var screen = DesktopPublisherSdk.Current.ExitScreen!;
        Assert.False(screen.activeInHierarchy);

        BackKey();
        Assert.True(screen.activeInHierarchy);
        Assert.False(Shell.IsQuit);
        Assert.False(AdScreenShowing);
        Press(PlatformExitObjects.CancelButtonName);
        Assert.False(screen.activeInHierarchy);
        Assert.False(Application.QuitRequested);

        // Opens the screen a second time after a cancel, so the confirm is tested on a reused
        // screen, and only now may a quit be requested.
        BackKey();
        Press(PlatformExitObjects.SureButtonName);
        Assert.True(Application.QuitRequested);
    }
}
