/*
 * Pins down when the engine calls component hooks, and how destruction, scaled time, lookups and
 * scene loads behave. Most hook tests attach a Probe, which writes its tag and the hook's name
 * into a list, then step the world with Frames, Seconds or EndFrame and compare the whole list in
 * order. A Probe needs its journal before its first hook, so it is set up on an inactive object or
 * inside a scene builder, where waking waits until the builder has returned. Counter and Thrower
 * serve the tests that need only counts or a failing hook.
 */
using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class LifecycleTests : EngineTest
{
    /// <summary>Records every hook it receives, tagged with its name, into a shared journal.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Stays null until the test assigns it; a hook that ran earlier would fail on it.
        /// </summary>
        public List<string> Journal = null!;
        public string Tag = "";
        public Probe? Other;
        public bool SawOtherAwake;

        protected override void Awake() => Journal.Add(Tag + ".Awake");
        protected override void OnEnable()
        {
            Journal.Add(Tag + ".OnEnable");
            if (Other is not null) SawOtherAwake = Other.awoken;
        }
        protected override void Start() => Journal.Add(Tag + ".Start");
        protected override void Update() => Journal.Add(Tag + ".Update");
        protected override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");
        protected override void OnDisable() => Journal.Add(Tag + ".OnDisable");
        protected override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
    }

    /// <summary>
    /// If the object was active, the final SetActive runs Awake and OnEnable, so both are in the
    /// journal on return. An object that was inactive stays inactive and its probe asleep.
    /// </summary>
    private static Probe Add(GameObject go, List<string> journal, string tag)
    {
        // Journal must be set before the hooks run: add to an inactive object, then activate.
        bool wasActive = go.activeSelf;
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag = tag;
        go.SetActive(wasActive);
        return p;
    }

    [Fact]
    public void Scene_objects_all_wake_before_any_starts_and_start_runs_once_before_first_update()
    {
        var journal = new List<string>();
        // Both objects are active while being built, yet the probes can be filled in after
        // AddComponent, because hooks wait for the end of the builder.
        World.Scenes.Register(new SceneDefinition("S", _ =>
        {
            var a = new GameObject("A");
            var pa = a.AddComponent<Probe>();
            pa.Journal = journal; pa.Tag = "A";
            var b = new GameObject("B");
            var pb = b.AddComponent<Probe>();
            pb.Journal = journal; pb.Tag = "B";
            pa.Other = pb;
        }));
        // Loads by index in order of registration. The scene is awake when the call returns, with
        // Start still pending.
        World.Scenes.LoadScene(0);
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable" }, journal);

        // Each phase runs over all objects before the next phase begins. The first frame gives
        // Start, Update and LateUpdate; the second has no Start.
        Frames(2);
        Assert.Equal(new[]
        {
            "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable",
            "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate",
            "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate",
        }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_enables_without_second_awake_or_start()
    {
        var journal = new List<string>();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        Add(child, journal, "C");
        // Gets the first Awake, OnEnable and Start out of the way, so that after the clear the
        // journal shows only what toggling the parent causes.
        Frames(1);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent.
        // That is why reactivating the parent brings the child back.
        Assert.True(child.activeSelf);
        Frames(1);
        Assert.Equal(new[] { "C.OnDisable" }, journal);

        parent.SetActive(true);
        Frames(1);
        Assert.Equal(new[] { "C.OnDisable", "C.OnEnable", "C.Update", "C.LateUpdate" }, journal);
    }

    [Fact]
    public void Components_on_inactive_objects_do_not_wake_until_activated()
    {
        var journal = new List<string>();
        var go = new GameObject("X");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal; p.Tag = "X";
        // Frames pass with the object inactive to show that waking depends on activation, not on
        // time.
        Frames(3);
        Assert.Empty(journal);
        go.SetActive(true);
        Assert.Equal(new[] { "X.Awake", "X.OnEnable" }, journal);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        var journal = new List<string>();
        var go = new GameObject("X");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // The behaviour is switched off before the object is activated. Awake needs only an active
        // object, while OnEnable and Start also need the behaviour to be enabled.
        p.Journal = journal; p.Tag = "X"; p.enabled = false;
        go.SetActive(true);
        Frames(2);
        Assert.Equal(new[] { "X.Awake" }, journal);
        p.enabled = true;
        Frames(1);
        Assert.Equal(new[] { "X.Awake", "X.OnEnable", "X.Start", "X.Update", "X.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_end_of_frame_and_destroyed_objects_equal_null()
    {
        var journal = new List<string>();
        var go = new GameObject("D");
        var p = Add(go, journal, "D");
        Frames(1);
        journal.Clear();

        EngineObject.Destroy(go);
        Assert.True(go != null);          // still alive until the frame ends
        Assert.True(EngineObject.IsAlive(p));
        // Runs only the end-of-frame step, so no Update or LateUpdate lines mix with the two
        // destruction hooks.
        World.EndFrame();
        Assert.Equal(new[] { "D.OnDisable", "D.OnDestroy" }, journal);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null. A test with "is null" would not see the destruction.
        Assert.True(go == null);
        Assert.True(p == null);
        Assert.False(EngineObject.IsAlive(go));
        Assert.Null(GameObject.Find("D"));
    }

    [Fact]
    public void Destroy_with_delay_waits_scaled_time_and_DestroyImmediate_acts_now()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        EngineObject.Destroy(a, 0.5f);
        // The checks fall at about 0.4 and 0.6 seconds, a tenth either side of the 0.5 delay, so
        // they do not hang on the exact frame.
        Seconds(0.4f);
        Assert.True(a != null);
        Seconds(0.2f);
        Assert.True(a == null);

        EngineObject.DestroyImmediate(b);
        Assert.True(b == null);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        EngineObject.DestroyImmediate(parent);
        Assert.True(child == null);
    }

    [Fact]
    public void Exceptions_in_hooks_are_logged_and_the_loop_goes_on()
    {
        var go = new GameObject("Bad");
        go.AddComponent<Thrower>();
        var ok = new GameObject("Ok").AddComponent<Counter>();
        Frames(3);
        // Three frames give three updates here and three logged errors: a throwing hook neither
        // stops other objects nor disables its own behaviour.
        Assert.Equal(3, ok.Updates);
        Assert.Equal(3, Log.Count("boom", LogLevel.Error));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new System.InvalidOperationException("boom");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates, Fixed;
        protected override void Update() => Updates++;
        protected override void FixedUpdate() => Fixed++;
    }

    [Fact]
    public void FixedUpdate_runs_at_fixed_steps_of_scaled_time_and_stops_at_time_scale_zero()
    {
        var c = new GameObject("C").AddComponent<Counter>();
        Seconds(1f);
        // About 50 steps per second, or 0.02 seconds each, with one step of slack at either end
        // for where frames fall.
        Assert.InRange(c.Fixed, 49, 51);
        World.Time.timeScale = 0f;
        // Later checks are relative to this count: it must not move at time scale zero, and grows
        // by about 100 in one second at double speed.
        int before = c.Fixed;
        Seconds(1f);
        Assert.Equal(before, c.Fixed);
        Assert.True(c.Updates > 100);   // frames go on while paused
        World.Time.timeScale = 2f;
        Seconds(1f);
        Assert.InRange(c.Fixed - before, 98, 102);
    }

    [Fact]
    public void Find_by_name_and_path_and_component_lookups()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform);
        var b = new GameObject("B");
        b.transform.SetParent(a.transform);
        b.AddComponent<Counter>();

        Assert.Same(b.transform, root.transform.Find("A/B"));
        Assert.Same(a.transform, root.transform.Find("A"));
        Assert.Null(root.transform.Find("A/Missing"));
        // A path given to GameObject.Find starts with the root's name, while Transform.Find above
        // starts below the transform it is called on.
        Assert.Same(b, GameObject.Find("Root/A/B"));
        Assert.Same(b, GameObject.Find("B"));
        Assert.NotNull(root.GetComponentInChildren<Counter>());
        Assert.NotNull(b.GetComponentInParent<Transform>());
        // B's own flag stays on, but an inactive ancestor is enough to hide it from name searches
        // and from component lookups that do not ask for inactive objects.
        a.SetActive(false);
        Assert.Null(GameObject.Find("B"));
        Assert.Null(root.GetComponentInChildren<Counter>());
        Assert.NotNull(root.GetComponentInChildren<Counter>(includeInactive: true));
    }

    [Fact]
    public void Dont_destroy_on_load_keeps_objects_across_scene_loads()
    {
        World.Scenes.Register(new SceneDefinition("One", _ => { new GameObject("Temp"); }));
        World.Scenes.Register(new SceneDefinition("Two", _ => { new GameObject("Other"); }));
        World.Scenes.LoadScene("One");
        var keep = new GameObject("Keep");
        // Must come before the next load, which destroys the objects left in the scene.
        EngineObject.DontDestroyOnLoad(keep);
        // Taken while the object lives, so that the later comparison with null proves its
        // destruction and not just a failed search.
        var temp = GameObject.Find("Temp");
        World.Scenes.LoadScene("Two");
        Assert.True(temp == null);
        Assert.True(keep != null);
        Assert.NotNull(GameObject.Find("Other"));
        Assert.Equal("Two", World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Background_load_reports_progress_then_replaces_the_scene()
    {
        World.Scenes.Register(new SceneDefinition("First", _ => new GameObject("Old")));
        World.Scenes.Register(new SceneDefinition("Main", _ => new GameObject("New"), Preload));
        World.Scenes.LoadScene(0);
        var op = World.Scenes.LoadSceneAsync(1);
        var seen = new List<float>();
        // The limit of ten frames turns a load that never finishes into a failed assertion instead
        // of an endless loop. Progress is sampled after each frame.
        for (int i = 0; i < 10 && !op.isDone; i++) { Frames(1); seen.Add(op.progress); }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // Asks only for some intermediate value, not for exact numbers, so it does not fix how
        // preload steps map to progress.
        Assert.Contains(seen, p => p > 0f && p < 0.9f);
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("New"));

        // An iterator, so its steps run only as the loader asks for them; the values rise to 1
        // when the preload is done.
        static IEnumerable<float> Preload()
        {
            yield return 0.25f;
            yield return 0.5f;
            yield return 1f;
        }
    }
}
