/*
 * Opens the in-game loading screen in the app's own main scene and checks the opponents' cards,
 * the role and level labels and the hint at its foot. StartLevelAfter seeds the saved progress,
 * loads the scene and starts a round, then returns after a single frame, while the screen is still
 * up. The last test needs none of this and drives a hint component on its own.
 */
using System.Linq;
using Peekaboo;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The in-game loading screen of the app's own main scene: the opponents' cards and the foot of the screen.</summary>
public class LoadingCardSkinTests : ManagerTest
{
    /// <summary>
    /// The number of completed levels decides here whether opponents wear skins, so it must be
    /// saved before the scene loads.
    /// </summary>
    private GameManager StartLevelAfter(int completedLevels, System.Type role)
    {
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new GameManager.SaveData { CompletedLevelsCount = completedLevels }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
        game.StartGame(role);
        Frames(1);
        return game;
    }

    /// <summary>
    /// Leaves out cards put away for lack of an opponent, and needs the screen to exist already.
    /// </summary>
    private static LoadingPlayerCard[] ShownCards() =>
        LoadingScreen.Instance!.playersGrid!.GetComponentsInChildren<LoadingPlayerCard>().Where(c => c.gameObject.activeInHierarchy).ToArray();

    [Theory]
    [InlineData(0, false)]
    [InlineData(12, true)]
    public void An_opponent_wearing_a_skin_shows_its_picture_on_its_card_and_one_without_its_colour_and_face(int completed, bool skins)
    {
        StartLevelAfter(completed, typeof(Hider));
        var maps = ManagersHandler.Get<MapsManager>()!;
        var cards = ShownCards();
        // The screen holds six cards at most: four opponents fill four, and nine would fill only
        // six.
        Assert.Equal(System.Math.Min(6, maps.NpcList.Count), cards.Length);
        for (int i = 0; i < cards.Length; i++)
        {
            var npc = maps.NpcList[i];
            // A null preset means that the opponent wears no skin. The rows expect all shown
            // opponents to agree: none after 0 levels, each one after 12.
            var skin = npc.MovementController!.VisualsController!.VisualInterface!.CurrentPreset;
            Assert.Equal(skins, skin is not null);
            var card = cards[i];
            Assert.Equal(skins, card.skinIcon!.gameObject.activeSelf);
            Assert.Equal(!skins, card.face!.activeSelf);
            if (skins)
            {
                // The picture must be the very sprite the icon store returns for that preset, and
                // the badge colour replaces the opponent's own.
                Assert.Same(SkinIcons.Get(skin!), card.skinIcon.sprite);
                Assert.Equal(LoadingPlayerCard.SkinBadgeColor, card.avatar!.color);
            }
            else Assert.Equal(npc.CurrentColor, card.avatar!.color);
        }
    }

    [Theory]
    [InlineData(typeof(Hider), LocalizationManager.Keys.Common__HIDE)]
    [InlineData(typeof(Seeker), LocalizationManager.Keys.Common__SEEK)]
    public void The_foot_of_the_screen_names_the_level_the_role_and_a_hint(System.Type role, LocalizationManager.Keys roleText)
    {
        StartLevelAfter(0, role);
        var panel = LoadingScreen.Instance!.transform;
        Assert.Equal(LocalizationManager.GetValue(roleText), panel.GetComponentInChildren<LoadingRoleLabel>()!.label!.text);
        var tip = panel.GetComponentInChildren<LoadingTip>()!;
        // A hint for either role or for this one, never one for the other role.
        var own = role == typeof(Seeker) ? LevelLoadingObjects.SeekerTips : LevelLoadingObjects.HiderTips;
        var other = role == typeof(Seeker) ? LevelLoadingObjects.HiderTips : LevelLoadingObjects.SeekerTips;
        // Texts are compared in the language picked at the time, so the hint may come from the
        // general list or from the list of the player's own role.
        Assert.Contains(tip.label!.text, LevelLoadingObjects.Tips.Concat(own).Select(t => BilingualText.Pick(t.En, t.Cn)));
        // The count shows that both lists are offered in full: 10 general hints and 4 for the role
        // would make 14 candidates.
        Assert.Equal(LevelLoadingObjects.Tips.Length + own.Length, tip.Candidates.Count);
        Assert.Empty(tip.Candidates.Intersect(other));
        Frames(1);
        // With no level completed the player is on level 1, so the label counts from one.
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Common__LEVEL) + " 1",
            panel.GetComponentsInChildren<LevelLabel>().Single().GetComponent<Peekaboo.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void Each_opening_shows_another_hint_than_the_last_and_in_time_every_hint()
    {
        var go = new GameObject("Tip");
        var label = go.AddComponent<Peekaboo.Engine.UI.Text>();
        // Switched off before the hint component is added, so that its first opening happens in
        // the loop, when label and hints are set.
        go.SetActive(false);
        var tip = go.AddComponent<LoadingTip>();
        tip.label = label;
        tip.tips.AddRange(new[] { ("a", "甲"), ("b", "乙"), ("c", "丙") });
        var seen = new System.Collections.Generic.List<int>();
        for (int i = 0; i < 30; i++)
        {
            // Each activation counts as one opening of the screen, and the index of the hint it
            // picked is read before the object is switched off again.
            go.SetActive(true);
            seen.Add(tip.Shown);
            go.SetActive(false);
        }
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        // Distinct indexes in order must be exactly 0, 1 and 2, so within thirty openings no hint
        // is left out.
        Assert.Equal(new[] { 0, 1, 2 }, seen.Distinct().OrderBy(x => x));
    }
}
