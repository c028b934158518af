/*
 * Checks how EngineObject.Instantiate copies an object tree: which references are redirected into
 * the copy, which stay shared, how collections are duplicated, when hooks run and where the copy
 * ends up. BuildTemplate makes a three-level template whose Linker components point at each other
 * and at an outside scene object; the tests clone it and compare both sides. Linker hooks write to
 * a Journal that template and clone share by reference, so one list shows whose hooks ran and in
 * what order. The journal has to be assigned before cloning, because the clone's Awake and
 * OnEnable run inside Instantiate.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class InstantiateTests : EngineTest
{
    /// <summary>A journal shared by a template and its clones (not copied by the cloner: not a list, not serializable).</summary>
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>
    /// Being serializable sets this class apart from Journal: the cloner makes a new Payload,
    /// remaps Who and copies Numbers, instead of sharing the instance.
    /// </summary>
    [Serializable]
    private sealed class Payload
    {
        public Linker? Who;
        public List<int> Numbers = new();
    }

    private sealed class Linker : Behaviour
    {
        /// <summary>
        /// The fields from here to Data each offer the cloner another shape of reference: an
        /// object, a component, a transform, a list, an array and a nested plain object.
        /// </summary>
        public GameObject? Target;
        public Linker? Peer;
        public Transform? Outside;
        public List<Linker?> Peers = new();
        public Linker?[] PeerArray = Array.Empty<Linker?>();
        public Payload Data = new();
        public int Count;
        public Journal? Log;

        /// <summary>
        /// Without a journal the hooks do nothing, so the outside object leaves no lines. The name
        /// is read when the hook runs, so a clone logs under its own name.
        /// </summary>
        protected override void Awake() => Log?.Lines.Add(name + ".Awake");
        protected override void OnEnable() => Log?.Lines.Add(name + ".OnEnable");
        protected override void Start() => Log?.Lines.Add(name + ".Start");
    }

    /// <summary>
    /// Returns the linkers of the root and the child only; tests reach the grandchild's by the path
    /// Child/GrandChild. A null journal keeps all three linkers silent.
    /// </summary>
    private static (GameObject root, Linker rootLinker, Linker childLinker) BuildTemplate(Linker outside, Journal? journal = null)
    {
        var root = GameObject.CreateTemplate("Root");
        var child = GameObject.CreateTemplate("Child", root.transform);
        // A non-zero position lets a test tell a copied transform from a freshly made one.
        child.transform.localPosition = new Vector3(0f, 1f, 0f);
        var grandChild = GameObject.CreateTemplate("GrandChild", child.transform);

        var l0 = root.AddComponent<Linker>();
        var l1 = child.AddComponent<Linker>();
        var l2 = grandChild.AddComponent<Linker>();
        l0.Target = child;
        l0.Peer = l1;
        l0.Outside = outside.transform;
        // One entry for each case in a fixed order: inside the tree, outside it, the owner itself,
        // and null. The clone's list has to read c1, outside, c0, null.
        l0.Peers = new List<Linker?> { l1, outside, l0, null };
        l0.PeerArray = new Linker?[] { l1, outside };
        l0.Data = new Payload { Who = l1, Numbers = new List<int> { 1, 2 } };
        l0.Count = 7;
        // Together with l0.Peer this closes a loop, which the clone must reproduce as c0 to c1 and
        // back to c0.
        l1.Peer = l0;
        l2.Peer = outside;
        foreach (var l in new[] { l0, l1, l2 }) l.Log = journal;
        return (root, l0, l1);
    }

    [Fact]
    public void References_inside_the_template_point_into_the_clone_and_references_outside_are_kept()
    {
        var outside = new GameObject("Outside").AddComponent<Linker>();
        var (template, l0, l1) = BuildTemplate(outside);

        var clone = EngineObject.Instantiate(template);
        var c0 = clone.GetComponent<Linker>()!;
        var cChild = clone.transform.Find("Child")!.gameObject;
        var c1 = cChild.GetComponent<Linker>()!;
        var c2 = clone.transform.Find("Child/GrandChild")!.GetComponent<Linker>()!;

        Assert.NotSame(l0, c0);
        Assert.Same(cChild, c0.Target);
        Assert.Same(c1, c0.Peer);
        Assert.Same(c0, c1.Peer);
        Assert.Same(outside.transform, c0.Outside);
        Assert.Same(outside, c2.Peer);
        Assert.Equal(7, c0.Count);
        Assert.Equal(new Vector3(0f, 1f, 0f), cChild.transform.localPosition);

        // A new list instance alone would not be enough, nor would equal contents, so the identity
        // of the container and its elements are checked separately.
        Assert.NotSame(l0.Peers, c0.Peers);
        Assert.Equal(new Linker?[] { c1, outside, c0, null }, c0.Peers);
        Assert.NotSame(l0.PeerArray, c0.PeerArray);
        Assert.Equal(new Linker?[] { c1, outside }, c0.PeerArray);

        Assert.NotSame(l0.Data, c0.Data);
        Assert.Same(c1, c0.Data.Who);
        Assert.NotSame(l0.Data.Numbers, c0.Data.Numbers);
        // Changing the clone's list and then reading the template's exposes a shared list: it
        // would hold 1, 2, 3.
        c0.Data.Numbers.Add(3);
        Assert.Equal(new[] { 1, 2 }, l0.Data.Numbers);
    }

    private sealed class Tables : Behaviour
    {
        public Dictionary<string, Tables?> ByName = new();
        public HashSet<Tables> Seen = new();
    }

    [Fact]
    public void Dictionaries_and_sets_are_copied_per_clone_with_their_references_remapped()
    {
        var outside = new GameObject("Outside").AddComponent<Tables>();
        var template = GameObject.CreateTemplate("T");
        var own = template.AddComponent<Tables>();
        own.ByName["self"] = own;
        own.ByName["outside"] = outside;
        // The set contains its own owner, so remapping changes an element that is looked up by
        // hash; the clone must be found in its set and the template must not.
        own.Seen.Add(own);

        // Passing a component clones its whole game object but returns the matching component of
        // the clone.
        var clone = EngineObject.Instantiate(own);
        // These two edits touch the clone only. If a container were shared, the template would
        // show an extra key or a second set member below.
        clone.ByName["added"] = null;
        clone.Seen.Add(outside);

        Assert.NotSame(own.ByName, clone.ByName);
        Assert.Same(clone, clone.ByName["self"]);
        Assert.Same(outside, clone.ByName["outside"]);
        Assert.Contains(clone, clone.Seen);
        Assert.DoesNotContain(own, clone.Seen);
        // The template keeps what it had.
        Assert.Equal(new[] { "outside", "self" }, own.ByName.Keys.OrderBy(k => k));
        Assert.Single(own.Seen);
    }

    [Fact]
    public void The_template_is_left_untouched_by_cloning_and_by_its_clone_s_life()
    {
        var outside = new GameObject("Outside").AddComponent<Linker>();
        var journal = new Journal();
        var (template, l0, l1) = BuildTemplate(outside, journal);

        var clone = EngineObject.Instantiate(template);
        // One frame lets the clone start and update before it is destroyed, so the template is
        // examined after a whole life of its clone.
        Frames(1);
        EngineObject.DestroyImmediate(clone);

        Assert.True(template != null);
        Assert.False(template.activeSelf);
        Assert.False(template.activeInHierarchy);
        Assert.Equal("Root", template.name);
        Assert.Null(template.Scene);
        Assert.Equal(1, template.transform.childCount);
        Assert.Same(l1, l0.Peer);
        Assert.Same(template.transform.Find("Child")!.gameObject, l0.Target);
        Assert.Equal(new Linker?[] { l1, outside, l0, null }, l0.Peers);
        Assert.Same(l1, l0.Data.Who);
        Assert.Equal(3, journal.Lines.Count(l => l.EndsWith(".Awake", StringComparison.Ordinal)));   // the clone's three, none of the template's
        Assert.All(template.GetComponentsInChildren<Linker>(includeInactive: true), l => Assert.False(l.isActiveAndEnabled));
        // The clone was also called Root, so null shows both that it is gone and that a template
        // cannot be found by name.
        Assert.Null(GameObject.Find("Root"));
    }

    [Fact]
    public void The_clone_of_an_inactive_template_comes_out_active_and_all_its_objects_wake_before_any_starts()
    {
        var outside = new GameObject("Outside").AddComponent<Linker>();
        var journal = new Journal();
        var (template, _, _) = BuildTemplate(outside, journal);

        var clone = EngineObject.Instantiate(template);

        Assert.True(clone.activeSelf);
        Assert.True(clone.activeInHierarchy);
        Assert.True(clone.transform.Find("Child/GrandChild")!.gameObject.activeInHierarchy);
        Assert.Equal("Root", clone.name);   // a template's clone keeps the template's name
        Assert.Same(clone, GameObject.Find("Root"));
        // No frame has run yet, so these six lines come from Instantiate itself: every Awake
        // first, then every OnEnable, parents before children.
        Assert.Equal(new[]
        {
            "Root.Awake", "Child.Awake", "GrandChild.Awake",
            "Root.OnEnable", "Child.OnEnable", "GrandChild.OnEnable",
        }, journal.Lines);

        // Start waits for the next frame. Skipping 6 drops the three Awake and three OnEnable
        // lines already checked.
        Frames(1);
        Assert.Equal(new[] { "Root.Start", "Child.Start", "GrandChild.Start" }, journal.Lines.Skip(6));
    }

    [Fact]
    public void An_inactive_child_of_a_template_stays_inactive_in_the_clone_and_does_not_wake()
    {
        var journal = new Journal();
        var template = GameObject.CreateTemplate("Root");
        var hidden = GameObject.CreateTemplate("Hidden", template.transform);
        // Only the root's inactive state is lifted in a clone; a child's own flag is copied as it
        // is.
        hidden.SetActive(false);   // a part authored inactive
        hidden.AddComponent<Linker>().Log = journal;
        template.AddComponent<Linker>().Log = journal;

        var clone = EngineObject.Instantiate(template);

        var clonedHidden = clone.transform.Find("Hidden")!.gameObject;
        Assert.False(clonedHidden.activeSelf);
        Assert.False(clonedHidden.activeInHierarchy);
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable" }, journal.Lines);
        // Activation wakes the object within the call, so the journal can be checked without
        // running a frame.
        clonedHidden.SetActive(true);
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Hidden.Awake", "Hidden.OnEnable" }, journal.Lines);
    }

    [Fact]
    public void Instantiate_places_the_clone_at_a_world_pose_under_a_parent_and_returns_the_matching_component()
    {
        // The offset and scale make world and local values differ. World (1, 2, 3) is local (-4.5,
        // 1, 1.5) here; a position wrongly taken as local would land at (12, 4, 6).
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var outside = new GameObject("Outside").AddComponent<Linker>();
        var (template, _, l1) = BuildTemplate(outside);
        var pose = MathUtil.FromEulerDegrees(0f, 90f, 0f);

        var clone = EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), pose, parent.transform);
        Assert.Same(parent.transform, clone.transform.parent);
        AssertNear(new Vector3(1f, 2f, 3f), clone.transform.position);
        Assert.True(MathUtil.Angle(pose, clone.transform.rotation) < 0.01f);

        // A part of a template can be instantiated alone, and so can a scene object, whose clone gets a suffix.
        var childLinker = EngineObject.Instantiate(l1);
        // Cloning the child's component copies the child as a root object: it has no parent, keeps
        // the template's name without a suffix, and is active although the template's root is not.
        Assert.NotSame(l1, childLinker);
        Assert.Equal("Child", childLinker.gameObject.name);
        Assert.True(childLinker.gameObject.activeInHierarchy);
        Assert.Null(childLinker.transform.parent);
        var outsideCopy = EngineObject.Instantiate(outside);
        Assert.Equal("Outside(Clone)", outsideCopy.gameObject.name);
    }

    /// <summary>
    /// Compares by straight-line distance, since a world position that passes through a parent's
    /// transform can pick up rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
