using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.VFX;

/// <summary>
/// Plays the level's effects where things happen: a sparkle on every pickup (coloured by what was picked), a
/// green pulse on every rescue, a flash at both gates of every teleport and flying debris when a wall breaks.
/// The gates and walls of each loaded map are hooked once.
/// </summary>
public class LevelEffects : CachedComponent
{
    public static readonly Color CoinColor = new(1f, 0.82f, 0.15f, 1f);
    public static readonly Color KeyColor = new(1f, 0.55f, 0.1f, 1f);
    public static readonly Color InvisibilityColor = new(0.72f, 0.4f, 1f, 1f);
    public static readonly Color SpeedBoostColor = new(1f, 0.3f, 0.25f, 1f);
    public static readonly Color GoThroughWallsColor = new(0.2f, 0.9f, 1f, 1f);
    public static readonly Color RescueColor = new(0.25f, 1f, 0.4f, 1f);

    public EffectPool? pickupSparkle;
    public EffectPool? rescuePulse;
    public EffectPool? teleportFlash;
    public EffectPool? wallBreak;

    private readonly List<TeleportGate> hookedGates = new();
    private readonly List<ParticleSystem> scratch = new();
    private readonly List<BreakableWall> hookedWalls = new();
    private bool subscribed;

    protected override void Awake()
    {
        GlobalEvents.OnPickedItem += OnPickedItem;
        GlobalEvents.OnFreeHider += OnFreeHider;
        GlobalEvents.OnMapLoaded += OnMapLoaded;
        subscribed = true;
    }

    // A map loaded before these effects existed is hooked now.
    protected override void Start()
    {
        if (Vorn.Managers.GameManager.MapsManager?.CurrentMapData is { } map) OnMapLoaded(map);
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnPickedItem -= OnPickedItem;
        GlobalEvents.OnFreeHider -= OnFreeHider;
        GlobalEvents.OnMapLoaded -= OnMapLoaded;
        subscribed = false;
    }

    /// <summary>The colour of an item's sparkle.</summary>
    public static Color ColorOf(Pickable item) => item switch
    {
        Pickable_Key => KeyColor,
        Pickable_Powerup { type: Pickable_Powerup.PowerupType.SpeedBoost } => SpeedBoostColor,
        Pickable_Powerup { type: Pickable_Powerup.PowerupType.GoThroughWalls } => GoThroughWallsColor,
        Pickable_Powerup => InvisibilityColor,
        _ => CoinColor,
    };

    private void OnPickedItem(InputControllerBase collector, Pickable item)
    {
        if (EngineObject.IsAlive(item)) pickupSparkle?.Play(item.transform.position, ColorOf(item));
    }

    private void OnFreeHider(Hider? rescuer, Hider freed)
    {
        if (EngineObject.IsAlive(freed)) rescuePulse?.Play(freed.transform.position, RescueColor);
    }

    /// <summary>Hooks the map's gates and walls (each once, however often the map is announced).</summary>
    public void OnMapLoaded(MapData map)
    {
        if (!EngineObject.IsAlive(map)) return;
        hookedGates.RemoveAll(g => !EngineObject.IsAlive(g));
        hookedWalls.RemoveAll(w => !EngineObject.IsAlive(w));
        foreach (var gate in map.GetComponentsInChildren<TeleportGate>(includeInactive: true))
        {
            if (hookedGates.Contains(gate)) continue;
            hookedGates.Add(gate);
            var g = gate;
            gate.onTeleport += () => OnTeleport(g);
        }
        foreach (var wall in map.GetComponentsInChildren<BreakableWall>(includeInactive: true))
        {
            if (hookedWalls.Contains(wall)) continue;
            hookedWalls.Add(wall);
            var w = wall;
            wall.onBreak += () => OnWallBroken(w);
        }
    }

    /// <summary>A flash where the traveller left and one where it arrives.</summary>
    public void OnTeleport(TeleportGate gate)
    {
        if (!EngineObject.IsAlive(this) || teleportFlash is null || !EngineObject.IsAlive(gate)) return;
        teleportFlash.Play(gate.transform.position, FlashColor(gate.color));
        if (gate.target is { } target && EngineObject.IsAlive(target)) teleportFlash.Play(target.transform.position, FlashColor(target.color));
    }

    /// <summary>A gate's colour lifted toward white, so its light shows on the gate's own pad.</summary>
    public static Color FlashColor(Color gate) => Color.Lerp(gate, Color.white, 0.4f) with { a = 1f };

    /// <summary>Chunks in the wall's colour burst from its middle, spread along its length.</summary>
    public void OnWallBroken(BreakableWall wall)
    {
        if (!EngineObject.IsAlive(this) || wallBreak is null || !EngineObject.IsAlive(wall)) return;
        var t = wall.transform;
        var color = wall.renderer?.sharedMaterial?.color ?? Color.gray;
        if (color.a <= 0f) color = Color.gray;
        var fx = wallBreak.Play(t.position, color, t.rotation);
        // The debris spreads over the wall's length.
        var size = t.lossyScale;
        float radius = MathF.Max(0.3f, MathF.Max(size.X, size.Z) * 0.35f);
        scratch.Clear();
        fx.gameObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var emitter in scratch) emitter.shapeRadius = radius;
    }
}
