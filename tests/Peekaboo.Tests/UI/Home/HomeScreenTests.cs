/*
 * Checks which parts of the home screen appear for new and returning players, what its labels say,
 * how the play button pops in and how the progression screen fills. BootWithHome prepares the
 * files and the managers, builds the screen on a sleeping canvas, wakes it and opens the menu; the
 * tests then work through Home and GameObject.Find. The number of loaded levels decides between
 * the two sets of buttons, while the number of completed levels decides the stage progress.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Flow;
using Tulk.Desktop;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The home screen built on a canvas beside a headless level's managers.</summary>
public class HomeScreenTests : FlowTest
{
    /// <summary>
    /// Null until BootWithHome has run, so a test must call that before it uses Home.
    /// </summary>
    private HomeScreenObjects.Parts Home = null!;

    /// <summary>
    /// The order counts: the publisher settings and the save record are written before Boot, and
    /// the loaded levels are set after it but before the screen is built. The two level counts are
    /// independent of each other.
    /// </summary>
    private void BootWithHome(int loadedLevels = 0, bool adsReady = true, int completedLevels = 0, int bonusEvery = 5)
    {
        // The literals are spelled out because C# would write a bool as True or False, which is
        // not valid JSON.
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), "{ \"adsReady\": " + (adsReady ? "true" : "false") + " }");
        if (completedLevels > 0) SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = completedLevels });
        Boot(configureGame: g => g.bonusEveryNLevels = bonusEvery);
        Maps.SetLoadedLevelsCount(loadedLevels);
        // Built asleep and woken at once, as the game's canvas is.
        var canvas = new GameObject("Canvas");
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Home = HomeScreenObjects.Build(canvas.transform);
        canvas.SetActive(true);
        Home.Menu.Open();
        Frames(1);
    }

    /// <summary>
    /// False both for an object that is not found and for one hidden by itself or by a parent.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { } go && go.activeInHierarchy;

    private static readonly string[] NewPlayerSet = { HomeScreenObjects.NewPlayerSetName };

    /// <summary>
    /// The last name is a special case: it also needs a video to be ready, as the first test allows
    /// for.
    /// </summary>
    private static readonly string[] ReturningSet =
    {
        HomeScreenObjects.RoleButtonsName, "Keys", HomeScreenObjects.ShopButtonName, HomeScreenObjects.ProgressionButtonName,
        PlayAsSeekerFirst.StartInvisibleButtonName,
    };

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(7, false, true)]
    public void A_new_player_sees_one_play_button_and_a_returning_one_both_roles_the_side_entries_and_the_video_start_when_ready(
        int loadedLevels, bool adsReady, bool returning)
    {
        BootWithHome(loadedLevels, adsReady);

        foreach (var name in NewPlayerSet) Assert.True(Shown(name) == !returning, name);
        foreach (var name in ReturningSet)
        {
            // Ad readiness matters for the video start alone. With 7 levels and no ads the rest of
            // the set is shown and that one button is hidden; with 0 levels it is hidden even
            // though ads are ready.
            bool expected = returning && (name != PlayAsSeekerFirst.StartInvisibleButtonName || adsReady);
            Assert.True(Shown(name) == expected, name + (expected ? " is hidden" : " is shown"));
        }
        // Always exactly one seeker button to press; the hider's only for a returning player.
        Assert.Single(World.Scenes.AllObjects(), go => go.name == "PlayButton_Seeker" && go.activeInHierarchy);
        Assert.Equal(returning, Shown("PlayButton_Hider"));
        Assert.True(Shown("PlayerNameInput") && Shown("SettingsButton") && Shown("Coins") && Shown("LevelLabel"));
    }

    [Fact]
    public void The_screen_switches_to_the_returning_set_within_a_second_of_the_first_level_being_loaded()
    {
        BootWithHome(loadedLevels: 0);
        Assert.False(Home.Variant.state);
        Assert.False(Shown("PlayButton_Hider"));

        Maps.SetLoadedLevelsCount(1);
        // A tenth of a second beyond the limit of one second within which the switch has to come.
        Seconds(1.1f);

        Assert.True(Home.Variant.state);
        Assert.True(Shown("PlayButton_Hider"));
        Assert.False(Shown(HomeScreenObjects.NewPlayerSetName));
    }

    [Fact]
    public void Back_on_the_home_screen_after_the_first_level_it_shows_the_returning_set_as_soon_as_the_next_map_is_loaded()
    {
        BootWithHome(loadedLevels: 0);
        Assert.True(Shown(HomeScreenObjects.NewPlayerSetName));
        // The first level over, the home screen comes back first and the next map is loaded after it.
        Home.Variant.gameObject.SetActive(false);
        Home.Variant.gameObject.SetActive(true);
        // This frame runs with the count still at zero, so the screen has settled on the new
        // player's set before the map is loaded.
        Frames(1);
        Maps.LoadNextMap();
        Assert.Equal(1, Maps.LoadedLevelsCount);
        // One frame is all the screen gets here, unlike the full second allowed when the count
        // changes on a screen that has been open for longer.
        Frames(1);

        Assert.False(Shown(HomeScreenObjects.NewPlayerSetName));
        Assert.True(Shown("PlayButton_Hider"));
        // Both sets contain a button of this name, so the scan covers all objects and counts the
        // visible ones. Two would mean that the sets overlap.
        Assert.Single(World.Scenes.AllObjects(), go => go.name == "PlayButton_Seeker" && go.activeInHierarchy);
    }

    [Theory]
    [InlineData(0, LocalizationManager.Languages.CN, "关卡 1")]
    [InlineData(12, LocalizationManager.Languages.CN, "关卡 13")]
    [InlineData(12, LocalizationManager.Languages.EN, "Level 13")]
    public void The_level_label_names_the_level_about_to_be_played_in_the_language_shown(int loadedLevels, LocalizationManager.Languages language, string expected)
    {
        // Set before the screen is built, so the label is right from the start. Its number is the
        // loaded levels plus one: 12 gives 13.
        LocalizationManager.SetLanguage(language);
        BootWithHome(loadedLevels);
        Frames(1);
        Assert.Equal(expected, GameObject.Find("LevelLabel")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Switching_the_language_rewrites_the_play_button_the_level_and_the_shop_it_opens()
    {
        BootWithHome(loadedLevels: 2);
        var play = GameObject.Find("PlayButton_Hider")!.transform.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal("躲藏", play.text);

        // The screen is already standing, so its labels have to be rewritten in place; the same
        // Text object is read before and after.
        LocalizationManager.SetLanguage(LocalizationManager.Languages.EN);
        Frames(2);

        Assert.Equal("Hide", play.text);
        Assert.Equal("Level 3", GameObject.Find("LevelLabel")!.GetComponent<Text>()!.text);
        Assert.Equal("Progress", GameObject.Find(HomeScreenObjects.ProgressionButtonName + "Holder")!.transform.Find("Caption")!.GetComponent<Text>()!.text);
        // The shop is opened after the switch, so its title must follow the current language and
        // not the one in use when the screen was built.
        GameObject.Find(HomeScreenObjects.ShopButtonName)!.GetComponent<Button>()!.Press();
        Frames(1);
        Assert.True(Home.Shop.gameObject.activeSelf);
        Assert.Equal("Skins", Home.Shop.transform.Find("TopBar/Title")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_play_button_pops_in_each_time_the_menu_opens_and_the_menu_fades_out_when_a_level_starts()
    {
        BootWithHome(loadedLevels: 0);
        // The same transform is checked at both openings, so the second pop has to start small
        // again after the first one ended at full size.
        var pop = GameObject.Find(HomeScreenObjects.NewPlayerSetName)!.transform;
        AssertPops(pop);

        GameObject.Find("PlayButton_Seeker")!.GetComponent<Button>()!.Press();
        // Time for the menu to fade out and switch itself off.
        Seconds(0.5f);
        Assert.False(Home.Menu.gameObject.activeSelf);
        Assert.IsType<Vorn.Client.Seeker>(Game.PlayerController!.Role);

        Game.GoToHomeScreen();
        Frames(1);
        Assert.True(Home.Menu.gameObject.activeSelf);
        AssertPops(pop);
    }

    /// <summary>
    /// Must be called right after the menu opens, since the first reading is expected near the
    /// start of the pop. It then follows the scale for 60 frames: below 0.5 at first, above 1.02 at
    /// the peak, and 1 to two decimals at the end.
    /// </summary>
    private void AssertPops(Transform pop)
    {
        float early = pop.localScale.X;
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            peak = System.MathF.Max(peak, pop.localScale.X);
        }
        Assert.True(early < 0.5f, "the play button did not start small: " + early);
        Assert.True(peak > 1.02f, "the pop did not overshoot: " + peak);
        Assert.Equal(1f, pop.localScale.X, 2);
    }

    /// <summary>
    /// With 7 levels at 4 per stage, the first stage is full and the second holds 3 / 4 = 0.75.
    /// With 5 at 5, the second stage is reached but empty, so it is 0 and not −1. Zero levels per
    /// stage leaves all stages ahead.
    /// </summary>
    public static TheoryData<int, int, float[]> StageProgress => new()
    {
        // Completed levels, levels per stage, the progress of the first stages in stage order (−1: still ahead).
        { 12, 5, new[] { 1f, 1f, 0.4f, -1f, -1f } },
        { 0, 5, new[] { 0f, -1f, -1f } },
        { 5, 5, new[] { 1f, 0f, -1f } },
        { 7, 4, new[] { 1f, 0.75f, -1f } },
        { 12, 0, new[] { -1f, -1f, -1f } },
    };

    [Theory]
    [MemberData(nameof(StageProgress))]
    public void The_progression_screen_fills_the_stages_done_and_greys_the_ones_ahead(int completed, int every, float[] expected)
    {
        // Three loaded levels make this a returning player, whose set includes the progression
        // button.
        BootWithHome(loadedLevels: 3, completedLevels: completed, bonusEvery: every);
        GameObject.Find(HomeScreenObjects.ProgressionButtonName)!.GetComponent<Button>()!.Press();
        Seconds(0.5f);
        Assert.True(Shown(HomeScreenObjects.ProgressionScreenName));

        // Entries are listed last stage first; stage i is entry count − 1 − i.
        var entries = Home.Stages.themeEntries!;
        Assert.Equal(HomeScreenObjects.StageCount, entries.Length);
        for (int stage = 0; stage < expected.Length; stage++)
        {
            var entry = entries[entries.Length - 1 - stage];
            // The bar is empty for both 0 and −1, so the clamp folds them together; the colour
            // check on the next line tells a stage just reached from one still ahead.
            Assert.Equal(System.Math.Clamp(expected[stage], 0f, 1f), entry.progressBar!.transform.localScale.Y, 3);
            Assert.Equal(expected[stage] >= 0f ? entry.activeColor : entry.inactiveColor, entry.iconBg!.color);
            // Icons repeat after four themes: stage 4 uses 4 % 4 = 0, the icon of the first stage.
            Assert.Same(HomeSprites.ThemeIcon((GameManager.Theme)(stage % 4)), entry.icon!.sprite);
        }

        GameObject.Find(HomeScreenObjects.ProgressionCloseName)!.GetComponent<Button>()!.Press();
        Seconds(0.5f);
        Assert.False(Shown(HomeScreenObjects.ProgressionScreenName));
    }
}
