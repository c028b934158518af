/*
 * Checks components that turn game events into hooks. On creates a trigger on an object of its
 * own, and most tests then raise the event through GlobalEvents, so a state can be announced
 * without playing up to it. Frames are stepped between the event and the check, because several
 * triggers note the event first and fire later, when they are active and their conditions hold.
 * Other tests use real games, roles and contacts.
 */
using System;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;
using LevelState = Vorn.Managers.MapsManager.LevelState;
using Rule = Vorn.Client.CharacterRoleEvents.TriggerRule;

namespace Peekaboo.Tests.Actors.Props;

/// <summary>Hooks driven by the game's events, on objects that live through the real frame loop.</summary>
public class TriggerTests : HiderLevelTest
{
    /// <summary>
    /// configure runs after the component is added but before the caller steps a frame, so the
    /// settings are in place for the first one. With null the defaults stay.
    /// </summary>
    private static T On<T>(Action<T>? configure = null) where T : Component, new()
    {
        var trigger = new GameObject(typeof(T).Name).AddComponent<T>();
        configure?.Invoke(trigger);
        return trigger;
    }

    /// <summary>
    /// The minimum is 50 and inclusive: 60 and 50 points fire, 40 do not.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(50, 1)]
    [InlineData(40, 0)]
    public void GameOverTriggerWaitsForTheResultAndEnoughPoints(int points, int fired)
    {
        Boot(npcs: 1);
        int runs = 0;
        var trigger = On<OnGameStateChanged>(t => { t.state = GameState.GameOver; t.minPoints = 50; t.onTrigger += () => runs++; });
        Frames(1);
        GlobalEvents.RaiseGameStateChanged(Game, GameState.GameOver, GameState.Playing);
        Frames(2);
        // The state alone does not fire the hook, since the points arrive with the level's end,
        // which is raised next.
        Assert.Equal(0, runs);
        GlobalEvents.RaiseLevelEnded(Game, new GameManager.ProgressionStats { Points = points }, GameManager.EndStatus.FoundAll);
        Frames(2);
        Assert.Equal(fired, runs);
        // The pending mark is cleared in the 40 point case too, so a result that falls short does
        // not fire later.
        Assert.False(trigger.isDirty);
    }

