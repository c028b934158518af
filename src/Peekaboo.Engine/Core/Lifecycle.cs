/*
 * Turns changes of activity, enabling and destruction into hook calls on behaviours, and runs the
 * per-frame hooks. A behaviour passes through Awake, then Enable, which puts it in the slot lists
 * for the hooks it has and queues its Start. RunPendingStarts has to run before RunUpdate,
 * RunLateUpdate or RunFixedUpdate can reach a new behaviour, because Run skips those not started.
 * Exceptions from hooks are logged here, so one failing behaviour does not stop the rest.
 */
using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// Delivers the lifecycle hooks in the engine's order: Awake once when the object is first active,
/// OnEnable after it, Start once before the first Update, OnDisable on deactivation of self or an ancestor,
/// OnDestroy last. Objects of a batch (a scene being built, a clone) all wake before any of them starts.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    /// <summary>
    /// The numbers tell each list which slot field of a behaviour it owns, so two lists must not
    /// share one.
    /// </summary>
    private readonly SlotList _update = new(0), _late = new(1), _fixed = new(2);
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<GameObject> _scratch = new();
    private int _batchDepth;
    private readonly List<Behaviour> _batch = new();

    public Lifecycle(World world) => _world = world;

    public int UpdateCount => _update.Count;

    /// <summary>Within a batch, wake-ups are held and delivered together when the outermost batch ends.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Each BeginBatch needs one EndBatch: at depth 2 the first call only drops to 1, and the
        // second delivers.
        if (--_batchDepth > 0) return;
        // Awake every component first, then enable them, so all objects exist before any OnEnable runs.
        var batch = _batch.ToArray();
        // Copied and cleared before any hook runs, because a hook may open a batch of its own and
        // fill the list again.
        _batch.Clear();
        foreach (var b in batch)
            if (!b.destroyed && b.gameObject.activeInHierarchy_) Awake(b);
        foreach (var b in batch)
            if (!b.destroyed && b.awoken) RefreshEnabled(b);
    }

    /// <summary>
    /// Outside a batch the hooks run before AddComponent returns. Awake may destroy the behaviour,
    /// hence the check before enabling.
    /// </summary>
    public void OnAddedToActive(Behaviour b)
    {
        b.hooks = BehaviourHooks.For(b.GetType());
        if (_batchDepth > 0) { _batch.Add(b); return; }
        Awake(b);
        if (!b.destroyed) RefreshEnabled(b);
    }

    private void Awake(Behaviour b)
    {
        if (b.awoken) return;
        b.hooks ??= BehaviourHooks.For(b.GetType());
        // Set before the call, so a re-entrant wake-up or an Awake that throws does not run it a
        // second time.
        b.awoken = true;
        try { b.InvokeAwake(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>
    /// Compares the wanted state with isLive and acts only on a difference, so repeated calls are
    /// harmless. A behaviour with enabled off still gets Awake, but not OnEnable.
    /// </summary>
    public void RefreshEnabled(Behaviour b)
    {
        bool shouldLive = b.enabled && !b.destroyed && b.gameObject.activeInHierarchy_;
        if (shouldLive == b.isLive) return;
        if (shouldLive) Enable(b); else Disable(b);
    }

    private void Enable(Behaviour b)
    {
        b.isLive = true;
        // Joins the lists before OnEnable, so that if the hook switches the behaviour off, Disable
        // finds the slots and removes them.
        if (b.hooks.Update) _update.Add(b);
        if (b.hooks.LateUpdate) _late.Add(b);
        if (b.hooks.FixedUpdate) _fixed.Add(b);
        try { b.InvokeOnEnable(); }
        catch (Exception e) { Debug.LogException(e, b); }
        // OnEnable may have ended the live state, so it is tested again. The two flags keep Start
        // to one run and one queue entry across repeated enabling.
        if (b.isLive && !b.started && !b.startQueued)
        {
            b.startQueued = true;
            _pendingStarts.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.isLive = false;
        _update.Remove(b);
        _late.Remove(b);
        _fixed.Remove(b);
        try { b.InvokeOnDisable(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>Recomputes activeInHierarchy for the object and its subtree and delivers the resulting hooks.</summary>
    public void RefreshActive(GameObject go, bool parentActive)
    {
        _scratch.Clear();
        CollectChanges(go, parentActive, _scratch);
        if (_scratch.Count == 0) return;
        // Copied because hooks can call SetActive, which re-enters this method and reuses
        // _scratch.
        var changed = _scratch.ToArray();
        // The first entry speaks for all: an active object does not sit under an inactive one, so
        // a pass changes flags in one direction only.
        bool activating = changed[0].activeInHierarchy_;
        if (activating)
        {
            BeginBatch();
            // The batch lets the whole subtree wake before any of it is enabled. Behaviours
            // already awoken skip Awake and only get OnEnable.
            foreach (var o in changed)
                foreach (var c in o.components.ToArray())
                    if (c is Behaviour b && !b.destroyed) { b.hooks ??= BehaviourHooks.For(b.GetType()); _batch.Add(b); }
            EndBatch();
        }
        else
        {
            foreach (var o in changed)
                foreach (var c in o.components.ToArray())
                    if (c is Behaviour b)
                    {
                        if (b.isLive) Disable(b);
                        // Disable leaves routines running, so they are stopped here, including
                        // those of behaviours that were not live.
                        _world.Routines.StopAll(b);
                    }
        }
    }

    private static void CollectChanges(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = parentActive && go.activeSelf_ && !go.isTemplate && !go.destroyed;
        // Children depend on this flag alone, so an unchanged object ends the descent. Parents are
        // listed before their children.
        if (now == go.activeInHierarchy_) return;
        go.activeInHierarchy_ = now;
        changed.Add(go);
        foreach (var child in go.transform.children)
            CollectChanges(child.gameObject, now, changed);
    }

    public void RunPendingStarts()
    {
        // Count is read again on each pass, so behaviours enabled by a Start hook are started in
        // this same run.
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            // Cleared even when the entry is skipped, so a behaviour that is not live now can be
            // queued again when next enabled.
            b.startQueued = false;
            if (b.destroyed || !b.isLive || b.started) continue;
            b.started = true;
            try { b.InvokeStart(); }
            catch (Exception e) { Debug.LogException(e, b); }
        }
        _pendingStarts.Clear();
    }

    public void RunUpdate() => Run(_update, 0);

    public void RunLateUpdate() => Run(_late, 1);

    public void RunFixedUpdate() => Run(_fixed, 2);

    private static void Run(SlotList list, int kind)
    {
        list.BeginIteration();
        // Behaviours added during the run land at or beyond n and wait for the next one.
        int n = list.Count;
        var items = list.Items;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            // If an Add enlarges the list mid-run, items is the old array and later removals do
            // not null its slots; the isLive test catches those.
            if (b is null || !b.isLive || !b.started) continue;
            try
            {
                switch (kind)
                {
                    case 0: b.InvokeUpdate(); break;
                    case 1: b.InvokeLateUpdate(); break;
                    default: b.InvokeFixedUpdate(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, b); }
        }
        list.EndIteration();
    }

    public void DestroyGameObject(GameObject go)
    {
        if (go.destroyed) return;
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        // Deactivate first so OnDisable runs before OnDestroy, as for a normal deactivation.
        if (go.activeInHierarchy_)
        {
            // The whole subtree is marked inactive first, so RefreshEnabled called from an
            // OnDisable hook cannot bring a behaviour back.
            foreach (var o in subtree) o.activeInHierarchy_ = false;
            foreach (var o in subtree)
                foreach (var c in o.components.ToArray())
                    if (c is Behaviour b && b.isLive) Disable(b);
        }
        foreach (var o in subtree)
            foreach (var c in o.components.ToArray())
            {
                if (c is Behaviour b)
                {
                    _world.Routines.StopAll(b);
                    // A behaviour that never woke gets no OnDestroy.
                    if (b.awoken)
                    {
                        try { b.InvokeOnDestroy(); }
                        catch (Exception e) { Debug.LogException(e, b); }
                    }
                }
                c.destroyed = true;
            }
        // Objects are marked only after the last component's OnDestroy, so they still count as
        // alive inside those hooks.
        foreach (var o in subtree) o.destroyed = true;

        var parent = go.transform.parent;
        // Only the top object is unlinked; the destroyed children stay attached to it. A template
        // root has no scene, so there is no root list to leave.
        if (parent is not null) parent.children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    public void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.isLive) Disable(b);
            _world.Routines.StopAll(b);
            if (b.awoken)
            {
                try { b.InvokeOnDestroy(); }
                catch (Exception e) { Debug.LogException(e, b); }
            }
        }
        c.destroyed = true;
        // Leaves the component list here, unlike in DestroyGameObject, because the object lives
        // on.
        c.gameObject.components.Remove(c);
    }

    /// <summary>A list of behaviours that tolerates removal during iteration (slots are nulled, then compacted).</summary>
    private sealed class SlotList
    {
        private readonly int _kind;
        private Behaviour?[] _items = new Behaviour?[64];
        private int _count;
        private int _iterating;
        private bool _holes;

        public SlotList(int kind) => _kind = kind;

        public int Count => _count;
        public Behaviour?[] Items => _items;

        /// <summary>
        /// Returns a reference, so Add, Remove and Compact write the index into the behaviour
        /// itself and removal needs no search. A negative slot means not listed.
        /// </summary>
        private ref int Slot(Behaviour b)
        {
            switch (_kind)
            {
                case 0: return ref b.updateSlot;
                case 1: return ref b.lateSlot;
                default: return ref b.fixedSlot;
            }
        }

        public void Add(Behaviour b)
        {
            ref int slot = ref Slot(b);
            if (slot >= 0) return;
            // Entries go at the end and holes are not reused, which keeps the order of enabling.
            // The 65th entry grows the array from 64 to 128.
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            slot = _count;
            _items[_count++] = b;
        }

        public void Remove(Behaviour b)
        {
            ref int slot = ref Slot(b);
            if (slot < 0) return;
            _items[slot] = null;
            slot = -1;
            _holes = true;
            // Moving entries during a run would make the loop skip some, so the hole stays until
            // the outermost iteration ends. Count includes holes until then.
            if (_iterating == 0) Compact();
        }

        public void BeginIteration() => _iterating++;

        public void EndIteration()
        {
            if (--_iterating == 0 && _holes) Compact();
        }

        /// <summary>
        /// Closes holes in order and rewrites the slots: [A, null, C] becomes [A, C], C's slot goes
        /// from 2 to 1 and the count from 3 to 2.
        /// </summary>
        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < _count; r++)
            {
                var b = _items[r];
                if (b is null) continue;
                Slot(b) = w;
                _items[w++] = b;
            }
            // Clears the leftover tail so the array does not keep removed behaviours in memory.
            for (int i = w; i < _count; i++) _items[i] = null;
            _count = w;
            _holes = false;
        }
    }
}
