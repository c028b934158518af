/*
 * Holds the registered scene definitions and replaces the active scene, either in one call or over
 * several. LoadScene drains the preload on the spot, while LoadSceneAsync queues an operation that
 * StepAsyncLoads moves on by one preload step per call. Both end in Activate, which destroys the
 * old roots, builds the new scene inside a lifecycle batch and raises sceneLoaded. Roots moved to
 * the persistent scene by MarkPersistent are not among those destroyed.
 */
using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// The registered scenes, the active one and the persistent scene of objects kept across loads.
/// Loading replaces the active scene: its objects are destroyed, the new scene's objects are built in one batch.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly List<SceneLoadOperation> _loads = new();
    private readonly List<GameObject> _iter = new();
    private Scene _active;
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1);

    internal SceneManager(World world)
    {
        _world = world;
        _active = new Scene("Untitled", -1);
    }

    public Scene ActiveScene => _active;

    public Scene PersistentScene => _persistent;

    public event Action<Scene>? sceneLoaded;

    public int Register(SceneDefinition definition)
    {
        // Definitions are only appended, so a build index, the position in this list, stays valid
        // once handed out.
        _definitions.Add(definition);
        return _definitions.Count - 1;
    }

    public int SceneCount => _definitions.Count;

    public SceneDefinition? GetDefinition(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _definitions.Count ? _definitions[buildIndex] : null;

    /// <summary>
    /// Gives the first match when names repeat and -1 when there is none; case matters.
    /// </summary>
    public int IndexOf(string name) => _definitions.FindIndex(d => d.Name == name);

    /// <summary>Loads now: runs the preload to its end and builds the scene.</summary>
    public Scene LoadScene(int buildIndex)
    {
        var def = GetDefinition(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}");
        // The progress values are dropped; the loop runs only for the work done between them.
        if (def.Preload is not null) foreach (var _ in def.Preload()) { }
        return Activate(def, buildIndex);
    }

    public Scene LoadScene(string name) => LoadScene(RequireIndex(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var def = GetDefinition(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}");
        var op = new SceneLoadOperation(def, buildIndex);
        op.preload = def.Preload?.Invoke().GetEnumerator();
        _loads.Add(op);
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(RequireIndex(name));

    private int RequireIndex(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}'");
        return i;
    }

    internal void StepAsyncLoads()
    {
        // Indexed, with Count read anew each time, because a build or a completed handler may
        // queue another load.
        for (int i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (!op.preloadDone)
            {
                // A preload value of 0.5 shows as 0.45, which leaves the last tenth for
                // activation. When the preload ends, the code falls through and can activate in
                // the same call.
                if (op.preload is null || !op.preload.MoveNext()) op.preloadDone = true;
                else op.progress = 0.9f * Math.Clamp(op.preload.Current, 0f, 1f);
                if (!op.preloadDone) continue;
                op.progress = 0.9f;
            }
            if (!op.allowSceneActivation) continue;
            // Removed before activation, so an exception from a handler cannot leave it queued to
            // activate twice. Stepping i back keeps the next entry from being skipped.
            _loads.RemoveAt(i--);
            Activate(op.definition, op.buildIndex);
            // Set before the event, so handlers already see the operation as done.
            op.progress = 1f;
            op.isDone = true;
            op.RaiseCompleted();
        }
    }

    private Scene Activate(SceneDefinition def, int buildIndex)
    {
        var old = _active;
        // Walks a copy, so the loop holds even if destroying a root changes the list.
        foreach (var go in old.roots.ToArray()) _world.DestroyNow(go);
        old.IsLoaded = false;

        var scene = new Scene(def.Name, buildIndex);
        // Switched before the build, so code run by it already sees the new scene as active.
        _active = scene;
        _world.Time.MarkLevelLoaded();
        _world.Lifecycle.BeginBatch();
        // A failing build is logged, not rethrown: the batch is still closed, and the scene stays
        // active with whatever was built and is announced as loaded.
        try { def.Build(scene); }
        catch (Exception e) { Debug.LogException(e); }
        finally { _world.Lifecycle.EndBatch(); }
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void MarkPersistent(GameObject root)
    {
        // Only a root can move, since a child goes wherever its root does; templates and objects
        // already persistent are left as they are.
        if (root.scene == _persistent || root.isTemplate) return;
        if (root.transform.parent is not null) return;
        // Taken off the old root list, or the next Activate would destroy it with that scene.
        root.scene?.RemoveRoot(root);
        SetSceneRecursive(root, _persistent);
        _persistent.AddRoot(root);
    }

    internal void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var c in go.transform.children) SetSceneRecursive(c.gameObject, scene);
    }

    /// <summary>Root objects of the active and the persistent scene.</summary>
    public IEnumerable<GameObject> RootObjects()
    {
        // Each list is copied when the enumeration reaches it, so callers may change the roots
        // while looping.
        foreach (var r in _persistent.roots.ToArray()) yield return r;
        foreach (var r in _active.roots.ToArray()) yield return r;
    }

    /// <summary>Every object of the loaded scenes, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        _iter.Clear();
        foreach (var r in _persistent.roots) Collect(r, _iter);
        foreach (var r in _active.roots) Collect(r, _iter);
        // Returns a copy, because the next call clears and refills the shared buffer.
        return _iter.ToArray();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        // A destroyed object is skipped together with its whole subtree.
        if (go.destroyed) return;
        into.Add(go);
        foreach (var c in go.transform.children) Collect(c.gameObject, into);
    }
}
