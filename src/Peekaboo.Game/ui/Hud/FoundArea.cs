using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client.VFX;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Marks the place where a hider was just found with a burst and a ring on the ground. Finds close together
/// each get their own copy of the effect; any change of the game's state stops them.
/// </summary>
public class FoundArea : CachedComponent
{
    /// <summary>The effect; <see cref="copies"/> − 1 more are made beside it when the area wakes.</summary>
    public FXController? vfx;

    public int copies = 3;

    private EffectPool? pool;
    private bool subscribed;

    public EffectPool? Pool => pool;

    protected override void Awake()
    {
        if (vfx is not null)
        {
            var all = new FXController[System.Math.Max(1, copies)];
            all[0] = vfx;
            for (int i = 1; i < all.Length; i++) all[i] = EngineObject.Instantiate(vfx, vfx.transform.parent);
            pool = new EffectPool(all);
            pool.StopAll(killParticles: true);
        }
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        GlobalEvents.OnSeekerFind += OnSeekerFind;
        GlobalEvents.OnFreeHider += OnFreeHider;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        GlobalEvents.OnSeekerFind -= OnSeekerFind;
        GlobalEvents.OnFreeHider -= OnFreeHider;
        subscribed = false;
    }

    /// <summary>A random point on the disc under the effect.</summary>
    public Vector3 RandomWorldPosition
    {
        get
        {
            var p = Rand.insideUnitCircle;
            return transform.position + new Vector3(p.X, 0f, p.Y) * transform.lossyScale.X * 0.5f;
        }
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState) =>
        pool?.StopAll();

    private void OnSeekerFind(Seeker seeker, Hider hider)
    {
        if (pool is null || GameManager is not { State: GameManager.GameState.Playing } || !EngineObject.IsAlive(hider)) return;
        pool.Play(hider.transform.position);
    }

    // A rescue leaves the mark alone.
    private void OnFreeHider(Hider? rescuer, Hider freed) { }
}
