using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Bakes the walkable area of its object's hierarchy when it is enabled (a map being loaded) and offers it to
/// the world's agents and queries until it is disabled or destroyed. The grid is laid out in the object's frame
/// (turned about the vertical), so a turned map keeps its walls along the cells.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public NavMeshBuildSettings settings = NavMeshBuildSettings.Default;
    /// <summary>Layers whose colliders are floors, platforms and ramps.</summary>
    public LayerMask walkableLayers = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Environment);
    /// <summary>Layers whose colliders block (walls, props, water).</summary>
    public LayerMask obstacleLayers = (1 << Layers.LevelWalls) | (1 << Layers.EnvironmentObstacle) | (1 << Layers.Obstacles) | (1 << Layers.Water);
    public NavMeshCollectObjects collectObjects = NavMeshCollectObjects.Children;
    public bool buildOnEnable = true;

    public NavMeshData? navMeshData { get; private set; }

    /// <summary>Bakes now, replacing earlier data of this surface.</summary>
    public NavMeshData BuildNavMesh()
    {
        RemoveData();
        var root = collectObjects == NavMeshCollectObjects.Children ? gameObject : null;
        var sources = NavMeshSourceCollector.Collect(root, walkableLayers, obstacleLayers);
        var t = transform;
        navMeshData = NavMeshBuilder.Build(sources, settings, t.position, t.rotation);
        if (enabled && gameObject.activeInHierarchy) NavMesh.AddNavMeshData(navMeshData);
        return navMeshData;
    }

    /// <summary>
    /// Bakes again the part of the walkable area that a change of the geometry inside <paramref name="changed"/>
    /// (world bounds) can reach, and puts the result in place of the old data: agents on it keep going. Much
    /// cheaper than a whole bake; without earlier data it is one.
    /// </summary>
    public NavMeshData UpdateNavMesh(Bounds changed)
    {
        var old = navMeshData;
        // Dropping small islands is a question about the whole area: that takes a whole bake.
        if (old is null || settings.minRegionArea > 0) return BuildNavMesh();
        var root = collectObjects == NavMeshCollectObjects.Children ? gameObject : null;
        var sources = NavMeshSourceCollector.Collect(root, walkableLayers, obstacleLayers);
        var updated = NavMeshPatch.Rebuild(old, sources, changed);
        navMeshData = updated;
        if (World.HasCurrent && NavMeshRegistry.Of(World.Current).Contains(old)) NavMesh.ReplaceNavMeshData(old, updated);
        return updated;
    }

    /// <summary>Withdraws and forgets the baked data.</summary>
    public void RemoveData()
    {
        if (navMeshData is not null && World.HasCurrent) NavMesh.RemoveNavMeshData(navMeshData);
        navMeshData = null;
    }

    protected override void OnEnable()
    {
        if (navMeshData is not null) NavMesh.AddNavMeshData(navMeshData);
        else if (buildOnEnable) BuildNavMesh();
    }

    protected override void OnDisable()
    {
        if (navMeshData is not null && World.HasCurrent) NavMesh.RemoveNavMeshData(navMeshData);
    }

    protected override void OnDestroy() => RemoveData();

    protected internal override void OnCloned(Component template) => navMeshData = null;
}
