/*
 * Covers three controls around a level: the player name field, the progression entries and the
 * loading screen with its opponent cards. ColdStart writes a save record and then runs the app's
 * scenes, so the managers hold real state before a test touches a control. The progression entries
 * and most loading cards are built by hand on a sleeping root and woken once all references are
 * set. The list of forbidden words is found through a static path, which Dispose puts back after
 * each test.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tobble;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The name field, the progression screen and the in-game loading screen on the app's own main scene.</summary>
public class HomeControlsTests : ManagerTest
{
    /// <summary>
    /// The record is saved before the scenes load, so the game starts with that count. The save
    /// itself is asserted, because a failed write would otherwise show up later as wrong progress.
    /// </summary>
    private GameManager ColdStart(int completedLevels = 0)
    {
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new GameManager.SaveData { CompletedLevelsCount = completedLevels }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    public override void Dispose()
    {
        // The path is static and would carry a test's own word list over into later tests.
        ForbiddenWords.ResourcePath = ForbiddenWords.DefaultResourcePath;
        base.Dispose();
    }

    [Theory]
    [InlineData(" Momo", true)]
    [InlineData("Mo mo", false)]
    [InlineData("Momo ", false)]
    [InlineData("大坏蛋Momo", false)]
    public void A_typed_name_is_taken_unless_it_holds_a_forbidden_word_or_a_space_after_the_first_character(string typed, bool taken)
    {
        string list = Path.Combine(DataDir, "words.txt");
        // The mark 、 separates two words on one line. 大坏蛋Momo is refused for containing 坏蛋, which
        // shows that the line is split and that a match inside a longer name is enough.
        File.WriteAllText(list, "-- test words\n坏蛋、笨蛋\n");
        ForbiddenWords.ResourcePath = list;
        var game = ColdStart();
        // An accepted name comes first, so that a refusal has something to fall back to.
        Assert.True(game.TrySetName("Kiki"));
        var field = GameObject.Find("PlayerNameInput")!.GetComponent<InputField>()!;

        // Assigning the text sets off the check. A refused name must leave the player's name alone
        // and also put the old one back into the field.
        field.text = typed;

        Assert.Equal(taken ? typed : "Kiki", game.PlayerName);
        Assert.Equal(taken ? typed : "Kiki", field.text);
        // The acceptance message is matched with the typed name, so the one for Kiki cannot
        // satisfy it. " Momo" keeps its leading space.
        Assert.Equal(taken, Log.Messages(LogLevel.Info).Any(m => m.Contains("名字合格：" + typed)));
    }

    [Fact]
    public void The_progression_screen_fills_the_stages_done_and_greys_out_the_ones_ahead()
    {
        // With five levels per stage, 12 completed levels fill two stages and 2 / 5 = 0.4 of the
        // third; the fourth is still ahead.
        var game = ColdStart(completedLevels: 12);
        Assert.Equal(5, game.bonusEveryNLevels);
        var root = new GameObject("Progression");
        root.SetActive(false);
        var entries = new ThemeEntry[4];
        for (int i = 0; i < entries.Length; i++)
        {
            var go = new GameObject("Entry" + i);
            go.transform.SetParent(root.transform, false);
            var bar = new GameObject("Bar").AddComponent<Image>();
            bar.transform.SetParent(go.transform, false);
            var iconBg = new GameObject("IconBg").AddComponent<Image>();
            iconBg.transform.SetParent(go.transform, false);
            entries[i] = go.AddComponent<ThemeEntry>();
            entries[i].progressBar = bar;
            entries[i].iconBg = iconBg;
        }
        // Added after the entries are wired up, while the root still sleeps, so the handler finds
        // complete entries when it wakes.
        root.AddComponent<ThemeEntriesHandler>();

        root.SetActive(true);

        // The first stage is the last entry of the list.
        float[] heights = entries.Select(e => e.progressBar!.transform.localScale.Y).ToArray();
        Assert.Equal(new[] { 0f, 0.4f, 1f, 1f }, heights.Select(h => System.MathF.Round(h, 3)));
        // Entry 0 is the last stage and still ahead, so it has the inactive colour. The
        // part-filled third stage already counts as active.
        Assert.Equal(entries[0].inactiveColor, entries[0].iconBg!.color);
        Assert.All(entries.Skip(1), e => Assert.Equal(e.activeColor, e.iconBg!.color));
    }

    /// <summary>
    /// Builds a loading screen with the given number of cards under its grid. The root stays
    /// inactive until the screen has its grid and the cards their labels, and is switched on last.
    /// Needs a cold start first if the cards are to show opponents.
    /// </summary>
    private static (LoadingScreen screen, LoadingPlayerCard[] cards) LoadingScreenWithCards(int cardCount)
    {
        var root = new GameObject("InGameLoading");
        root.SetActive(false);
        var grid = new GameObject("Grid").AddComponent<GridLayoutGroup>();
        grid.transform.SetParent(root.transform, false);
        var cards = new LoadingPlayerCard[cardCount];
        for (int i = 0; i < cardCount; i++)
        {
            var go = new GameObject("Card" + i);
            go.transform.SetParent(grid.transform, false);
            cards[i] = go.AddComponent<LoadingPlayerCard>();
            cards[i].active = new GameObject("Active");
            cards[i].active!.transform.SetParent(go.transform, false);
            cards[i].inactive = new GameObject("Placeholder");
            cards[i].inactive!.transform.SetParent(go.transform, false);
            cards[i].nameLabel = new GameObject("Name").AddComponent<Text>();
            cards[i].nameLabel!.transform.SetParent(go.transform, false);
        }
        var screen = root.AddComponent<LoadingScreen>();
        screen.playersGrid = grid;
        root.SetActive(true);
        return (screen, cards);
    }

    [Fact]
    public void The_loading_screen_turns_each_opponent_card_and_closes_on_a_hide_only_after_the_slowest()
    {
        ColdStart();
        var npcs = ManagersHandler.Get<MapsManager>()!.NpcList;
        Assert.NotEmpty(npcs);
        // Two cards more than opponents: the spare ones are put away.
        var (screen, cards) = LoadingScreenWithCards(npcs.Count + 2);
        int hidden = 0;
        screen.onHide.AddListener(() => hidden++);

        screen.Display(true);
        // Hide comes straight after Display, while the cards are still waiting. It must be
        // remembered and carried out later, not dropped and not obeyed at once.
        screen.Hide();
        Frames(2);
        Assert.True(screen.isVisible);
        Assert.All(cards.Take(npcs.Count), c => Assert.True(c.inactive!.activeSelf));
        Assert.All(cards.Skip(npcs.Count), c => Assert.False(c.gameObject.activeSelf));
        Assert.Equal(npcs[0].PlayerData!.name, cards[0].nameLabel!.text);

        // Every delay is at least a second, so the screen waits past 1.35 s.
        Seconds(1.3f);
        Assert.True(screen.isVisible);
        Assert.Equal(0, hidden);
        // And at most two seconds, plus the beat and one check.
        Seconds(1.3f);
        Assert.False(screen.isVisible);
        // The listener has run once, so the postponed hide is not reported a second time.
        Assert.Equal(1, hidden);
        Assert.All(cards.Take(npcs.Count), c => Assert.True(c.active!.activeSelf));
    }

    [Fact]
    public void A_hide_before_any_card_sequence_closes_the_screen_at_once_and_a_second_screen_is_refused()
    {
        ColdStart();
        // The main scene brings the game's own screen.
        var screen = Assert.IsType<LoadingScreen>(LoadingScreen.Instance);
        // With false as the second argument no card sequence holds the screen open, so Hide takes
        // effect within the same call.
        screen.Display(true, false);
        Assert.True(screen.isVisible);
        screen.Hide();
        Assert.False(screen.isVisible);

        // Waking a second screen logs an error and leaves Instance on the first one.
        LoadingScreenWithCards(1);
        Assert.Same(screen, LoadingScreen.Instance);
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.Contains("Instance is already set"));
    }
}
