/*
 * Checks the effects at a character's feet as it changes between ground and water, runs, falls,
 * fades and hides. Most tests spawn the shipped player on plain boxes and watch named emitters
 * through Emitter and PeakParticles, which samples every frame because bursts are short. The tests
 * for restarting effects and for landing dust use bare objects instead, so that they control the
 * play state or the height exactly. Characters are moved by setting their position, and the
 * effects react in the frames that follow.
 */
using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Client.VFX;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Presentation.VFX;

/// <summary>The shipped character's effects at its feet: water, ground, landing, and its one shadow.</summary>
public class MediumEffectsTests : FlowTest
{
    /// <summary>
    /// Far from the origin, to keep clear of the booted map. The 6-unit boxes under these points
    /// leave a gap of 4 units between ground and water.
    /// </summary>
    private static readonly Vector3 Land = new(200f, 0f, 200f), Pool = new(210f, 0f, 200f);

    private PlayerController SpawnShippedPlayer(Vector3 at)
    {
        var player = EngineObject.Instantiate(CharacterTemplates.BuildPlayer(), at, Quaternion.Identity);
        // One frame lets the new character start up before its parts are used.
        Frames(1);
        return player;
    }

    /// <summary>
    /// Includes inactive objects, because the effects of the other medium are switched off. Single
    /// fails if a name is missing or used twice.
    /// </summary>
    private static ParticleSystem Emitter(VisualsController visuals, string name) =>
        visuals.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Single(p => p.gameObject.name == name);

