/*
 * Puts items on the ground of a running level and moves characters onto them, then checks who
 * collects, what the collector gains and what a reset restores. Item builds an item with a trigger
 * sphere, Walk sets a character on it and steps physics, and Leave moves the character away before
 * the next one comes. The picks announced through GlobalEvents are gathered in one list, which
 * shows their number and order.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;
using PickRule = Vorn.Client.Pickable.PickRule;

namespace Peekaboo.Tests.Actors.Props;

/// <summary>Items in a running level, collected by characters walking into them through the physics loop.</summary>
public class PickableTests : HiderLevelTest
{
    private static readonly Vector3 ItemSpot = new(8f, 0f, -2f);

    /// <summary>
    /// Filled by RecordPick in the order in which the picks are announced, for the player and NPCs
    /// alike.
    /// </summary>
    private readonly List<(InputControllerBase By, Pickable Item)> picks = new();

    /// <summary>
    /// The power-ups go on the template before a test boots its level, so the player made from it
    /// carries them.
    /// </summary>
    public PickableTests()
    {
        PlayerTemplate.gameObject.AddComponent<SpeedBoost>();
        PlayerTemplate.gameObject.AddComponent<GoThroughWalls>();
        GlobalEvents.OnPickedItem += RecordPick;
    }

    private void RecordPick(InputControllerBase by, Pickable item) => picks.Add((by, item));

    /// <summary>
    /// The event is static and outlives the test object, so without this the handler would keep
    /// recording picks from later tests.
    /// </summary>
    public override void Dispose()
    {
        GlobalEvents.OnPickedItem -= RecordPick;
        base.Dispose();
    }

    /// <summary>
    /// The sphere has a radius of 0.5 and sits 0.5 above the spot, so it just reaches the ground.
    /// Without arguments the item is open to everyone and lies at ItemSpot.
    /// </summary>
    private static T Item<T>(PickRule rule = PickRule.Everyone, Vector3? at = null) where T : Pickable, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = Layers.Pickables };
        go.transform.position = (at ?? ItemSpot) + new Vector3(0f, 0.5f, 0f);
        var shape = go.AddComponent<SphereCollider>();
        shape.isTrigger = true;
        shape.radius = 0.5f;
        var item = go.AddComponent<T>();
        item.pickRule = rule;
        return item;
    }

    /// <summary>The character steps onto the item's spot and stays a few physics steps.</summary>
    private void Walk(InputControllerBase who, Vector3? to = null)
    {
        who.SetPositionAndRotation(to ?? ItemSpot, Quaternion.Identity);
        Frames(5);
    }

    /// <summary>
    /// Steps no frames itself: the character counts as gone from the item once the caller runs the
    /// next ones. Five units clears the trigger.
    /// </summary>
    private void Leave(InputControllerBase who) => who.SetPositionAndRotation(ItemSpot + new Vector3(0f, 0f, 5f), Quaternion.Identity);

    private InputControllerBase Npc => NpcHiders()[0].InputControllerBase!;

    private PlayerController Player => Game.PlayerController!;

    public static TheoryData<PickRule, bool, bool> RuleCases => new()
    {
        // rule, the player collects, an NPC collects
        { PickRule.Everyone, true, true },
        { PickRule.OnlyPlayer, true, false },
        { PickRule.OnlyNPC, false, true },
    };

    [Theory]
    [MemberData(nameof(RuleCases))]
    public void PickRuleDecidesWhoCollects(PickRule rule, bool playerTakes, bool npcTakes)
    {
        StartLevel(typeof(Hider));
        // Both characters take their turn in the same level, each with a new coin that is
        // destroyed afterwards, so a coin refused by the first is not lying there for the second.
        foreach (var (who, takes) in new[] { ((InputControllerBase)Player, playerTakes), (Npc, npcTakes) })
        {
            var coin = Item<Pickable_Coin>(rule);
            coin.coinsToGive = 3;
            // The bag is compared with its earlier content, so only this coin's three count.
            int bagBefore = who.PickedCoinsCount;
            Walk(who);
            Leave(who);

            Assert.Equal(takes, coin.Picked);
            // A pick switches the collider off, while a refused item stays open to the next
            // character.
            Assert.Equal(!takes, coin.collider!.enabled);
            Assert.Equal(bagBefore + (takes ? 3 : 0), who.PickedCoinsCount);
            EngineObject.DestroyImmediate(coin.gameObject);
        }
        // Everyone gives two announced picks, the other two rules one each, so a refused contact
        // must announce nothing.
        Assert.Equal((playerTakes ? 1 : 0) + (npcTakes ? 1 : 0), picks.Count);
    }

    [Fact]
    public void CoinsGoToTheCollectorsBagAndOnlyThePlayersCountAsPoints()
    {
        StartLevel(typeof(Hider));
        var npcCoin = Item<Pickable_Coin>();
        npcCoin.coinsToGive = 4;
        int points = Game.AllGainedPoints;
        Walk(Npc);
        Leave(Npc);
        Assert.Equal(4, Npc.PickedCoinsCount);
        // An NPC's coins fill its own bag and leave the game's points as they were.
        Assert.Equal(points, Game.AllGainedPoints);

        var playerCoin = Item<Pickable_Coin>();
        playerCoin.coinsToGive = 5;
        int picksHooked = 0;
        playerCoin.onPick += () => picksHooked++;
        Walk(Player);
        // The NPC's coin still lies on the same spot, so a total of five and not nine also shows
        // that a picked item cannot be taken twice.
        Assert.Equal(5, Player.PickedCoinsCount);
        Assert.Equal(points + 5, Game.AllGainedPoints);
        Assert.Equal(1, picksHooked);
        // Only the collider goes off: hiding the item is up to its hooks.
        Assert.True(playerCoin.gameObject.activeSelf);
        Assert.Equal(new[] { (Npc, (Pickable)npcCoin), (Player, playerCoin) }, picks.ToArray());
    }

    [Fact]
    public void AKeyTakenByAnNpcIsGoneForThePlayerUntilTheReset()
    {
        StartLevel(typeof(Hider));
        var key = Item<Pickable_Key>();
        int keys = Game.KeysAmount;
        Walk(Npc);
        Leave(Npc);
        Walk(Player);
        Assert.True(key.Picked);
        // The NPC's pick uses up the key without adding to the amount, and the player's later
        // visit to the spot changes nothing.
        Assert.Equal(keys, Game.KeysAmount);
        Assert.Single(picks);
        Assert.Same(Npc, picks[0].By);

        // The player steps away first, so the key that comes back is not under its feet when play
        // starts again.
        Leave(Player);
        Game.ResetLevel();
        Frames(1);
        Assert.False(key.Picked);
        // Items are collected only during play, so the game has to be started again after the
        // reset.
        Game.StartGame(typeof(Hider), 0f);
        Frames(1);
        Walk(Player);
        Assert.True(key.Picked);
        Assert.Equal(keys + 1, Game.KeysAmount);
    }

    /// <summary>
    /// The last column is null where the item is used up but nothing switches on: for a collector
    /// without a role and for a kind of 7, which matches no case.
    /// </summary>
    public static TheoryData<string, Pickable_Powerup.PowerupType, bool, Type?> PowerupCases => new()
    {
        // what, kind, the collector has a role, the power-up switched on
        { "invisibility", Pickable_Powerup.PowerupType.Invisibility, true, typeof(Invisibility) },
        { "speed boost", Pickable_Powerup.PowerupType.SpeedBoost, true, typeof(SpeedBoost) },
        { "through walls", Pickable_Powerup.PowerupType.GoThroughWalls, true, typeof(GoThroughWalls) },
        { "no role: used up without effect", Pickable_Powerup.PowerupType.Invisibility, false, null },
        { "a value outside the kinds", (Pickable_Powerup.PowerupType)7, true, null },
    };

    [Theory]
    [MemberData(nameof(PowerupCases))]
    public void PowerupSwitchesOnTheCollectorsKindForItsDuration(string what, Pickable_Powerup.PowerupType kind, bool withRole, Type? switchedOn)
    {
        StartLevel(typeof(Hider));
        var item = Item<Pickable_Powerup>();
        item.type = kind;
        item.duration = 2f;
        if (!withRole) Player.TryRemoveRole();
        Walk(Player);
        Assert.True(item.Picked, what);
        // Lists all enabled power-ups, so the comparison also fails when a second kind comes on
        // beside the expected one.
        var on = Player.GetComponents<Powerup>().Where(p => p.IsEnabled).Select(p => p.GetType()).ToArray();
        Assert.Equal(switchedOn is null ? Type.EmptyTypes : new[] { switchedOn }, on);
        Seconds(2.2f);
        Assert.DoesNotContain(Player.GetComponents<Powerup>(), p => p.IsEnabled);
    }

    [Fact]
    public void PowerupsOfDifferentKindsRunSideBySide()
    {
        StartLevel(typeof(Hider));
        // The type is left at its default, which the assert on Invisibility below relies on.
        var invisible = Item<Pickable_Powerup>();
        invisible.duration = 3f;
        var fast = Item<Pickable_Powerup>(at: ItemSpot + new Vector3(0f, 0f, 3f));
        fast.type = Pickable_Powerup.PowerupType.SpeedBoost;
        fast.duration = 1f;
        Walk(Player);
        Walk(Player, ItemSpot + new Vector3(0f, 0f, 3f));
        Assert.True(PlayerHider.IsPowerupActive<Invisibility>());
        Assert.True(PlayerHider.IsPowerupActive<SpeedBoost>());
        // Longer than the one second of speed but well short of the three seconds of invisibility,
        // so one must be over and the other still on.
        Seconds(1.2f);
        Assert.True(PlayerHider.IsPowerupActive<Invisibility>());
        Assert.False(PlayerHider.IsPowerupActive<SpeedBoost>());
    }

    [Fact]
    public void PowerupsPickedWhileRunningNeverShortenTheRunningOne()
    {
        StartLevel(typeof(Hider));
        var longOne = Item<Pickable_Powerup>();
        longOne.duration = 5f;
        var shortOne = Item<Pickable_Powerup>(at: ItemSpot + new Vector3(0f, 0f, 3f));
        shortOne.duration = 1f;
        Walk(Player);
        Seconds(1f);
        Walk(Player, ItemSpot + new Vector3(0f, 0f, 3f));
        var invisibility = Player.GetComponent<Invisibility>()!;
        Assert.True(shortOne.Picked);
        // About four seconds were left of the first one: the second pick keeps them.
        Assert.InRange(invisibility.RemaningTime, 3.5f, 4.1f);
        // After two more seconds about 1.8 of the first effect remain, whereas a restart at the
        // second item's one second would already have ended. The 2.2 seconds that follow go past
        // the real end.
        Seconds(2f);
        Assert.True(invisibility.IsEnabled);
        Seconds(2.2f);
        Assert.False(invisibility.IsEnabled);
    }

    public enum When { Idle, Prestart, Started, GameOver }

    [Theory]
    [InlineData(When.Idle, false)]
    [InlineData(When.Prestart, true)]
    [InlineData(When.Started, true)]
    [InlineData(When.GameOver, false)]
    public void ItemsAreCollectedOnlyWhileTheGameIsPlaying(When when, bool collected)
    {
        // Idle only boots the level, Prestart starts the game without running the prestart phase,
        // and GameOver is reached by having the seeker find the player.
        if (when == When.Idle) Boot(npcs: 4);
        else StartLevel(typeof(Hider), runPrestart: when != When.Prestart);
        if (when == When.GameOver) PlayerHider.MarkAsFound(LevelSeeker);
        // Confirms the setup before the coin is tried. Prestart and Started both count as Playing,
        // which is why items can be collected in either.
        Assert.Equal(when switch { When.Idle => GameState.Idle, When.GameOver => GameState.GameOver, _ => GameState.Playing }, Game.State);

        var coin = Item<Pickable_Coin>();
        Walk(Player);
        Assert.Equal(collected, coin.Picked);
        Assert.Equal(!collected, coin.collider!.enabled);
        Assert.Equal(collected ? 1 : 0, picks.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResetBringsItemsBackUnlessTheyOptOut(bool allowReset)
    {
        StartLevel(typeof(Hider));
        var coin = Item<Pickable_Coin>();
        coin.allowReset = allowReset;
        int resets = 0;
        coin.onReset += () => resets++;
        Walk(Player);
        // Moves the player off the spot, so a coin that returns is not collected again before the
        // checks.
        Leave(Player);
        Assert.True(coin.Picked);

        Game.ResetLevel();
        Frames(1);
        Assert.Equal(!allowReset, coin.Picked);
        Assert.Equal(allowReset, coin.collider!.enabled);
        Assert.Equal(allowReset ? 1 : 0, resets);
    }

    [Fact]
    public void TwoCharactersInTheSameStepOnlyTheFirstCollects()
    {
        StartLevel(typeof(Hider));
        var coin = Item<Pickable_Coin>();
        // Both are placed 0.3 from the centre, inside the 0.5 radius, with no frame between the
        // two moves, so they reach the coin in the same physics step.
        Player.SetPositionAndRotation(ItemSpot + new Vector3(0.3f, 0f, 0f), Quaternion.Identity);
        Npc.SetPositionAndRotation(ItemSpot - new Vector3(0.3f, 0f, 0f), Quaternion.Identity);
        Frames(5);
        Assert.True(coin.Picked);
        Assert.Single(picks);
        // Adds the two bags because either character may be the first; one coin must have been
        // paid out exactly once.
        Assert.Equal(1, Player.PickedCoinsCount + Npc.PickedCoinsCount);
    }

    [Theory]
    [InlineData(typeof(Pickable_Coin), true, true)]
    [InlineData(typeof(Pickable_Key), true, true)]
    [InlineData(typeof(Pickable_Powerup), true, true)]
    [InlineData(typeof(Pickable_Coin), false, false)]
    [InlineData(typeof(Pickable_Powerup), false, false)]
    public void HapticsPlayOnlyForThePlayersPicks(Type kind, bool byPlayer, bool felt)
    {
        StartLevel(typeof(Hider));
        // Uses the manager already registered, if there is one, and creates it otherwise.
        var haptics = Vorn.Managers.ManagersHandler.Get<Vorn.Managers.iOS.iOSHapticFeedbackManager>()
                      ?? new GameObject("Haptics").AddComponent<Vorn.Managers.iOS.iOSHapticFeedbackManager>();
        haptics.feedbackGeneratorsSetUp = true;
        Frames(1);
        // A haptic shows as a change of lastTriggerTime, so the value is kept from before the
        // walk; if nothing plays, it stays exactly equal.
        float before = haptics.lastTriggerTime;
        // The cast gives the inner choice a common type, since a key and a power-up do not convert
        // to each other.
        var item = kind == typeof(Pickable_Coin) ? Item<Pickable_Coin>()
            : kind == typeof(Pickable_Key) ? (Pickable)Item<Pickable_Key>() : Item<Pickable_Powerup>();
        Walk(byPlayer ? Player : Npc);
        Assert.True(item.Picked);
        Assert.Equal(felt, haptics.lastTriggerTime != before);
    }
}
