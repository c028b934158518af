using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Content;

/// <summary>
/// The chest key the maps' key spawn points place: a golden ring with a bit on a short shank, slowly turning,
/// on the pickables layer with a trigger sphere to walk into. Its drawn part hides once it is picked up and
/// comes back when the items return.
/// </summary>
public static class KeyTemplates
{
    public const float PICK_RADIUS = 0.5f;

    public const float VISUAL_SCALE = 1.6f;

    private static readonly Color Gold = Color.FromHex("#FFC83D");

    public static Pickable_Key Build(string name = "Key", float pickRadius = PICK_RADIUS)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = Layers.Pickables;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = pickRadius;

        var visual = GameObject.CreateTemplate("Visual", root.transform);
        visual.layer = root.layer;
        // Big enough to read as a key from the level camera's height.
        visual.transform.localScale = new Vector3(VISUAL_SCALE);
        var spin = visual.AddComponent<RotateObject>();
        spin.deltaAngle = 1.5f;
        var material = SkinMaterials.Get("Key_Gold", Gold);
        Part(visual, "Ring", Primitives.Torus(0.14f, 0.05f, 20, 8), new Vector3(0f, 0.18f, 0f), MathUtil.AngleAxis(90f, MathUtil.Right), material);
        Part(visual, "Shank", Primitives.Box(new Vector3(0.07f, 0.34f, 0.07f)), new Vector3(0f, -0.1f, 0f), Quaternion.Identity, material);
        Part(visual, "Bit", Primitives.Box(new Vector3(0.14f, 0.07f, 0.07f)), new Vector3(0.07f, -0.22f, 0f), Quaternion.Identity, material);
        var key = root.AddComponent<Pickable_Key>();
        var shown = root.AddComponent<MapPickableVisual>();
        shown.pickable = key;
        shown.visual = visual;
        return key;
    }

    /// <summary>
    /// Gives every key spawn point of the maps without a key the shared template: those put up already now,
    /// the others as they are put up.
    /// </summary>
    public static void AssignTo(MapLibrary library, Pickable_Key key)
    {
        library.KeyTemplate = key;
        foreach (var info in library.Maps) Assign(info, key);
        foreach (var info in library.BonusMaps) Assign(info, key);
    }

    /// <summary>Gives the key spawn points of <paramref name="map"/> without a key the shared template.</summary>
    public static void AssignTo(MapData map, Pickable_Key key)
    {
        foreach (var point in map.keySpawnPoints)
            if (point is not null && point.keyTemplate is null) point.keyTemplate = key;
    }

    private static void Assign(Vorn.Managers.MapsManager.MapInfo? info, Pickable_Key key)
    {
        if (info is not { IsBuilt: true } || info.mapTemplate is not { } map) return;
        AssignTo(map, key);
    }

    private static void Part(GameObject root, string name, Mesh mesh, Vector3 position, Quaternion rotation, Material material)
    {
        var go = GameObject.CreateTemplate(name, root.transform);
        go.layer = root.layer;
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
