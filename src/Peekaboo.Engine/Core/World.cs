using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>A system plugged into the frame loop (physics, input, tweens, audio, rendering support).</summary>
public interface IWorldSystem
{
    /// <summary>Before the per-frame updates (input is read here).</summary>
    void EarlyUpdate() { }
    /// <summary>After FixedUpdate of every behaviour, once per physics step.</summary>
    void FixedStep(float dt) { }
    /// <summary>After Update and the routines, before LateUpdate (tweens run here).</summary>
    void PostUpdate() { }
    /// <summary>After LateUpdate (audio, drawing preparation).</summary>
    void PostLateUpdate() { }
    /// <summary>When the world ends.</summary>
    void Shutdown() { }
}

/// <summary>
/// The engine's run-time state: time, scenes, the behaviours of the loop, routines and pending destroys.
/// One world is current at a time; the static APIs (Time, Debug, Physics ...) read it.
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;

    private readonly List<IWorldSystem> _systems = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject obj, float at)> _delayedDestroys = new();
    private float _fixedAccumulator;

    public World(int seed = 0)
    {
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Random = new Rng(seed);
        Services = new Dictionary<Type, object>();
    }

    /// <summary>The current world; created on first use so tools and tests can reach it directly.</summary>
    public static World Current
    {
        get => _current ??= new World();
        set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    public TimeState Time { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public Rng Random { get; }

    /// <summary>
    /// Whether the world's frames are drawn (the default). A headless host turns it off, so work done only to
    /// be seen (a shape rebuilt each frame for its look, labels placed on the screen) can be left undone.
    /// </summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>Engine services by type (physics world, input, audio ...), created by their owners.</summary>
    public Dictionary<Type, object> Services { get; }

    public bool IsQuitting { get; private set; }

    /// <summary>True while the loop runs a physics step (FixedUpdate and contacts).</summary>
    public bool InFixedStep { get; private set; }

    public T GetService<T>(Func<World, T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = create(this);
        Services[typeof(T)] = created;
        return created;
    }

    public T? TryGetService<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IWorldSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public void RemoveSystem(IWorldSystem system) => _systems.Remove(system);

    /// <summary>Advances one frame by <paramref name="realDeltaTime"/> seconds of real time, up to LateUpdate.</summary>
    public void Update(float realDeltaTime)
    {
        Time.BeginFrame(realDeltaTime);

        // Physics steps at a fixed rate of scaled time; none while the time scale is 0.
        _fixedAccumulator += Time.deltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.fixedDeltaTime - 1e-6f && steps < 20)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            InFixedStep = true;
            Time.BeginFixedStep();
            Lifecycle.RunFixedUpdate();
            for (int i = 0; i < _systems.Count; i++)
            {
                try { _systems[i].FixedStep(Time.fixedDeltaTime); }
                catch (Exception e) { Debug.LogException(e); }
            }
            Routines.Resume(RoutineRunner.Phase.FixedUpdate);
            Time.EndFixedStep();
            InFixedStep = false;
        }
        if (steps == 20) _fixedAccumulator = 0f;

        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].EarlyUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Routines.Resume(RoutineRunner.Phase.Update);
        Scenes.StepAsyncLoads();
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].PostUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Lifecycle.RunLateUpdate();
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].PostLateUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Ends the frame after drawing: end-of-frame routines, then destroys that were asked for.</summary>
    public void EndFrame()
    {
        Routines.Resume(RoutineRunner.Phase.EndOfFrame);
        ProcessDestroys();
        Time.EndFrame();
    }

    /// <summary>One whole frame without drawing (headless hosts and tests).</summary>
    public void Tick(float realDeltaTime)
    {
        Update(realDeltaTime);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Run(frames, dt);
    }

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Time.time + delay));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: Lifecycle.DestroyGameObject(go); break;
            case Transform t: throw new InvalidOperationException($"Cannot destroy the transform of {t.name}; destroy its object");
            case Component c: Lifecycle.DestroyComponent(c); break;
            default: obj.destroyed = true; break;
        }
    }

    private void ProcessDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (!obj.Alive) { _delayedDestroys.RemoveAt(i); continue; }
            if (Time.time + 1e-6f >= at)
            {
                _delayedDestroys.RemoveAt(i);
                QueueDestroy(obj, 0f);
            }
        }
        // Destroying may queue more (OnDestroy handlers); loop until drained.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
                if (obj.Alive) DestroyNow(obj);
        }
    }

    /// <summary>Delivers OnApplicationQuit to every live behaviour, then ends the world's systems.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var go in Scenes.AllObjects())
            foreach (var c in go.components.ToArray())
                if (c is Behaviour b && b.awoken && !b.destroyed) Safe(b.InvokeOnApplicationQuit);
    }

    /// <summary>Delivers OnApplicationPause to every live behaviour (the app went to the background or came back).</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var b in LiveBehaviours()) Safe(() => b.InvokeOnApplicationPause(paused));
    }

    /// <summary>Delivers OnApplicationFocus to every live behaviour (the window lost or gained the focus).</summary>
    public void SendApplicationFocus(bool focused)
    {
        foreach (var b in LiveBehaviours()) Safe(() => b.InvokeOnApplicationFocus(focused));
    }

    private List<Behaviour> LiveBehaviours()
    {
        var live = new List<Behaviour>();
        foreach (var go in Scenes.AllObjects())
            foreach (var c in go.components)
                if (c is Behaviour b && b.awoken && !b.destroyed) live.Add(b);
        return live;
    }

    /// <summary>
    /// Ends the world as the app ends: every scene object is disabled and destroyed (so components unsubscribe
    /// from static events and managers unregister), then the systems shut down. References kept elsewhere
    /// (static caches, singletons) compare equal to null afterwards instead of reaching into a dead world.
    /// </summary>
    public void Dispose()
    {
        var previous = _current;
        _current = this;
        try
        {
            foreach (var root in Scenes.RootObjects())
                if (root.Alive) Safe(() => DestroyNow(root));
            foreach (var s in _systems.ToArray()) Safe(s.Shutdown);
            _systems.Clear();
        }
        finally { _current = ReferenceEquals(previous, this) ? null : previous; }
    }

    internal static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