    /// <summary>The most particles the named emitters hold at once over the next frames.</summary>
    private int PeakParticles(VisualsController visuals, float seconds, params string[] names)
    {
        int peak = 0;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            Frames(1);
            // Adds up the named emitters within one frame and keeps the highest sum, not the sum
            // of separate peaks that may lie frames apart.
            peak = Math.Max(peak, names.Sum(n => Emitter(visuals, n).particleCount));
        }
        return peak;
    }

    [Fact]
    public void Going_into_the_water_splashes_and_ripples_and_stepping_out_puffs_dust()
    {
        Boot();
        // A box one unit high with its centre at -0.5 has its top at y = 0, level with the spawn
        // point.
        CharacterKit.Box("Ground", Land + new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), Layers.Ground);
        CharacterKit.Box("Water", Pool + new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), Layers.Water);
        var player = SpawnShippedPlayer(Land);
        var visuals = player.MovementController!.VisualsController!;
        // Time for the character to settle, so that particles from spawning do not blur the later
        // checks.
        Seconds(1f);
        Assert.False(visuals.IsSwimming);
        Assert.True(visuals.onGroundFx!.activeInHierarchy);
        Assert.False(visuals.inWaterFx!.activeInHierarchy);
        Assert.True(visuals.fxController!.IsPlaying);

        player.SetPositionAndRotation(Pool, Quaternion.Identity);
        Assert.True(PeakParticles(visuals, 0.5f, "Droplets", "SplashRing") > 5, "no splash going in");
        Assert.True(visuals.IsSwimming);
        Assert.True(visuals.inWaterFx.activeInHierarchy);
        Assert.False(visuals.onGroundFx.activeInHierarchy);
        // Looks at the steady effect after the splash: ripples have to keep coming while the
        // character stays in the water.
        Assert.True(PeakParticles(visuals, 1.5f, "Ripples") >= 2, "no ripples while swimming");

        player.SetPositionAndRotation(Land, Quaternion.Identity);
        Assert.True(PeakParticles(visuals, 0.5f, "LandingPuff") > 5, "no puff stepping out");
        Assert.False(visuals.IsSwimming);
    }

    [Fact]
    public void Running_kicks_up_dust_and_standing_still_does_not()
    {
        Boot();
        CharacterKit.Box("Ground", Land + new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Layers.Ground);
        var player = SpawnShippedPlayer(Land);
        var visuals = player.MovementController!.VisualsController!;
        // Waits for earlier dust to fade, so the standing check starts from zero.
        Seconds(1.5f);
        Assert.Equal(0, PeakParticles(visuals, 0.5f, "RunDust"));
        int peak = 0;
        // Sampled by hand, because Move has to be called before each frame and PeakParticles only
        // runs frames. The run lasts 45 frames, or 0.75 seconds.
        for (int i = 0; i < 45; i++)
        {
            player.MovementController!.Move(new Vector3(1f, 0f, 0f));
            Frames(1);
            peak = Math.Max(peak, Emitter(visuals, "RunDust").particleCount);
        }
        Assert.True(peak >= 2, $"running kicked up {peak} puffs");
    }

    // Restarting the effects replays the medium's opening burst; effects that were stopped stay stopped.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_change_of_medium_restarts_the_effects_only_while_they_play(bool playing, int restarts)
    {
        var visuals = new GameObject("Visuals").AddComponent<VisualsController>();
        var fx = new GameObject("Fx").AddComponent<FXController>();
        fx.transform.SetParent(visuals.transform, false);
        visuals.fxController = fx;
        Frames(1);
        if (!playing) fx.Stop();
        int stops = 0, plays = 0;
        // Subscribed after the Stop above, so the counters see only what the change of medium
        // causes.
        fx.onStop += () => stops++;
        fx.onPlay += () => plays++;

        visuals.SetSwimming(true);

        // A restart is one stop followed by one play, so both counters must agree: one each while
        // playing, none when stopped.
        Assert.Equal((restarts, restarts), (stops, plays));
        Assert.Equal(playing, fx.IsPlaying);
    }

    public enum Descent { Fall, FallInPhysicsSteps, RampRun, Teleport, SmallHop }

    // (how the height goes down, puffs) — a fall from 1.5 units (also moved only by physics steps at 50 a second,
    // so every sixth frame stands still), a run down a ramp at 2.9 units a second, a respawn 5 units lower, a
    // quick drop of 0.3.
    [Theory]
    [InlineData(Descent.Fall, 1)]
    [InlineData(Descent.FallInPhysicsSteps, 1)]
    [InlineData(Descent.RampRun, 0)]
    [InlineData(Descent.Teleport, 0)]
    [InlineData(Descent.SmallHop, 0)]
    public void Only_a_real_fall_lands_with_a_puff(Descent descent, int landings)
    {
        var character = new GameObject("Character");
        character.transform.position = new Vector3(0f, descent switch { Descent.SmallHop => 0.3f, Descent.RampRun or Descent.Teleport => 5f, _ => 1.5f }, 0f);
        var dust = character.AddComponent<LandingDust>();
        // Lets the component see the starting height before the descent begins.
        Frames(2);
        float v = 0f;
        for (int i = 0; i < 120; i++)
        {
            var p = character.transform.position;
            // Leaves the height as it is on frames 5, 11, 17 and so on. A pause in mid-fall must
            // not be taken for a landing, nor split one fall into two.
            if (descent == Descent.FallInPhysicsSteps && i % 6 == 5)
            {
                Frames(1);
                continue;
            }
            // Falls gain 0.5 units a second each frame, which is 30 per second squared. From 1.5
            // units the ground is reached on the 19th moving frame at a speed of 9.5, from 0.3
            // units after about 8 frames at roughly 4. The ramp needs 104 of the 120 frames for
            // its 5 units.
            float y = descent switch
            {
                Descent.RampRun => MathF.Max(0f, p.Y - 2.9f / 60f),
                Descent.Teleport => 0f,
                _ => MathF.Max(0f, p.Y - (v += 30f / 60f) / 60f),
            };
            character.transform.position = p with { Y = y };
            Frames(1);
        }
        // Counted after the whole run, so standing on the ground afterwards must not add a
        // landing.
        Assert.Equal(landings, dust.Landings);
    }

    [Fact]
    public void A_character_casts_one_shadow_from_its_feet_none_while_faded_or_hidden()
    {
        Boot();
        var player = SpawnShippedPlayer(Land);
        var visuals = player.MovementController!.VisualsController!;
        var model = visuals.VisualInterface!;
        var caster = visuals.GetComponent<ShadowRenderer>()!.caster!;
        Frames(2);
        // The caster is not drawn itself and only casts, while the model's renderers are drawn
        // without casting; together that makes a single shadow.
        Assert.Equal(ShadowCastingMode.ShadowsOnly, caster.shadowCastingMode);
        Assert.True(caster.enabled && caster.gameObject.activeInHierarchy);
        Assert.All(model.CachedRenderers, r => Assert.Equal(ShadowCastingMode.Off, r.shadowCastingMode));
        // The caster's lowest point must lie at the feet, or the shadow would come loose from the
        // character.
        Assert.InRange(caster.bounds.min.Y - player.transform.position.Y, -0.01f, 0.1f);

        model.SetInvisiblityFactor(1f);
        Frames(1);
        Assert.False(caster.enabled);
        // Fading must not switch the model's own shadows back on, and neither must the return to
        // full visibility below.
        Assert.All(model.CachedRenderers, r => Assert.Equal(ShadowCastingMode.Off, r.shadowCastingMode));
        model.SetInvisiblityFactor(0f);
        Frames(1);
        Assert.True(caster.enabled);
        Assert.All(model.CachedRenderers, r => Assert.Equal(ShadowCastingMode.Off, r.shadowCastingMode));

        visuals.SetVisible(false);
        // Hiding deactivates the caster's object at once, without a frame in between, whereas
        // fading disables the renderer.
        Assert.False(caster.gameObject.activeInHierarchy);
    }
}
