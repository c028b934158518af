/*
 * Causes each kind of level moment on a fixture map and checks which effect pool played, how
 * often, where and in what colour. StartWithEffects boots the game, creates the effects and starts
 * the level; every test calls it first, as it also fills the effects and area fields. Cause then
 * triggers one moment and returns the expected pool name, places and tint, which the test compares
 * with play counts taken beforehand through Pools. The remaining tests cover stopping the found
 * mark, reusing pool copies and playing without allocation.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Client.VFX;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Presentation.VFX;

/// <summary>Each moment of a level plays its effect once, where it happened, in its colour.</summary>
public class LevelEffectsTests : HiderLevelTest
{
    /// <summary>
    /// Adding a value needs a case in Cause as well, or it falls into the default branch and is
    /// treated as NpcFound.
    /// </summary>
    public enum Moment { CoinPickup, KeyPickup, SpeedPowerupPickup, Rescue, Teleport, WallBreak, NpcFound }

    /// <summary>
    /// Map coordinates are x,z pairs. Both gates point at each other, and the breakable wall runs
    /// from z = -8 to -6 at x = -5; the vectors below repeat these places and must change with
    /// them.
    /// </summary>
    private const string MapText = """
        name EffectsFixture
        ground at=0,0 size=20,20
        player at=0,-9
        npc at=4,0
        npc at=-4,0
        npc at=0,4
        npc at=0,-4
        nav at=-6,6
        hide at=-2,6
        hide at=2,6
        nav at=6,6
        gate id=a at=8,-6 target=b
        gate id=b at=-8,-6 target=a
        breakable from=-5,-8 to=-5,-6
        """;

    private static readonly Vector3 GateA = new(8f, 0f, -6f), GateB = new(-8f, 0f, -6f);
    private static readonly Vector3 WallCentre = new(-5f, 1.5f, -7f);
    /// <summary>
    /// Pickups are placed here and announced by event, so nobody has to walk over them.
    /// </summary>
    private static readonly Vector3 ItemSpot = new(3f, 0.5f, 1f);

    /// <summary>
    /// Null until StartWithEffects has run.
    /// </summary>
    private LevelEffects effects = null!;
    private FoundArea area = null!;

    /// <summary>The effects exist before the level, as in the game; the level plays the fixture map.</summary>
    private void StartWithEffects()
    {
        var parsed = MapFileParser.Parse(MapText, "effects.map");
        Assert.Empty(parsed.Problems);
        var template = MapTemplateBuilder.WithUnitMeshes().Build(parsed.Map!);
        Boot(npcs: 4, configureMaps: m => m.maps[0] = Info(template));
        // Created after the boot and before StartGame, so the effects are already listening when
        // the map loads.
        effects = EffectObjects.Create();
        area = GameObject.Find(EffectObjects.FoundAreaName)!.GetComponent<FoundArea>()!;
        Game.StartGame(typeof(Hider), 0f);
        ParkEveryone();
        // Waits just past the prestart phase, because the moments are to happen in a level that
        // has started.
        Seconds(Maps.PrestartDuration + 0.1f);
        Assert.Equal(MapsManager.LevelState.Started, Maps.State);
    }

    /// <summary>
    /// Lists the pools under the names that Cause returns. All five are compared each time, so a
    /// moment that also plays a wrong effect is noticed.
    /// </summary>
    private IEnumerable<(string Name, EffectPool Pool)> Pools()
    {
        yield return ("sparkle", effects.pickupSparkle!);
        yield return ("rescue", effects.rescuePulse!);
        yield return ("teleport", effects.teleportFlash!);
        yield return ("wall", effects.wallBreak!);
        yield return ("found", area.Pool!);
    }

    private static T Item<T>() where T : Pickable, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = ItemSpot;
        return go.AddComponent<T>();
    }

    /// <summary>Causes the moment as the game would and says where the effect belongs and in what colour.</summary>
    private (string Pool, Vector3[] At, Color? Tint) Cause(Moment moment)
    {
        // A null tint means that the colour is not checked. The number of places doubles as the
        // number of plays expected.
        var player = Game.PlayerController!;
        var npcs = NpcHiders();
        switch (moment)
        {
            case Moment.CoinPickup:
                GlobalEvents.RaisePickedItem(player, Item<Pickable_Coin>());
                return ("sparkle", new[] { ItemSpot }, LevelEffects.CoinColor);
            case Moment.KeyPickup:
                // An NPC picks up the key, which shows that the sparkle is not tied to the player.
                GlobalEvents.RaisePickedItem(npcs[0].InputControllerBase!, Item<Pickable_Key>());
                return ("sparkle", new[] { ItemSpot }, LevelEffects.KeyColor);
            case Moment.SpeedPowerupPickup:
                var powerup = Item<Pickable_Powerup>();
                // Set before the event is raised, because the expected sparkle colour belongs to
                // this powerup type.
                powerup.type = Pickable_Powerup.PowerupType.SpeedBoost;
                GlobalEvents.RaisePickedItem(player, powerup);
                return ("sparkle", new[] { ItemSpot }, LevelEffects.SpeedBoostColor);
            case Moment.Rescue:
                // Works only if npcs[0] has already been found, which the calling test sees to;
                // npcs[1] is the rescuer.
                Assert.True(npcs[0].TrySetFree(npcs[1]));
                return ("rescue", new[] { npcs[0].transform.position }, LevelEffects.RescueColor);
            case Moment.Teleport:
                // Seen again: hooked once all the same.
                effects.OnMapLoaded(Maps.CurrentMapData!);
                // Standing on gate A carries the player to gate B at x = -8. One flash belongs at
                // each end, so two plays are expected; handlers hooked twice would give more.
                player.SetPositionAndRotation(GateA, Quaternion.Identity);
                Frames(5);
                Assert.Equal(GateB.X, player.transform.position.X, 2);
                return ("teleport", new[] { GateA, GateB }, null);
            case Moment.WallBreak:
            {
                var wall = Maps.CurrentMapData!.GetComponentInChildren<BreakableWall>()!;
                var npc = npcs[0].InputControllerBase!;
                // Starts two units to the east of the wall, level with its middle, and runs west
                // into it. The loop gives up after 90 frames, or 1.5 seconds.
                npc.SetPositionAndRotation(new Vector3(-3f, 0f, -7f), Quaternion.Identity);
                for (int i = 0; i < 90 && !wall.IsWallBroken; i++) { npc.MovementController!.Move(new Vector3(-4f, 0f, 0f)); Frames(1); }
                Assert.True(wall.IsWallBroken);
                return ("wall", new[] { WallCentre }, null);
            }
            default:
                npcs[0].MarkAsFound(LevelSeeker);
                return ("found", new[] { npcs[0].transform.position }, null);
        }
    }

    [Theory]
    [InlineData(Moment.CoinPickup)]
    [InlineData(Moment.KeyPickup)]
    [InlineData(Moment.SpeedPowerupPickup)]
    [InlineData(Moment.Rescue)]
    [InlineData(Moment.Teleport)]
    [InlineData(Moment.WallBreak)]
    [InlineData(Moment.NpcFound)]
    public void Each_moment_plays_its_effect_once_where_it_happened(Moment moment)
    {
        StartWithEffects();
        // Being found plays a mark of its own, so this happens before the counts are taken and is
        // not charged to the rescue.
        if (moment == Moment.Rescue) { NpcHiders()[0].MarkAsFound(LevelSeeker); Seconds(2f); }
        var before = Pools().ToDictionary(p => p.Name, p => p.Pool.Plays);

        var (expected, at, tint) = Cause(moment);
        Frames(2);

        // The expected pool must have gained one play per place, and the others none.
        foreach (var (name, pool) in Pools())
            Assert.Equal(name == expected ? at.Length : 0, pool.Plays - before[name]);
        var pool0 = Pools().Single(p => p.Name == expected).Pool;
        // The copies still busy are the ones just played, which gives their positions and
        // particles.
        var played = Enumerable.Range(0, pool0.Count).Where(pool0.IsBusy).Select(i => pool0.Instances[i]).ToList();
        Assert.Equal(at.Length, played.Count);
        foreach (var spot in at)
            Assert.Contains(played, fx => Vector3.Distance(fx.transform.position, spot) < 0.6f);
        // Something is flying, and what takes the moment's colour has it.
        foreach (var fx in played)
        {
            var emitters = fx.GetComponentsInChildren<ParticleSystem>();
            Assert.True(emitters.Sum(e => e.particleCount) > 0, $"{moment}: no particles");
            // Only emitters that carry a ColorizableFX are held to the tint; the others keep their
            // own colours.
            if (tint is { } c)
                foreach (var e in fx.GetComponentsInChildren<ColorizableFX>().Select(x => x.GetComponent<ParticleSystem>()!))
                    Assert.True(e.particleCount == 0 || e.Particles[0].startColor == c, $"{moment}: {e.name} is {e.Particles[0].startColor}");
        }
    }

    [Fact]
    public void The_found_mark_stays_off_when_the_find_ends_the_game_and_stops_at_any_state_change()
    {
        StartWithEffects();
        // Finding one NPC leaves the game running, so this mark does play.
        NpcHiders()[0].MarkAsFound(LevelSeeker);
        Frames(1);
        var mark = area.Pool!;
        Assert.Equal(1, mark.Plays);
        Assert.Contains(mark.Instances, fx => fx.IsPlaying);

        PlayerHider.MarkAsFound(LevelSeeker); // the player caught: the game is over before the mark hears it
        Frames(1);
        Assert.Equal(GameManager.GameState.GameOver, Game.State);
        // Still one play: the second find started no mark, and the check below shows that the
        // first was stopped as well.
        Assert.Equal(1, mark.Plays);
        Assert.DoesNotContain(mark.Instances, fx => fx.IsPlaying);
    }

    [Fact]
    public void A_full_pool_takes_over_the_copy_played_longest_ago_and_an_idle_one_first()
    {
        StartWithEffects();
        var pool = effects.rescuePulse!;
        var copies = new List<FXController>();
        // Fills the pool exactly. While a copy is idle no busy one is taken, so all of them are
        // different.
        for (int i = 0; i < pool.Count; i++) copies.Add(pool.Play(new Vector3(i, 0f, 0f)));
        Assert.Equal(pool.Count, copies.Distinct().Count());
        Frames(1);
        // One play more than the pool holds: the first copy started is taken over and moved to the
        // new place.
        var reused = pool.Play(new Vector3(9f, 0f, 0f));
        Assert.Same(copies[0], reused);
        Assert.Equal(new Vector3(9f, 0f, 0f), reused.transform.position);

        Seconds(3f); // every copy has finished
        Assert.All(Enumerable.Range(0, pool.Count), i => Assert.False(pool.IsBusy(i)));
        var next = pool.Play(Vector3.Zero);
        // With every copy idle, the first in the list is used, whichever was played last.
        Assert.Same(pool.Instances[0], next);
    }

    [Fact]
    public void Playing_and_simulating_pooled_effects_allocates_nothing_once_warm()
    {
        StartWithEffects();
        var pool = effects.pickupSparkle!;
        // An array made once, so looping over the emitters during the measurement creates no
        // enumerator objects.
        var emitters = pool.Instances.SelectMany(fx => fx.GetComponentsInChildren<ParticleSystem>()).ToArray();
        void Round(int i)
        {
            pool.Play(new Vector3(i % 5, 0.5f, 0f), LevelEffects.CoinColor);
            // Steps the emitters directly for 20 frames, a third of a second, so that allocations
            // from the rest of the game loop stay out of the count.
            for (int f = 0; f < 20; f++)
                foreach (var e in emitters) e.Simulate(1f / 60f);
        }
        // Warm-up rounds let buffers reach their working size and code get compiled before the
        // measurement starts.
        for (int i = 0; i < 60; i++) Round(i);
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
