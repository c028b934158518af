/*
 * Starts a level as hider or seeker and checks when the tutorial card is up, that a touch puts it
 * away and that its text pulses. BootAndStart has to come first in a test, because it builds the
 * level and the HUD and fills Card, which CardShown reads. After that the tests only advance time
 * and set the pointer, so the card must react through the HUD's own logic.
 */
using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Actors.Player;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The first-move hint on the level's HUD, driven by the level's phases and the real touch path.</summary>
public class TutorialHintTests : PlayerLevelTest
{
    private GameObject Card = null!;

    private void BootAndStart(Type role)
    {
        Boot(npcs: 4);
        var hud = HudObjects.Create();
        Card = hud.Hint.GetComponent<Tutorial>()!.uiAnimation!.gameObject;
        Frames(1);
        Game.StartGame(role, 0f);
        ParkEveryone();
        Frames(2);
    }

    /// <summary>
    /// The "or" joins both states into one pattern, so an inactive card counts as not shown
    /// whatever its animation state. A card in another state, such as on its way out, also counts
    /// as not shown even while its object is still active.
    /// </summary>
    private bool CardShown => Card.activeInHierarchy && Card.GetComponent<UIAnimation>()!.CurrentState is UIAnimation.State.In or UIAnimation.State.Active;

    [Theory]
    [InlineData(typeof(Hider), true, false)]
    [InlineData(typeof(Seeker), false, true)]
    public void The_hint_shows_for_a_hider_while_the_seeker_counts_and_for_the_seeker_once_the_round_runs(Type role, bool inPrestart, bool onceStarted)
    {
        BootAndStart(role);
        Seconds(0.5f);
        Assert.Equal(inPrestart, CardShown);

        Seconds(Maps.PrestartDuration);
        Assert.Equal(Vorn.Managers.MapsManager.LevelState.Started, Maps.State);
        Seconds(0.5f);
        Assert.Equal(onceStarted, CardShown);
        // CardShown turns false as soon as the card leaves In and Active, so this also demands
        // that a dismissed card has its object switched off.
        Assert.Equal(onceStarted, Card.activeInHierarchy);
    }

    [Theory]
    [InlineData(typeof(Hider), false)]
    [InlineData(typeof(Seeker), true)]
    public void The_first_finger_on_the_screen_puts_the_hint_away(Type role, bool runPrestart)
    {
        BootAndStart(role);
        // The seeker's hint appears only once the round runs, so without this wait the check
        // before the touch would fail.
        if (runPrestart) Seconds(Maps.PrestartDuration + 0.1f);
        Seconds(0.5f);
        Assert.True(CardShown);

        Driver.Pointer = new Vector2(270f, 300f);
        Seconds(0.25f);
        Driver.Pointer = null;
        Seconds(0.5f);

        Assert.False(Card.activeInHierarchy);
    }

    [Fact]
    public void The_hud_holds_one_move_hint_whose_text_keeps_pulsing_under_the_tutorial_card()
    {
        BootAndStart(typeof(Seeker));
        Seconds(Maps.PrestartDuration + 0.5f);
        string drag = LocalizationManager.GetValue(LocalizationManager.Keys.Tutorial__DRAG_TO_MOVE);
        var texts = World.Scenes.AllObjects().Where(go => go.activeInHierarchy).Select(go => go.GetComponent<Text>()).Where(t => t is not null && t.text == drag).ToList();
        Assert.Single(texts);

        // The bounds start at the opposite ends of the alpha range, so the samples alone decide
        // both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 80; i++)
        {
            Frames(1);
            min = MathF.Min(min, texts[0]!.color.a);
            max = MathF.Max(max, texts[0]!.color.a);
        }
        Assert.True(min < 0.6f && max > 0.9f, $"the hint text did not pulse: {min}..{max}");
    }
}
