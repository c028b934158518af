/*
 * Checks that disposing a world which is not the current one destroys both its scene object and
 * the one marked DontDestroyOnLoad, running their hooks and leaving the current world in place.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class WorldDisposeTests : EngineTest
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static so both probes write to one list, which shows the order across objects; the test
        /// clears it before use.
        /// </summary>
        public static readonly List<string> Journal = new();
        protected override void OnDisable() => Journal.Add(name + ".OnDisable");
        protected override void OnDestroy() => Journal.Add(name + ".OnDestroy");
    }

    [Fact]
    public void Disposing_a_world_destroys_its_objects_with_their_hooks_and_leaves_references_to_them_null()
    {
        Probe.Journal.Clear();
        var other = new World();
        World.Current = other;
        var scene = new GameObject("Scene");
        scene.AddComponent<Probe>();
        var kept = new GameObject("Kept");
        var keptProbe = kept.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept);

        World.Current = World;   // disposing a world that is not current still runs its hooks in it
        other.Dispose();

        Assert.Equal(new[] { "Kept.OnDisable", "Kept.OnDestroy", "Scene.OnDisable", "Scene.OnDestroy" }, Probe.Journal);
        Assert.True(scene == null);
        // Compares with == because the variable still holds a reference; the engine's own equality
        // makes a destroyed object equal null.
        Assert.True(keptProbe == null);
        Assert.Same(World, World.Current);
    }
}
