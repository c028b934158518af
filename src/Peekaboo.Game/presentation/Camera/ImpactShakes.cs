using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Gives the level's impacts a short jolt of the camera: a hider found (the player's own find or capture, or one
/// the player can see) and a wall breaking in view. The walls of each loaded map are hooked once.
/// </summary>
public sealed class ImpactShakes : CachedComponent
{
    public CameraShake? shake;
    public float findMagnitude = 0.5f;
    public float findDuration = 0.35f;
    public float wallMagnitude = 0.8f;
    public float wallDuration = 0.45f;

    private readonly List<BreakableWall> hookedWalls = new();
    private bool subscribed;

    protected override void Awake()
    {
        GlobalEvents.OnSeekerFind += OnSeekerFind;
        GlobalEvents.OnMapLoaded += OnMapLoaded;
        subscribed = true;
    }

    // A map placed before the camera existed is hooked now.
    protected override void Start()
    {
        if (Vorn.Managers.GameManager.MapsManager?.CurrentMapData is { } map) OnMapLoaded(map);
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnSeekerFind -= OnSeekerFind;
        GlobalEvents.OnMapLoaded -= OnMapLoaded;
        subscribed = false;
    }

    private void OnMapLoaded(MapData map)
    {
        if (!EngineObject.IsAlive(map)) return;
        hookedWalls.RemoveAll(w => !EngineObject.IsAlive(w));
        foreach (var wall in map.GetComponentsInChildren<BreakableWall>(includeInactive: true))
        {
            if (hookedWalls.Contains(wall)) continue;
            hookedWalls.Add(wall);
            var w = wall;
            wall.onBreak += () => OnWallBroken(w);
        }
    }

    private void OnSeekerFind(Seeker seeker, Hider hider)
    {
        if (!EngineObject.IsAlive(hider)) return;
        var player = GameManager?.PlayerController;
        bool players = EngineObject.IsAlive(player) && (ReferenceEquals(player!.Role, seeker) || ReferenceEquals(player.Role, hider));
        if (players || InView(hider.transform.position)) Shake(findMagnitude, findDuration);
    }

    private void OnWallBroken(BreakableWall wall)
    {
        if (EngineObject.IsAlive(this) && EngineObject.IsAlive(wall) && InView(wall.transform.position)) Shake(wallMagnitude, wallDuration);
    }

    private void Shake(float magnitude, float duration)
    {
        if (EngineObject.IsAlive(shake)) shake!.Shake(magnitude, duration);
    }

    private static bool InView(System.Numerics.Vector3 point)
    {
        var camera = Camera.main;
        if (camera is null) return false;
        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }
}