    [Fact]
    public void GameStateTriggerFiresOnItsStateAndRemembersItWhileInactive()
    {
        Boot(npcs: 1);
        int runs = 0;
        var trigger = On<OnGameStateChanged>(t => { t.state = GameState.Playing; t.onTrigger += () => runs++; });
        Frames(1);
        Game.StartGame(typeof(Hider), 0f);
        Frames(1);
        Assert.Equal(1, runs);
        trigger.gameObject.SetActive(false);
        // The trigger still hears the event while its object is inactive. It holds the hook back
        // until the object is active again, which brings the count to two.
        GlobalEvents.RaiseGameStateChanged(Game, GameState.Playing, GameState.Reset);
        Frames(2);
        Assert.Equal(1, runs);
        trigger.gameObject.SetActive(true);
        Frames(2);
        Assert.Equal(2, runs);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void LevelStateReachedWhileInactiveFiresOnceActiveUnlessTheStateMovedOn(bool movedOn, int fired)
    {
        Boot(npcs: 1);
        int runs = 0;
        var trigger = On<OnRaceStateChanged>(t => { t.state = LevelState.Started; t.onTrigger += () => runs++; });
        Frames(1);
        trigger.gameObject.SetActive(false);
        GlobalEvents.RaiseLevelStateChanged(Maps, LevelState.Started, LevelState.Prestart);
        // A further state replaces the remembered one while the object sleeps, so waking it finds
        // Finished instead of Started and fires nothing.
        if (movedOn) GlobalEvents.RaiseLevelStateChanged(Maps, LevelState.Finished, LevelState.Started);
        Frames(2);
        Assert.Equal(0, runs);
        trigger.gameObject.SetActive(true);
        Frames(3);
        Assert.Equal(fired, runs);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void DelayedHookRunsAfterItsDelayUnlessTheObjectIsDeactivated(bool deactivate, int fired)
    {
        Boot(npcs: 1);
        int runs = 0;
        var trigger = On<OnRaceStateChanged>(t => { t.state = LevelState.Started; t.delay = 2f; t.onTrigger += () => runs++; });
        Frames(1);
        GlobalEvents.RaiseLevelStateChanged(Maps, LevelState.Started, LevelState.Prestart);
        // 1.5 of the 2 seconds have passed, so the hook must not have run yet.
        Seconds(1.5f);
        Assert.Equal(0, runs);
        if (deactivate) trigger.gameObject.SetActive(false);
        Seconds(1f);
        if (deactivate) trigger.gameObject.SetActive(true);
        // Three seconds exceeds the whole delay, so a countdown that resumed or began again on
        // reactivation would show up here.
        Seconds(3f);
        Assert.Equal(fired, runs);
    }

    public enum By { Player, Npc, Nobody }

    /// <summary>
    /// Nobody stands for a null rescuer. It passes under Anyone but is neither the player nor an
    /// AI, so the two stricter rules reject it.
    /// </summary>
    [Theory]
    [InlineData(Rule.Anyone, By.Player, true)]
    [InlineData(Rule.Anyone, By.Nobody, true)]
    [InlineData(Rule.InstigatorIsPlayer, By.Player, true)]
    [InlineData(Rule.InstigatorIsPlayer, By.Npc, false)]
    [InlineData(Rule.InstigatorIsPlayer, By.Nobody, false)]
    [InlineData(Rule.InstigatorIsAI, By.Npc, true)]
    [InlineData(Rule.InstigatorIsAI, By.Nobody, false)]
    public void SetFreeHookFollowsTheRuleOnTheRescuer(Rule rule, By by, bool runs)
    {
        StartLevel(typeof(Hider));
        var npcs = NpcHiders();
        var freed = npcs[0];
        var events = freed.gameObject.AddComponent<CharacterRoleEvents>();
        events.triggerRule = rule;
        int setFree = 0, otherSetFree = 0;
        events.onSetFree += () => setFree++;
        // A third NPC listens to the same event with the default rule; its count must stay zero
        // because it is not the one set free.
        var bystander = npcs[2].gameObject.AddComponent<CharacterRoleEvents>();
        bystander.onSetFree += () => otherSetFree++;
        Frames(1);
        Hider? rescuer = by switch { By.Player => PlayerHider, By.Npc => npcs[1], _ => null };
        GlobalEvents.RaiseFreeHider(rescuer, freed);
        Assert.Equal(runs ? 1 : 0, setFree);
        Assert.Equal(0, otherSetFree);
    }

    [Theory]
    [InlineData(Rule.Anyone, true)]
    [InlineData(Rule.InstigatorIsAI, true)]
    [InlineData(Rule.InstigatorIsPlayer, false)]
    public void FindHooksRunForTheFinderAndTheFoundOnly(Rule rule, bool runs)
    {
        StartLevel(typeof(Hider));
        // The player is a hider here, so the seeker is an NPC. That makes the instigator an AI for
        // both the finder's and the found one's hooks.
        var seeker = LevelSeeker;
        var found = NpcHiders()[0];
        // strangers counts the wrong side's hooks: the seeker being found, or the found hider
        // finding someone.
        int finds = 0, beingFound = 0, starts = 0, resets = 0, strangers = 0;
        var seekerEvents = seeker.gameObject.AddComponent<CharacterRoleEvents>();
        seekerEvents.triggerRule = rule;
        seekerEvents.onFindHider += () => finds++;
        seekerEvents.onBeingFound += () => strangers++;
        var foundEvents = found.gameObject.AddComponent<CharacterRoleEvents>();
        foundEvents.triggerRule = rule;
        foundEvents.onBeingFound += () => beingFound++;
        foundEvents.onFindHider += () => strangers++;
        foundEvents.onGameStart += () => starts++;
        foundEvents.onGameReset += () => resets++;
        Frames(1);
        found.MarkAsFound(seeker);
        Assert.Equal(runs ? 1 : 0, finds);
        Assert.Equal(runs ? 1 : 0, beingFound);
        Assert.Equal(0, strangers);
        Game.ResetLevel();
        // The hooks were added after the game had started, so no start is counted. The reset is
        // checked without stepping a frame, so its hook has to run during the call.
        Assert.Equal((0, 1), (starts, resets));
    }

    [Theory]
    [InlineData(typeof(Hider), EnableBasedOnPlayerRole.Role.Hider, true)]
    [InlineData(typeof(Hider), EnableBasedOnPlayerRole.Role.Seeker, false)]
    [InlineData(typeof(Seeker), EnableBasedOnPlayerRole.Role.Hider, false)]
    [InlineData(typeof(Seeker), EnableBasedOnPlayerRole.Role.Seeker, true)]
    public void ShownOnlyForThePlayersRole(Type playerRole, EnableBasedOnPlayerRole.Role role, bool shown)
    {
        Boot(npcs: 2);
        // Created while the player has no role, so the same marker is seen both before and after
        // the role is given.
        var marker = On<EnableBasedOnPlayerRole>(t => t.role = role);
        Frames(2);
        // No role yet: nothing changes.
        Assert.True(marker.gameObject.activeSelf);
        Game.StartGame(playerRole, 0f);
        Frames(2);
        Assert.Equal(shown, marker.gameObject.activeSelf);
    }

    [Fact]
    public void ContactEventsRelayTriggerEnterStayAndExit()
    {
        Boot(npcs: 1);
        // The box spans 4 to 6 in x and z and 0 to 2 in height, so a player at (5, 0, 5) is inside
        // and one at (-5, 0, -5) far outside.
        var zone = CharacterKit.Box("Zone", new System.Numerics.Vector3(5f, 1f, 5f), new System.Numerics.Vector3(2f, 2f, 2f), Layers.Triggers, trigger: true);
        var relay = zone.gameObject.AddComponent<ContactEvents>();
        int enter = 0, stay = 0, exit = 0;
        // Counts an entry only when the collider belongs to the player; stays and exits are
        // counted for whatever touches the zone.
        relay.onTriggerEnter += c => { if (c.GetComponent<PlayerController>() is not null) enter++; };
        relay.onTriggerStay += _ => stay++;
        relay.onTriggerExit += _ => exit++;
        var player = Game.PlayerController!;
        player.SetPositionAndRotation(new System.Numerics.Vector3(5f, 0f, 5f), System.Numerics.Quaternion.Identity);
        Frames(6);
        player.SetPositionAndRotation(new System.Numerics.Vector3(-5f, 0f, -5f), System.Numerics.Quaternion.Identity);
        Frames(6);
        Assert.Equal(1, enter);
        // The number of stay calls depends on the physics steps run meanwhile, so at least one is
        // enough, while enter and exit must come exactly once.
        Assert.True(stay > 0);
        Assert.Equal(1, exit);
    }
}
