/*
 * Exercises CachedComponent through Probe, a bare subclass: its remembered siblings and managers,
 * its routine handles, and its helpers for destroying objects and setting layers. Probe's Ticker
 * adds a label to a list each time it runs, so the list tells which routines ran and in what
 * order. The routine tests let a frame pass, clear the list and only then count, because the steps
 * around a start would blur the figures.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Vorn.Managers.iOS;
using Vorn.Managers.RemoteSettings;
using Xunit;

namespace Peekaboo.Tests.Core;

public class CachedComponentTests : EngineTest
{
    private sealed class Probe : CachedComponent
    {
        /// <summary>
        /// A field and not a property, because the routine methods take the handle by ref.
        /// </summary>
        public Routine? Handle;
        public readonly List<string> Ticks = new();

        public IEnumerator Ticker(string label)
        {
            // Never ends by itself, so a handle that reports IsDone was stopped from outside.
            while (true)
            {
                Ticks.Add(label);
                yield return null;
            }
        }
    }

    private static Probe NewProbe(string name = "Probe") => new GameObject(name).AddComponent<Probe>();

    [Fact]
    public void A_missing_sibling_is_looked_up_again_on_every_call_until_it_exists_and_again_once_it_is_destroyed()
    {
        var probe = NewProbe();
        // Reading while the sibling is absent must not store "none" as the answer, or the
        // components added below would never be found.
        Assert.Null(probe.RigidBody);
        Assert.Null(probe.collider);

        var body = probe.gameObject.AddComponent<Rigidbody>();
        var box = probe.gameObject.AddComponent<BoxCollider>();
        Assert.Same(body, probe.RigidBody);
        Assert.Same(box, probe.collider);

        // The cache still refers to the destroyed body. The property must see that it is dead and
        // return a plain null, since Assert.Null does not accept a destroyed object.
        EngineObject.DestroyImmediate(body);
        Assert.Null(probe.RigidBody);
        var replacement = probe.gameObject.AddComponent<Rigidbody>();
        Assert.Same(replacement, probe.RigidBody);
    }

    public static IEnumerable<object[]> ManagerShortcuts() => new[]
    {
        Shortcut<GameManager>(p => p.GameManager),
        Shortcut<RemoteSettingsManager>(p => p.RemoteSettings),
        Shortcut<iOSHapticFeedbackManager>(p => p.iOSHapticFeedbackManager),
    };

    /// <summary>
    /// The delegates are typed by the base Component so that managers of different types fit one
    /// test method that is not generic. The type name serves only to label the objects.
    /// </summary>
    private static object[] Shortcut<T>(Func<CachedComponent, Component?> read) where T : Component, new() =>
        new object[] { typeof(T).Name, new Func<GameObject, Component>(go => go.AddComponent<T>()), read };

    [Theory]
    [MemberData(nameof(ManagerShortcuts))]
    public void Manager_shortcuts_find_none_when_absent_and_refill_the_shared_cache_when_the_cached_manager_is_gone(
        string managerName, Func<GameObject, Component> create, Func<CachedComponent, Component?> read)
    {
        // Two probes, because the cache is shared between components: what one of them reads must
        // hold for the other, also after the manager is gone.
        var one = NewProbe("One");
        var two = NewProbe("Two");
        Assert.Null(read(one));

        var first = create(new GameObject(managerName + " 1"));
        Assert.Same(first, read(one));
        Assert.Same(first, read(two));

        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(read(two));

        var second = create(new GameObject(managerName + " 2"));
        Assert.Same(second, read(one));
    }

    [Fact]
    public void Log_flag_is_the_type_name_arrow_object_name_and_two_blanks()
    {
        Assert.Equal("[Probe]->Hider 3  ", NewProbe("Hider 3").logFlag);
    }

    [Fact]
    public void StartCachedRoutine_stopping_the_old_one_replaces_it_and_without_stopping_both_run()
    {
        var probe = NewProbe();
        probe.StartCachedRoutine(ref probe.Handle, probe.Ticker("a"), stopOld: true);
        var first = probe.Handle;
        probe.StartCachedRoutine(ref probe.Handle, probe.Ticker("b"), stopOld: true);
        // The old routine has to be ended and not just dropped from the handle, or it would tick
        // on with nothing left to stop it by.
        Assert.True(first!.IsDone);
        Assert.NotSame(first, probe.Handle);
        Frames(1);   // started before this frame's update, a routine yielding null next runs in the frame after
        probe.Ticks.Clear();
        Frames(2);
        Assert.Equal(new[] { "b", "b" }, probe.Ticks);

        // The handle can hold one routine only. It now refers to c, while b runs on without a
        // handle.
        probe.StartCachedRoutine(ref probe.Handle, probe.Ticker("c"), stopOld: false);
        Frames(1);
        probe.Ticks.Clear();
        Frames(2);
        // Two frames with two routines each: within a frame they run in the order they were
        // started.
        Assert.Equal(new[] { "b", "c", "b", "c" }, probe.Ticks);

        // Only the routine in the handle stops; the one started earlier keeps running.
        probe.StopCachedRoutine(ref probe.Handle);
        Assert.Null(probe.Handle);
        // Stopping with an empty handle must do nothing, so callers need not check it first.
        probe.StopCachedRoutine(ref probe.Handle);
        probe.Ticks.Clear();
        Frames(1);
        Assert.Equal(new[] { "b" }, probe.Ticks);
    }

    [Fact]
    public void Cached_routines_survive_disabling_the_component_and_end_when_the_object_is_deactivated()
    {
        var probe = NewProbe();
        probe.StartCachedRoutine(ref probe.Handle, probe.Ticker("t"));
        Frames(1);
        // Disabling the component leaves its routines running; it takes deactivating the game
        // object, as below, to end them.
        probe.enabled = false;
        probe.Ticks.Clear();
        Frames(2);
        Assert.Equal(2, probe.Ticks.Count);

        probe.gameObject.SetActive(false);
        Assert.True(probe.Handle!.IsDone);
        // Activating the object again does not revive the routine, so code that needs it has to
        // start it anew.
        probe.gameObject.SetActive(true);
        probe.Ticks.Clear();
        Frames(2);
        Assert.Empty(probe.Ticks);
    }

    [Fact]
    public void DestroyAndNullify_destroys_and_clears_a_live_reference_and_leaves_a_dead_one_as_it_is()
    {
        GameObject? live = new GameObject("Live");
        // A second reference to the same object, since the helper clears the variable it is given
        // and the object's end could not be checked otherwise.
        var keep = live;
        CachedComponent.DestroyAndNullify(ref live);
        Assert.Null(live);
        Frames(1);
        // The engine's own == counts a destroyed object as null. Assert.Null would look at the
        // plain reference, which is still there.
        Assert.True(keep == null);

        GameObject? dead = new GameObject("Dead");
        EngineObject.DestroyImmediate(dead);
        var sameDead = dead;
        // The helper passes over an object that is already destroyed, so the variable keeps its
        // reference and does not become null.
        CachedComponent.DestroyAndNullify(ref dead);
        Assert.Same(sameDead, dead);
    }

    [Fact]
    public void SetLayerRecursively_sets_the_whole_subtree_including_inactive_children_and_ignores_a_missing_object()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        var grandChild = new GameObject("GrandChild");
        grandChild.transform.SetParent(child.transform);
        // An inactive child with a child of its own shows that the walk goes through inactive
        // objects and not just up to them.
        child.SetActive(false);
        var outside = new GameObject("Outside");

        CachedComponent.SetLayerRecursively(root, 9);
        CachedComponent.SetLayerRecursively(null, 9);

        // The object outside the tree keeps layer 0, and the call with null has changed nothing.
        Assert.Equal(new[] { 9, 9, 9, 0 }, new[] { root, child, grandChild, outside }.Select(g => g.layer));
    }
}
