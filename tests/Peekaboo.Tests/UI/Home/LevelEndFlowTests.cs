/*
 * Ends levels in the app's own main scene and checks what the level-end menu then shows: headline,
 * buttons, reward bar, coins and layout. A test calls StartLevel, which seeds the saved progress,
 * loads the scene and starts a hider round, then calls GameOver with an outcome and lets time run
 * before it reads the menu. The waits matter, as the menu animates: a short one catches the old
 * state, a longer one the settled state. Menu, Shown and Button find what is on screen, while
 * AreaOf and Glyphs turn it into world rectangles for the overlap checks.
 */
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.Customization;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The level-end menu and its reward bar after levels ended through the app's own main scene.</summary>
public class LevelEndFlowTests : ManagerTest
{
    /// <summary>
    /// Leaves the game one second into a round played as a hider. A test that needs a seeker has to
    /// go back to the home screen and start again from there.
    /// </summary>
    private GameManager StartLevel(int completedBefore)
    {
        // The progress must be saved before the loading scene runs, because the game manager that
        // comes up with it is expected to hold this count.
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new GameManager.SaveData { CompletedLevelsCount = completedBefore }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
        // Guards the seed: the bar's position and the reward offer follow from this count, so a
        // save that was not picked up fails here and not in a puzzling later check.
        Assert.Equal(completedBefore, game.CompletedLevelsCount);
        game.StartGame(typeof(Hider));
        Seconds(1f);
        return game;
    }

    /// <summary>
    /// Looked up afresh on each use, and fails the test when there is no current menu, so callers
    /// need no null check of their own.
    /// </summary>
    private static LevelEndMenu Menu => Assert.IsType<LevelEndMenu>(LevelEndMenu.Current);

    /// <summary>
    /// A missing object counts as hidden, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(GameObject? go) => go is not null && go.activeInHierarchy;

