using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Three scenery segments in a row along the world's forward axis. As the camera passes the middle one, the
/// rearmost leapfrogs to the front, so the scenery never runs out however far the maps are placed.
/// </summary>
public sealed class MapBackground : CachedComponent
{
    public const int LAST_INDEX = 2;

    /// <summary>The first segment; two copies of it are placed ahead.</summary>
    public ThemedBackgroundGeometry? gfx;

    public float spacing = 85f;

    /// <summary>Front to rear: [far, near, rear].</summary>
    public List<ThemedBackgroundGeometry> instances = new(3);

    private bool listening;

    protected override void Awake()
    {
        if (gfx is null) return;
        var source = gfx.transform;
        var parent = source.parent;
        var far = EngineObject.Instantiate(gfx, source.position + MathUtil.Forward * (2f * spacing), source.rotation, parent);
        var near = EngineObject.Instantiate(gfx, source.position + MathUtil.Forward * spacing, source.rotation, parent);
        instances.Clear();
        instances.Add(far);
        instances.Add(near);
        instances.Add(gfx);
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        listening = false;
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState != GameManager.GameState.GameOver) return;
        // The level just completed may have moved the theme on.
        foreach (var segment in instances)
            if (EngineObject.IsAlive(segment)) segment.UpdateVisuals();
    }

    protected override void Update()
    {
        if (instances.Count <= LAST_INDEX) return;
        var camera = Camera.main;
        if (camera is null) return;
        if (camera.transform.position.Z <= instances[1].transform.position.Z) return;
        var rear = instances[LAST_INDEX];
        rear.UpdateVisuals();
        rear.transform.position += MathUtil.Forward * (3f * spacing);
        instances.Insert(0, rear);
        instances.RemoveAt(instances.Count - 1);
    }
}
