/*
 * Runs particle systems and trails through simulated time and checks particle counts, positions
 * and the meshes built from them. Make configures a template and returns an instance of it; the
 * tests then advance the world with Frames or Seconds, or step a system directly with Simulate.
 * Since particles live ten seconds unless a test says otherwise, a count normally equals the
 * number emitted so far. The last two tests go on to PrepareMesh, which needs a camera, and read
 * the vertices it produced.
 */
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Rendering;

public class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The defaults switch off steady emission and keep particles alive for ten seconds, so counts
    /// change only through what a test asks for. setup runs after them and can override them, and
    /// before Instantiate, so a system that plays on awake starts with its final settings.
    /// </summary>
    private ParticleSystem Make(bool playOnAwake = true, System.Action<ParticleSystem>? setup = null)
    {
        var template = GameObject.CreateTemplate("FX");
        var ps = template.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.rateOverTime = 0f;
        ps.startLifetime = new MinMaxPair(10f, 10f);
        setup?.Invoke(ps);
        return EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void A_one_shot_burst_emits_once_lives_its_lifetime_and_stops_by_itself()
    {
        var ps = Make(setup: p =>
        {
            p.loop = false;
            p.duration = 1f;
            p.startLifetime = new MinMaxPair(0.4f, 0.5f);
            p.bursts.Add(new ParticleBurst(0f, 30));
        });
        Frames(1);
        // The burst is due at time 0, so the first frame already emits all 30.
        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);
        Seconds(0.3f);
        Assert.Equal(30, ps.particleCount);
        // At about 0.6 s the longest lifetime of 0.5 s has passed, yet the system plays on until
        // its duration of 1 s is over. The next wait goes beyond that, to about 1.1 s.
        Seconds(0.3f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying, "still within its duration");
        Seconds(0.5f);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
        foreach (var p in ps.Particles) Assert.InRange(p.startLifetime, 0.4f, 0.5f);
    }

    // A pooled effect's store is sized when the pool is made: its first play in a round allocates nothing.
    [Theory]
    [InlineData("a one-shot burst", false, 0f, 40)]
    [InlineData("a one-shot stream with a burst", false, 30f, 12)]
    [InlineData("a looping stream", true, 50f, 0)]
    public void A_reserved_system_plays_its_first_play_without_allocating(string what, bool loop, float rate, int burst)
    {
        var ps = Make(playOnAwake: false, setup: p =>
        {
            p.loop = loop;
            p.duration = 1f;
            p.rateOverTime = rate;
            p.startLifetime = new MinMaxPair(2f, 2f);
            p.maxParticles = 120;
            if (burst > 0) p.bursts.Add(new ParticleBurst(0.2f, burst));
        });
        // Reserve comes after setup, since the room needed depends on the rate, lifetime, bursts
        // and cap, and before Play, so that the storage exists when emission starts.
        ps.Reserve();
        ps.Play();
        // The world's effects random is made once, on the first draw of any effect.
        _ = Rand.Cosmetic;
        // Three steps run before the measurement and 57 within it, one second in all. The burst at
        // 0.2 s falls at about the twelfth step, so its cost is measured too.
        for (int i = 0; i < 3; i++) ps.Simulate(1f / 60f);
        // The counter covers this thread alone, so tests running in parallel on other threads
        // don't disturb the result.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 57; i++) ps.Simulate(1f / 60f);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;
        // Without this check, a system that emitted nothing would pass the allocation test.
        Assert.True(ps.particleCount > 0, what);
        Assert.True(allocated == 0, $"{what}: {allocated} B allocated while playing");
    }

    [Theory]
    // rate per second, seconds, cap, expected count
    [InlineData(20f, 1f, 200, 20)]
    [InlineData(7.5f, 2f, 200, 15)]
    [InlineData(1000f, 1f, 50, 50)]   // held at maxParticles
    [InlineData(0f, 1f, 200, 0)]
    public void Emission_over_time_follows_the_rate_up_to_the_cap(float rate, float seconds, int cap, int expected)
    {
        // The duration of 5 s and the lifetime of 10 s both outlast the run, so no cycle ends and
        // no particle dies. The count is then rate times seconds, such as 7.5 * 2 = 15, unless the
        // cap is lower.
        var ps = Make(setup: p => { p.rateOverTime = rate; p.maxParticles = cap; p.duration = 5f; });
        Seconds(seconds);
        // One fewer is accepted because rounding in the summed frame times can leave the last
        // particle just short of being due.
        Assert.InRange(ps.particleCount, expected - 1, expected);
    }

    [Fact]
    public void Repeated_bursts_fire_at_their_times_and_again_each_cycle()
    {
        // The bursts fall at 0.2, 0.3 and 0.4 s, five particles each. The waits below add up and
        // stop midway between those times, so a frame more or less doesn't change the count.
        var ps = Make(setup: p =>
        {
            p.duration = 1f;
            p.loop = true;
            p.bursts.Add(new ParticleBurst(0.2f, 5, cycles: 3, interval: 0.1f));
        });
        Seconds(0.15f);
        Assert.Equal(0, ps.particleCount);
        Seconds(0.1f);     // 0.25 s: the first repetition
        Assert.Equal(5, ps.particleCount);
        Seconds(0.2f);     // 0.45 s: all three
        Assert.Equal(15, ps.particleCount);
        Seconds(0.5f);     // 0.95 s: nothing more this cycle
        Assert.Equal(15, ps.particleCount);
        Seconds(0.3f);     // 1.25 s: the next cycle's first
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void Moving_emits_by_distance_for_footprints()
    {
        // With no speed and a point shape, the object's movement is the only thing that can cause
        // emission here.
        var ps = Make(setup: p => { p.rateOverDistance = 2f; p.shape = ParticleSystemShape.Point; p.startSpeed = new MinMaxPair(0, 0); });
        // One frame at the origin gives the system a starting position to measure distance from.
        Frames(1);
        // Each step of 0.1 m is worth only 0.2 of a particle, so the remainder must carry over
        // from frame to frame for any to appear.
        for (int i = 1; i <= 50; i++)
        {
            ps.transform.position = new Vector3(i * 0.1f, 0, 0);
            Frames(1);
        }
        Assert.InRange(ps.particleCount, 9, 10);   // 5 m at 2 per metre
        Seconds(1f);                                // standing still adds none
        Assert.InRange(ps.particleCount, 9, 10);
    }

    [Fact]
    public void World_space_particles_stay_behind_local_ones_follow_and_gravity_pulls_both()
    {
        ParticleSystem Fx(ParticleSystemSimulationSpace space) => Make(playOnAwake: false, setup: p =>
        {
            p.simulationSpace = space;
            p.shape = ParticleSystemShape.Point;
            p.startSpeed = new MinMaxPair(0f, 0f);
            p.gravityModifier = 1f;
        });
        var world = Fx(ParticleSystemSimulationSpace.World);
        var local = Fx(ParticleSystemSimulationSpace.Local);
        // The particles are added by hand and Play is not called; they are still expected to move
        // and fall.
        world.Emit(1);
        local.Emit(1);
        // The move comes after the emission; otherwise both particles would start at x = 5 and the
        // two spaces would look alike.
        world.transform.position = local.transform.position = new Vector3(5, 0, 0);
        Seconds(1f);
        float fall = -Peekaboo.Engine.Physics.gravity.Y * 0.5f;   // about g/2 after a second (stepped per frame)
        Assert.Equal(0f, world.Particles[0].position.X, 4);
        Assert.InRange(-world.Particles[0].position.Y, fall * 0.95f, fall * 1.05f);
        // A local particle's position is relative to its object and doesn't change when the object
        // moves, so following is checked through the bounds, which are in world space.
        Assert.InRange(local.bounds.center.X, 4.5f, 5.5f);
        Assert.InRange(world.bounds.center.X, -0.5f, 0.5f);
        Assert.InRange(-local.Particles[0].position.Y, fall * 0.95f, fall * 1.05f);
    }

    [Fact]
    public void Unscaled_systems_run_while_the_game_is_paused()
    {
        var scaled = Make(setup: p => p.rateOverTime = 10f);
        var unscaled = Make(setup: p => { p.rateOverTime = 10f; p.useUnscaledTime = true; });
        // Scaled time stands still from here, while the unscaled system should still emit 10 a
        // second.
        Time.timeScale = 0f;
        Seconds(1f);
        Assert.Equal(0, scaled.particleCount);
        Assert.InRange(unscaled.particleCount, 9, 10);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Stop_keeps_or_clears_the_live_particles_and_play_restarts_the_cycle()
    {
        var ps = Make(setup: p => { p.rateOverTime = 10f; p.bursts.Add(new ParticleBurst(0f, 3)); });
        Seconds(1f);
        int alive = ps.particleCount;
        // Ten from the rate plus three from the burst make 13, with one allowed to be late.
        Assert.True(alive >= 12);
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Seconds(1f);
        Assert.Equal(alive, ps.particleCount);
        // While old particles live on, isPlaying and isStopped are both false; isStopped also
        // needs the system to be empty, as the clearing stop below shows.
        Assert.False(ps.isStopped);
        ps.Play();
        Frames(1);
        // One frame at 10 a second is worth about a sixth of a particle, so the increase is the
        // burst's three.
        Assert.Equal(alive + 3, ps.particleCount);  // the burst at 0 again
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Colour_and_size_over_lifetime_shape_the_batched_quads()
    {
        // A fixed lifetime of 1 s makes half a second exactly half of it: size goes from 1 to 3
        // and so reads 2, and green and alpha go from 1 to 0 and so read 0.5.
        var ps = Make(playOnAwake: false, setup: p =>
        {
            p.startLifetime = new MinMaxPair(1f, 1f);
            p.startSize = new MinMaxPair(1f, 1f);
            p.startSpeed = new MinMaxPair(0f, 0f);
            p.shape = ParticleSystemShape.Point;
            p.colorOverLifetime = Gradient.Linear(Color.white, new Color(1, 0, 0, 0));
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 3f);
            p.renderMode = ParticleSystemRenderMode.HorizontalBillboard;
        });
        ps.Emit(4);
        Seconds(0.5f);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var mesh = ps.PrepareMesh(cam, out _)!;
        // All four particles share one mesh, each as a quad of two triangles, so six indices
        // apiece.
        Assert.Equal(4 * 6, mesh.DrawIndexCount);
        var v = mesh.vertices;
        var c = mesh.colors;
        // Half way: size 2 (a 2 m flat quad), colour half way to transparent red.
        Assert.Equal(2f, v[1].X - v[0].X, 1);
        // Corners 0 to 1 run along X and 1 to 2 along Z, so these checks depend on the order in
        // which a quad's corners are written.
        Assert.Equal(2f, v[2].Z - v[1].Z, 1);
        Assert.Equal(0f, v[0].Y - v[2].Y, 4);
        Assert.Equal(0.5f, c[0].g, 1);
        Assert.Equal(0.5f, c[0].a, 1);
    }

    [Fact]
    public void A_trail_keeps_recent_points_and_builds_a_ribbon()
    {
        var go = new GameObject("Runner");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.minVertexDistance = 0.2f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;
        trail.alignment = LineAlignment.TransformZ;
        // The object goes to z = 0, 0.1, 0.25, 0.35, 0.5 and so on. A step to 0.1 past the last
        // point is under the 0.2 minimum, while the next one, 0.25 past it, is over.
        for (int i = 0; i < 40; i++)
        {
            // Every other frame moves too little for a point; the rest add one.
            go.transform.position = new Vector3(0, 0, (i / 2) * 0.25f + (i % 2) * 0.1f);
            Frames(1);
        }
        // The last quarter second is 15 or 16 frames, with a point on every 0.25 m step (every other frame).
        Assert.InRange(trail.positionCount, 7, 8);
        // The object ends at 4.85 and the newest point is at 4.75; the gap must stay below the
        // minimum distance.
        Assert.InRange(go.transform.position.Z - trail.GetPosition(trail.positionCount - 1).Z, 0f, 0.2f);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var mesh = trail.PrepareMesh(cam, out _)!;
        // Points are joined in pairs, so 8 points make 7 segments of two triangles each, or 42
        // indices.
        Assert.Equal((trail.positionCount - 1) * 6, mesh.DrawIndexCount);
        var v = mesh.vertices;
        // Each point has two vertices, one per side, with the oldest point first. With 8 points
        // the newest pair therefore starts at vertex 14.
        int head = (trail.positionCount - 1) * 2;
        Assert.Equal(0.4f, Vector3.Distance(v[head], v[head + 1]), 3);  // full width at the head
        Assert.Equal(0f, Vector3.Distance(v[0], v[1]), 3);              // none at the tail
        Assert.Equal(0f, v[head].Y, 4);                                 // flat on the ground
        Seconds(1f);                                                     // standing still: the tail catches up
        // The old points pass their 0.25 s and go, and without movement no new ones follow, so the
        // trail shrinks to a single point and not to none.
        Assert.Equal(1, trail.positionCount);
    }
}