    [Fact]
    public void The_reward_bar_glows_while_it_fills_and_the_glow_fades_once_it_settles()
    {
        var game = StartLevel(1);
        game.GameOver(GameManager.EndStatus.WasNotFound);
        var glow = Assert.Single(Menu.progressBar!.glowRenderers);
        // Keeps the peak over 90 frames, because the glow's strength changes from frame to frame
        // and a single reading could miss it.
        float brightest = 0f;
        // The bar waits for the menu to come in, then glides on.
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            brightest = System.MathF.Max(brightest, glow.color.a);
        }
        Assert.True(brightest > 0.9f, $"the glow reached only {brightest}");
        // Three more seconds let the bar come to rest. The renderer read is the same one, so the
        // drop from above 0.9 to below 0.05 is one glow fading.
        Seconds(3f);
        Assert.True(glow.color.a < 0.05f, $"the glow is still at {glow.color.a}");
    }

    // (how the level ends, caught hiders the player freed, the rescued count shown or none)
    [Theory]
    [InlineData(GameManager.EndStatus.WasNotFound, 2, "2")]
    [InlineData(GameManager.EndStatus.WasFound, 1, "1")]
    [InlineData(GameManager.EndStatus.WasNotFound, 0, "0")]
    public void A_hiders_level_end_tells_how_many_caught_hiders_the_player_freed(GameManager.EndStatus status, int freed, string shown)
    {
        // The freed count is set on the player's role before GameOver, so that it is there when
        // the menu is filled in.
        var game = StartLevel(1);
        Assert.IsType<Hider>(game.PlayerController!.Role).FreedPlayersCount = freed;
        game.GameOver(status);
        Seconds(0.3f);
        // Being found and staying hidden have separate headline objects, each with its own count
        // beneath it, so the count is looked up under the headline that belongs to the outcome.
        // The row with 0 shows that an empty result still prints "0" and is not hidden.
        var headline = status == GameManager.EndStatus.WasFound ? Menu.wasFound! : Menu.wasNotFound!;
        var count = headline.GetComponentInChildren<UISavedCount>()!;
        Assert.True(count.gameObject.activeInHierarchy);
        Assert.Equal(shown, count.label!.text);
    }

    [Fact]
    public void A_seekers_level_end_has_no_rescued_count()
    {
        var game = StartLevel(1);
        // StartLevel has already begun a hider round, so it is left for the home screen before the
        // seeker round starts.
        game.GoToHomeScreen();
        game.StartGame(typeof(Seeker));
        Seconds(1f);
        game.GameOver(GameManager.EndStatus.FoundNobody);
        Seconds(0.3f);
        // Inactive children are searched too and then judged by their whole parent chain, so a
        // count that merely exists under a hidden headline is allowed.
        Assert.DoesNotContain(Menu.GetComponentsInChildren<UISavedCount>(includeInactive: true), c => c.gameObject.activeInHierarchy);
    }

    [Theory]
    // The shipped settings make the first cycle 3 levels long: after the second win the bar goes one third on.
    [InlineData(1, 1f / 3f, 2f / 3f, false)]
    // The third completes the cycle and offers the skin.
    [InlineData(2, 2f / 3f, 1f, true)]
    public void A_win_moves_the_reward_bar_one_segment_on_and_a_full_cycle_offers_the_skin(int completedBefore, float from, float to, bool offered)
    {
        var game = StartLevel(completedBefore);
        // The thirds in the rows hold only for a cycle of three levels. Should the shipped
        // settings change, this line fails before the bar values do.
        Assert.Equal(3, game.RewardEveryNLevels);
        Assert.NotNull(game.NextReward);

        game.GameOver(GameManager.EndStatus.WasNotFound);
        // After 0.3 seconds the bar has not set off yet, so it still stands at the progress from
        // before the win: with 1 level completed that is 1/3, with 2 it is 2/3.
        Seconds(0.3f);
        var menu = Menu;
        Assert.True(Shown(menu.gameObject));
        Assert.True(Shown(menu.rewardVisuals));
        Assert.Equal(3, menu.separators.Count(s => s.activeSelf));
        Assert.Equal(from, menu.progressBar!.currentValue, 3);
        // Holds for the completing row as well: the offer waits until the bar has moved.
        Assert.False(Shown(menu.rewardPopup!.gameObject));

        // By now the bar has glided to its new place. Its current value is compared to two
        // decimals only, as it may still be a hair off, while the target is a plain computed value
        // and is held to five.
        Seconds(1.5f);
        Assert.Equal(to, menu.progressBar.currentValue, 2);
        Assert.Equal(to, menu.targetValue, 5);
        Assert.Equal(offered, Shown(menu.rewardPopup.gameObject));
    }

    [Fact]
    public void The_level_coins_count_up_on_the_menu_instead_of_jumping_to_the_total()
    {
        var game = StartLevel(0);
        game.GameOver(GameManager.EndStatus.WasNotFound);
        var label = GameObject.Find("LevelEndCoins")!.GetComponent<PointsLabel>()!;
        // Three frames are enough for the count to have begun but not ended. The target is
        // expected to be the full sum already, while the shown value is still on its way.
        Frames(3);
        float early = label.Value;
        // Also leaves room for the range below: with a target of 11 the early value may be 1 to
        // 10, which rules out both a label stuck at zero and one that jumped to the total.
        Assert.True(label.Target > 10, "a win pays coins");
        Assert.InRange(early, 1f, label.Target - 1);
        Seconds(3f);
        Assert.Equal(label.Target, label.Value);
        Assert.Contains(label.Target.ToString(), label.counter!.text);
    }

    [Theory]
    [InlineData(GameManager.EndStatus.WasFound, "WasFound", false)]
    [InlineData(GameManager.EndStatus.FoundNobody, "FoundNobody", false)]
    [InlineData(GameManager.EndStatus.WasNotFound, "WasNotFound", true)]
    [InlineData(GameManager.EndStatus.FoundAll, "FoundAll", true)]
    public void The_menu_shows_the_headline_of_the_outcome_and_the_next_step_a_win_or_loss_allows(GameManager.EndStatus status, string headline, bool win)
    {
        var game = StartLevel(1);
        game.GameOver(status);
        Seconds(0.5f);
        var menu = Menu;
        // Lists the ordinary and bonus headlines together, so that comparing the visible names
        // with a single expected one proves both that the right headline shows and that no other
        // does.
        var headlines = new[] { menu.foundNobody, menu.foundAll, menu.foundMoreThanHalf, menu.foundHalfOrLess, menu.wasFound, menu.wasNotFound, menu.bonus };
        Assert.Equal(new[] { headline }, headlines.Where(Shown).Select(h => h!.name));
        Assert.Equal(win, Shown(menu.nextLevelButton));
        // Next and skip exclude each other: a win offers the next level, a loss offers to skip
        // this one. Playing again is open to both.
        Assert.Equal(!win, Shown(menu.skipLevelButton));
        Assert.True(Shown(menu.resetLevelButton));
        // A lost level shows no reward progress.
        Assert.Equal(win, Shown(menu.rewardVisuals));
        // Checked for losses too, where the block is hidden but must still sit at its ordinary
        // place and not at the bonus one.
        Assert.Equal(LevelEndMenu.RewardVisualsPosition, menu.rewardVisuals!.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void A_bonus_level_end_hides_play_again_and_moves_the_reward_block_lower()
    {
        var game = StartLevel(1);
        game.GameOver(GameManager.EndStatus.Bonus);
        Seconds(0.5f);
        var menu = Menu;
        Assert.True(Shown(menu.bonus));
        Assert.False(Shown(menu.resetLevelButton));
        Assert.Equal(LevelEndMenu.BonusRewardVisualsPosition, menu.rewardVisuals!.GetComponent<RectTransform>()!.anchoredPosition);
        // The skip button's parent is what moves on a bonus level, so the position is read one
        // step up from the button.
        Assert.Equal(LevelEndMenu.BonusSkipParentPosition, menu.skipLevelButton!.transform.parent!.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void A_bonus_level_end_at_540_by_960_lays_out_its_blocks_clear_of_each_other()
    {
        var game = StartLevel(1);
        game.GameOver(GameManager.EndStatus.Bonus);
        // Waits for the entrance animations and the bar to finish, so that the blocks are measured
        // where they come to rest.
        Seconds(3f);
        // The layout result only means something at this screen size, so the size is pinned before
        // anything is measured.
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        var menu = Menu;
        var next = Button("NextLevelButton");
        var doubleCoins = Button("RVButton_DoubleCoins");
        var moreTime = Button("RVButton_Continue");
        Assert.True(Shown(menu.rewardVisuals) && Shown(next) && Shown(doubleCoins) && Shown(moreTime));

        // The two labels are measured by their letters, since a text box can be larger than its
        // text and would report overlaps nobody sees. The other blocks are measured by their
        // boxes.
        var blocks = new System.Collections.Generic.List<(string Name, Rect Area)>
        {
            ("headline", Glyphs(menu.bonus!.GetComponent<Text>()!)),
            ("coins", Glyphs(GameObject.Find("LevelEndCoins")!.GetComponent<Text>()!)),
            ("more time", AreaOf(moreTime!)),
            ("double coins", AreaOf(doubleCoins!)),
            // The whole reward block: the bar, its glow as it fills and the skin's badge.
            ("reward bar", AreaOf(menu.rewardVisuals!)),
            ("next level", AreaOf(next!)),
        };
        // Whatever else the menu shows in between, such as cards of a roster.
        foreach (var text in menu.GetComponentsInChildren<Text>(false))
            if (text.gameObject.activeInHierarchy && text.transform.parent?.parent?.name == "HiderRoster")
                blocks.Add(("roster card " + text.text, AreaOf(text.transform.parent!.gameObject)));

        // Takes each pair once by starting j after i. The six named blocks alone make 5 + 4 + 3 +
        // 2 + 1 = 15 checks, and roster cards add more.
        for (int i = 0; i < blocks.Count; i++)
            for (int j = i + 1; j < blocks.Count; j++)
                Assert.False(blocks[i].Area.Overlaps(blocks[j].Area),
                    $"{blocks[i].Name} at {blocks[i].Area} overlaps {blocks[j].Name} at {blocks[j].Area}");
    }

    // Every outcome of an ordinary level, with the offers it brings: a won seek with hiders left (more time, double
    // coins), lost seeks (skip, continue), a hider found or not.
    [Theory]
    [InlineData(true, GameManager.EndStatus.FoundMoreThanHalf)]
    [InlineData(true, GameManager.EndStatus.FoundNobody)]
    [InlineData(true, GameManager.EndStatus.FoundHalfOrLess)]
    [InlineData(false, GameManager.EndStatus.WasFound)]
    [InlineData(false, GameManager.EndStatus.WasNotFound)]
    public void An_ordinary_level_end_at_540_by_960_keeps_its_buttons_clear_of_the_roster_and_the_ad(bool seeker, GameManager.EndStatus status)
    {
        var game = StartLevel(0);
        if (seeker)
        {
            game.GoToHomeScreen();
            game.StartGame(typeof(Seeker));
            Seconds(1f);
        }
        // A win's coins doubled three times run to three digits.
        game.PlayerController!.collectedCoins[CoinRewardType.PickedUp] = 416;
        // The coins go in just before this call, so that in the seeker rows they belong to the
        // seeker round and not to the hider round left behind.
        game.GameOver(status);
        Seconds(3f);
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        var menu = Menu;
        // Cards without a name are left out. The check that some remain keeps the overlap loop
        // from passing with no cards to compare.
        var cards = menu.GetComponentsInChildren<UIHiderEntry>(false).Where(e => e.gameObject.activeInHierarchy && e.nameLabel!.text.Length > 0).ToList();
        Assert.NotEmpty(cards);
        // Searched among all objects of the scenes, not under the menu, because the ad need not be
        // a child of it.
        var ad = World.Current.Scenes.AllObjects().FirstOrDefault(o => o.name == PublisherAdsObjects.NativeAdName && o.activeInHierarchy);
        Assert.NotNull(ad);

        // The buttons pulse: every frame of a second is checked.
        for (int frame = 0; frame < 60; frame++)
        {
            Frames(1);
            var buttons = menu.GetComponentsInChildren<Button>(false).Where(b => b.gameObject.activeInHierarchy).ToList();
            // Proves that the button this outcome must offer is among those measured: the next
            // level after a win, skipping after a loss.
            Assert.Contains(buttons, b => b.name == (GameManager.IsWin(status) ? "NextLevelButton" : "RVButton_SkipLevel"));
            // Areas are gathered again in each frame, because a pulsing button's rectangle changes
            // size. Cards and ad are found once, but their areas are also measured anew.
            var blocks = buttons.Select(b => (Name: b.name, Area: AreaOf(b.gameObject)))
                .Append((Name: "coins", Area: Glyphs(GameObject.Find("LevelEndCoins")!.GetComponent<Text>()!)))
                .Append((Name: "native ad", Area: AreaOf(ad!)))
                .ToList();
            // The reward block as far as its parts reach (the bar, its glow, the skin's badge): its own box is wider.
            if (Shown(menu.rewardVisuals))
            {
                // Joins the active children into one rectangle from their lowest and highest
                // edges: parts reaching from 10 to 50 and from 40 to 90 become 10 to 90.
                var parts = Enumerable.Range(0, menu.rewardVisuals!.transform.childCount)
                    .Select(i => menu.rewardVisuals.transform.GetChild(i).gameObject).Where(p => p.activeSelf).Select(AreaOf).ToList();
                blocks.Add(("reward bar", Rect.MinMaxRect(parts.Min(r => r.xMin), parts.Min(r => r.yMin), parts.Max(r => r.xMax), parts.Max(r => r.yMax))));
            }
            // Blocks are compared with the cards and with one another, but cards are not compared
            // among themselves. The name test keeps a block from being compared with itself.
            var others = cards.Select(c => (Name: "roster card " + c.nameLabel!.text, Area: AreaOf(c.gameObject))).Concat(blocks).ToList();
            foreach (var block in blocks)
                foreach (var other in others)
                    if (other.Name != block.Name)
                        Assert.False(block.Area.Overlaps(other.Area), $"frame {frame}: {block.Name} at {block.Area} overlaps {other.Name} at {other.Area}");
        }
    }

    /// <summary>
    /// Gives the first active object of that name that carries a Button, or null, so a label or
    /// container sharing the name is passed over.
    /// </summary>
    private static GameObject? Button(string name) =>
        World.Current.Scenes.AllObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy && o.GetComponent<Button>() is not null);

    /// <summary>
    /// The layout box in world units, which includes the scale of its parents and so follows a
    /// pulsing button.
    /// </summary>
    private static Rect AreaOf(GameObject go) => go.GetComponent<RectTransform>()!.GetWorldRect();

    // Where a label's letters are: its text's own width and height, centred in its box.
    private static Rect Glyphs(Text text)
    {
        var box = text.rectTransform.GetWorldRect();
        // Preferred sizes are in the label's own units and the box is in world units. With a rect
        // 200 wide that measures 100 in the world the scale is 0.5, so text of 80 by 30 becomes 40
        // by 15 around the box's centre. The label's rect must have a width, and one factor serves
        // both directions.
        float scale = box.width / text.rectTransform.rect.width;
        var size = new System.Numerics.Vector2(text.preferredWidth, text.preferredHeight) * scale;
        return new Rect(box.center - size / 2f, size);
    }

    [Fact]
    public void Claiming_the_offered_skin_wears_it_and_starts_the_next_level_while_missing_out_gives_nothing()
    {
        // Two levels are done, so this win is the third and closes the first cycle, which brings
        // up the offer.
        var game = StartLevel(2);
        // Kept from before the win, so that the later checks look at the offered item even if
        // NextReward moves on after the claim.
        var reward = game.NextReward!;
        game.GameOver(GameManager.EndStatus.WasNotFound);
        Seconds(2f);
        var cosmetics = ManagersHandler.Get<CosmeticsManager>()!;
        Assert.NotEqual(PurchaseState.Purchased, reward.CurrentState);

        // The claim is a video: nothing is given until it has been watched to its end.
        GameObject.Find(GameUIObjects.SkinClaimName)!.GetComponent<Button>()!.Press();
        // Half a second into the video the skin must still be unowned. The next wait covers the
        // full default length with half a second to spare.
        Seconds(0.5f);
        Assert.NotEqual(PurchaseState.Purchased, reward.CurrentState);
        Seconds(Tulk.Desktop.DesktopPublisherSettings.DefaultAdSeconds + 0.5f);
        Assert.Equal(PurchaseState.Purchased, reward.CurrentState);
        Assert.Equal(reward.Name, cosmetics.SelectedItemName);
        Assert.Null(Menu.rewardPopup!.cosmeticReward);
        // Shows that the claim also leaves the level-end state, with no second button press.
        Assert.NotEqual(GameManager.GameState.GameOver, game.State);
    }

    [Fact]
    public void Next_level_from_the_menu_goes_back_to_the_home_screen_on_the_next_map()
    {
        var game = StartLevel(1);
        var maps = ManagersHandler.Get<MapsManager>()!;
        // Taken before the win, so that the final count proves exactly one map was loaded by the
        // step to the next level.
        int loaded = maps.LoadedLevelsCount;
        game.GameOver(GameManager.EndStatus.WasNotFound);
        Seconds(2f);
        GameObject.Find("NextLevelButton")!.GetComponent<Button>()!.Press();
        // The level-win ad holds the game while it plays.
        Seconds(2f + Tulk.Desktop.DesktopPublisherSettings.DefaultAdSeconds);
        Assert.Equal(GameManager.GameState.Idle, game.State);
        Assert.Equal(loaded + 1, maps.LoadedLevelsCount);
        Assert.True(Shown(GameObject.Find("PlayButton_Hider")));
        // Menu still has to find a current menu here, so the menu is expected to be hidden and not
        // destroyed.
        Assert.False(Shown(Menu.gameObject));
    }
}
