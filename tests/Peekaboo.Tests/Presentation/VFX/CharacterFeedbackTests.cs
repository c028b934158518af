/*
 * Runs characters through a level and checks what they leave behind: footsteps, paint prints and
 * confetti. The constructor saves a game record and equips the character templates, so the
 * characters that a later StartLevel spawns carry the sounds and effects. Run is the shared
 * driver: it places the player, moves it frame by frame and returns the ground covered, from which
 * step counts are predicted. Counters and particle counts are read before and after an action,
 * because equipment may already have been active.
 */
using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Vorn.Client;
using Vorn.Client.VFX;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Presentation.VFX;

/// <summary>The player's steps follow its speed; characters running through paint leave prints in its colour.</summary>
public class CharacterFeedbackTests : HiderLevelTest
{
    /// <summary>
    /// An unusual colour, so prints that match it exactly must have taken it from the puddle.
    /// </summary>
    private static readonly Color Paint = new(0.2f, 0.8f, 1f, 1f);

    public CharacterFeedbackTests()
    {
        // Puddles are there from the third level on.
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = 2 });
        SoundObjects.Create();
        // Both templates get the effects, while the step hook below goes to the player's template
        // only; NPCs are later checked to have no footsteps.
        EffectObjects.EquipCharacter(PlayerTemplate);
        EffectObjects.EquipCharacter(NpcTemplate);
        SoundHooks.EquipPlayer(PlayerTemplate.gameObject);
    }

    private PlayerController Player => Game.PlayerController!;

    /// <summary>Runs the player along +Z at <paramref name="speed"/> for <paramref name="seconds"/>; returns the ground covered.</summary>
    private float Run(float speed, float seconds, Vector3 from)
    {
        var movement = Player.MovementController!;
        movement.speed = speed;
        Place(PlayerHider, from);
        Frames(2);
        // Measured after the placement and two frames, so the jump to the starting point is not
        // counted as ground covered.
        var start = Player.transform.position;
        // Frames run at 60 a second, so 1.5 seconds are 90 moves; Move is called anew before each
        // frame.
        for (int i = 0; i < (int)(seconds * 60f); i++) { movement.Move(new Vector3(0f, 0f, 10f)); Frames(1); }
        movement.Stand();
        var d = Player.transform.position - start;
        // Height is left out, so only movement over the ground counts towards strides.
        return new Vector2(d.X, d.Z).Length();
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(7f)]
    public void The_player_steps_once_per_stride_so_faster_runs_step_faster(float speed)
    {
        StartLevel(typeof(Hider));
        var steps = Player.GetComponent<PlayerFootsteps>()!;
        int before = steps.StepCount;
        float covered = Run(speed, 1.5f, new Vector3(-6f, 0f, -8f));
        int made = steps.StepCount - before;
        // The first step comes half a stride in, then one per stride.
        int expected = (int)MathF.Floor((covered + steps.stride * 0.5f) / steps.stride);
        // With a stride of 1.5 and 6 units covered, the formula gives floor(6.75 / 1.5) = 4 steps,
        // at 0.75, 2.25, 3.75 and 5.25. One step either way is allowed for where the run starts
        // and stops.
        Assert.InRange(made, expected - 1, expected + 1);
        // Checks the rate apart from the distance: at speed 4 and a stride of 1, between 2.4 and
        // 4.8 steps a second are accepted.
        Assert.InRange(made / 1.5f, speed / steps.stride * 0.6f, speed / steps.stride * 1.2f);
        Assert.Equal(SoundSource.PlayingState.Playing, steps.steps!.playingState); // the step sound was played

        int still = steps.StepCount;
        Frames(60);
        Assert.Equal(still, steps.StepCount); // standing makes no steps
    }

    [Fact]
    public void A_jump_across_the_map_is_no_run_and_npcs_have_no_steps()
    {
        StartLevel(typeof(Hider));
        var steps = Player.GetComponent<PlayerFootsteps>()!;
        int before = steps.StepCount;
        Player.SetPositionAndRotation(new Vector3(6f, 0f, 6f), Quaternion.Identity);
        Frames(1);
        // About 17 units in a single frame, many strides' worth if it were taken for running.
        Player.SetPositionAndRotation(new Vector3(-6f, 0f, -6f), Quaternion.Identity);
        Frames(1);
        Assert.Equal(before, steps.StepCount);
        Assert.All(Maps.NpcList, npc => Assert.Null(npc.GetComponent<PlayerFootsteps>()));
    }

    [Fact]
    public void Running_through_paint_leaves_prints_in_its_colour_on_the_ground_along_the_heading_then_stops()
    {
        StartLevel(typeof(Hider));
        // The trigger covers z from -5 to -3. The first run starts at z = -6 and goes about 4.8
        // units along +Z, so it enters and leaves the paint.
        var box = CharacterKit.Box("Puddle", new Vector3(-6f, 0.1f, -4f), new Vector3(2f, 0.2f, 2f), Layers.Triggers, trigger: true);
        var puddle = box.gameObject.AddComponent<PaintPuddle>();
        // A probability of 1 takes chance out of it; it is set before the first frame, after which
        // the puddle must still be active.
        puddle.displayProbability = 1f;
        puddle.randomColor = Gradient.Constant(Paint);
        Frames(1);
        Assert.True(puddle.gameObject.activeSelf);

        Run(4f, 1.2f, new Vector3(-6f, 0f, -6f));
        var prints = Player.transform.Find(EffectObjects.FootprintsName)!.GetComponent<ParticleSystem>()!;
        Assert.True(prints.particleCount >= 3, $"only {prints.particleCount} prints");
        // A snapshot, so all checks below look at the same moment.
        var all = prints.Particles.ToArray();
        Assert.All(all, p => Assert.Equal(Paint, p.startColor));
        Assert.All(all, p => Assert.InRange(p.position.Y, 0f, 0.1f));
        // Left behind where they were made: spread along the run, not carried with the player.
        Assert.True(all.Max(p => p.position.Z) - all.Min(p => p.position.Z) > 1.5f);
        Assert.All(all, p => Assert.Equal(FootprintHeading.RotationFor(Vector3.UnitZ), p.rotation, 1));

        // Waits until the paint on the feet has run out. The next run starts at z = 2, beyond the
        // puddle, so the number of prints may fall but not rise.
        Seconds(EffectObjects.TrailSeconds + 0.5f);
        int left = prints.particleCount;
        Run(4f, 0.8f, new Vector3(-6f, 0f, 2f));
        Assert.True(prints.particleCount <= left, "prints go on after the trail ended");
        Seconds(5f);
        Assert.Equal(0, prints.particleCount);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -90f)]
    [InlineData(-1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    public void A_print_lies_with_its_top_along_the_heading(float x, float y, float z, float degrees)
    {
        float a = FootprintHeading.RotationFor(new Vector3(x, y, z));
        // A half turn is the same at 180 and -180 degrees, so its sign is ignored.
        Assert.Equal(degrees, MathF.Abs(degrees) == 180f ? MathF.Abs(a) : a, 3);
        // The quad's top after that turn, as the renderer lays a ground quad: (−sin a, 0, cos a).
        float r = a * MathUtil.Deg2Rad;
        // For the +X row the angle is -90 degrees: -sin(-90°) = 1 and cos(-90°) = 0, which points
        // the top along +X again.
        Assert.Equal(x, -MathF.Sin(r), 3);
        Assert.Equal(z, MathF.Cos(r), 3);
    }

    [Fact]
    public void A_map_puddle_shows_the_colour_its_prints_take()
    {
        var parsed = MapFileParser.Parse("""
            name PaintFixture
            ground at=0,0 size=20,20
            player at=0,-9
            npc at=4,0
            puddle at=-4,-4 size=2,2 chance=1
            """, "paint.map");
        Assert.Empty(parsed.Problems);
        var template = MapTemplateBuilder.WithUnitMeshes().Build(parsed.Map!);
        var marker = template.GetComponentsInChildren<PaintPuddle>(true).Single();
        Assert.Equal(1f, marker.displayProbability);
        // The built template replaces the first map before the game starts, so StartGame loads
        // this one.
        Boot(npcs: 1, configureMaps: m => m.maps[0] = Info(template));
        Game.StartGame(typeof(Hider), 0f);
        Frames(3);
        // Looked up again in the running map, because the marker found earlier belongs to the
        // template.
        var puddle = Maps.CurrentMapData!.GetComponentsInChildren<PaintPuddle>(true).Single();
        Assert.True(puddle.gameObject.activeSelf);
        var surface = puddle.transform.Find("Visual")!.GetComponent<Renderer>()!;
        Assert.Equal(puddle.Color, surface.sharedMaterial!.GetColor("_Color"));
        Assert.NotEqual(Color.gray, puddle.Color);
    }

    [Theory]
    [InlineData(GameManager.EndStatus.WasNotFound, true)]
    [InlineData(GameManager.EndStatus.WasFound, false)]
    public void A_won_level_throws_confetti_around_the_player_that_then_clears_itself_away(GameManager.EndStatus status, bool thrown)
    {
        StartLevel(typeof(Hider));
        Game.GameOver(status);
        Frames(3);
        // Matched by prefix, since a spawned copy may carry a suffix after the name.
        var confetti = EngineObject.FindObjectsOfType<FXController>().Where(fx => fx.name.StartsWith("CelebrationConfetti")).ToList();
        Assert.Equal(thrown ? 1 : 0, confetti.Count);
        if (!thrown) return;
        var fx = confetti[0];
        Assert.True(Vector3.Distance(fx.transform.position, Player.transform.position) < 0.5f);
        var paper = fx.GetComponentsInChildren<ParticleSystem>();
        Assert.True(paper.Length >= 3);
        Assert.True(paper.Sum(p => p.particleCount) > 60);
        // Many colours: the emitters' colour ranges differ.
        Assert.True(paper.Select(p => p.startColorMin).Distinct().Count() >= 3);
        // Waits out the effect's own playing time and destroy delay, with half a second to spare,
        // before expecting the object to be gone.
        Seconds(fx.properties.ActiveDuration + fx.properties.DestroyDelay + 0.5f);
        Assert.False(EngineObject.IsAlive(fx));
    }
}
