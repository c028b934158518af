/*
 * Runs levels with the game's camera rig and measures how far the camera leaves its place on it.
 * The rig follows the player while a shake moves only the camera's local position, so zero there
 * means at rest however far the rig travels. One test varies who is found and where, one shakes
 * the camera directly while the rig moves, and one lets the player run through a breakable wall.
 * In each, the level starts first and the rig is snapped into place before anything is measured.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Vorn.Client;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Presentation;

/// <summary>The game's camera rig jolts on a find and a wall breaking, and settles back where the follower has it.</summary>
public class ImpactShakesTests : HiderLevelTest
{
    public ImpactShakesTests()
    {
        World.GetService(static _ => new InputState()).SetScreen(540, 960);
        Rig = CameraObjects.Create();
    }

    private CameraController Rig { get; }

    private Transform Lens => Rig.view!.transform;

    /// <summary>The largest distance of the camera from its place on the rig over the next frames, and where it ends.</summary>
    private (float Peak, Vector3 End) Watch(float seconds)
    {
        // Sampled after every frame, because a shake swings and a single reading could catch it
        // near zero. At 60 frames a second, 0.6 s is about 36 samples.
        float peak = 0f;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            Frames(1);
            peak = MathF.Max(peak, Lens.localPosition.Length());
        }
        return (peak, Lens.localPosition);
    }

    /// <summary>
    /// Who finds whom, or where a computer hider stands when the computer seeker finds it.
    /// </summary>
    public enum Find { ByThePlayer, OfThePlayer, InView, OutOfView }

    [Theory]
    [InlineData(Find.ByThePlayer, true)]
    [InlineData(Find.OfThePlayer, true)]
    [InlineData(Find.InView, true)]
    [InlineData(Find.OutOfView, false)]
    public void A_find_shakes_the_camera_when_it_is_the_players_or_in_view(Find find, bool shakes)
    {
        StartLevel(find == Find.ByThePlayer ? typeof(Seeker) : typeof(Hider));
        Rig.SnapNext = true;
        Frames(2);
        var player = Game.PlayerController!;
        var hider = find == Find.OfThePlayer ? PlayerHider : NpcHiders()[0];
        if (find == Find.InView) Place(hider, player.transform.position + new Vector3(1.5f, 0f, 1f));
        // Thirty units behind the player along -z is out of view, whereas the InView case stands
        // 1.5 to the side and 1 ahead.
        if (find == Find.OutOfView) Place(hider, player.transform.position + new Vector3(0f, 0f, -30f));
        Frames(1);
        // The camera must be at rest first, or movement from setting up the level could pass for a
        // shake.
        Assert.Equal(Vector3.Zero, Lens.localPosition);

        hider.MarkAsFound(find == Find.ByThePlayer ? PlayerSeeker : LevelSeeker);
        var (peak, end) = Watch(0.6f);

        // The upper limit is the length of an offset of 0.5 on each of two axes, 0.5 * 1.414 =
        // 0.707, with a little room for rounding.
        if (shakes) Assert.InRange(peak, 0.01f, 0.5f * MathF.Sqrt(2f) + 1e-4f);
        else Assert.Equal(0f, peak);
        Assert.Equal(Vector3.Zero, end);
    }

    [Fact]
    public void The_camera_shakes_on_the_rig_and_settles_back_on_it_while_the_rig_follows()
    {
        StartLevel(typeof(Seeker));
        Rig.SnapNext = true;
        Frames(2);
        Assert.Same(Rig.view, Camera.main);
        Lens.GetComponent<CameraShake>()!.Shake(0.3f, 0.5f);
        // Six frames are about 0.1 s, early enough to catch the shake under way.
        Frames(6);
        Assert.NotEqual(Vector3.Zero, Lens.localPosition);
        Assert.True(Vector3.Distance(Rig.transform.position, Lens.position) > 1e-3f, "the camera stands off the rig while it shakes");

        // The player runs off meanwhile: the rig follows, and the camera ends back on it.
        Place(PlayerSeeker, Game.PlayerController!.transform.position + new Vector3(3f, 0f, 0f));
        Seconds(0.6f);
        Assert.Equal(Vector3.Zero, Lens.localPosition);
        Assert.Equal(Rig.transform.position, Lens.position);
    }

    [Fact]
    public void A_wall_breaking_in_view_shakes_the_camera()
    {
        // The player starts at z = -6 and the breakable wall crosses its path at z = -3, so
        // running along +z for three units meets it. The four npc lines match the npcs: 4 given to
        // Boot.
        var map = MapFileParser.Parse("""
            name WallInView
            ground at=0,0 size=20,20
            player at=0,-6
            npc at=-6,6
            npc at=6,6
            npc at=-6,8
            npc at=6,8
            breakable from=-1,-3 to=1,-3
            nav at=-6,3
            hide at=6,3
            """, "wall.map");
        Assert.Empty(map.Problems);
        var template = MapTemplateBuilder.WithUnitMeshes().Build(map.Map!);
        Boot(npcs: 4, configureMaps: m => m.maps[0] = Info(template));
        Game.StartGame(typeof(Hider), 0f);
        Seconds(5.2f);
        Rig.SnapNext = true;
        Frames(2);
        var player = Game.PlayerController!;
        var movement = player.MovementController!;
        float peak = 0f;
        // Sixty frames are about a second of running. The peak is kept all the way because the
        // wall breaks somewhere in between and the shake may have died down by the end.
        for (int i = 0; i < 60; i++)
        {
            movement.Move(new Vector3(0f, 0f, 1f));
            Frames(1);
            peak = MathF.Max(peak, Lens.localPosition.Length());
        }
        movement.Stand();
        // Checked before the peak, so a player who never reached the wall is not reported as a
        // missing shake.
        Assert.True(Maps.CurrentMapData!.GetComponentInChildren<BreakableWall>()!.IsWallBroken);
        Assert.True(peak > 0.01f, $"the camera did not shake (peak {peak})");
    }
}
