/*
 * Builds one stretch of background landscape in code, with a variant for each theme, and wires it
 * to the component that receives it together with the spacing. Create sets the fog, makes an
 * inactive root and a segment, and has Build fill one child object per theme. The theme builders
 * take positions from Spot and sizes from Hash01, then place each object through Kit.Piece. One
 * Kit serves all themes within a Create call, so meshes and equally coloured materials are shared
 * between them. Since every number comes from an index and a salt, changing either moves or
 * resizes the scenery in the same way on every run.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Vorn.Content;

/// <summary>
/// The background scenery that stretches away around the maps: one segment holding an abstract, a desert, a
/// mountain and a volcano landscape built from primitives, placed so it never reaches into the maps' strip, and
/// the conveyor that keeps three segments ahead of the camera. Turns the scene's distance fog on, which the
/// newest map's palette tints.
/// </summary>
public static class ThemeSceneryObjects
{
    /// <summary>Half the width of the strip along the forward axis the maps occupy, kept clear above the floor.</summary>
    public const float ClearHalfWidth = 24f;

    /// <summary>
    /// The level the desert, mountain and volcano pieces stand on. The floor plane also runs
    /// beneath the maps' strip, so raising this brings it closer to the maps.
    /// </summary>
    public const float FloorHeight = -7f;

    /// <summary>
    /// The spacing is used twice: as the length over which the scenery is spread and as the step
    /// given to MapBackground. Keeping them equal lets the floors of neighbouring segments meet
    /// edge to edge.
    /// </summary>
    public static MapBackground Create(float spacing = 85f)
    {
        // These settings are global to the scene. Linear fog starts at 35 units and is complete at
        // 140, so something 87.5 units away is half hidden.
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 35f;
        RenderSettings.fogEndDistance = 140f;

        var root = new GameObject("MapBackground");
        // Kept inactive while the parts are assembled, so that the components do not wake before
        // their fields are filled. The matching activation has to stay after the last assignment.
        root.SetActive(false);
        var kit = new Kit();
        // With the default spacing of 85 the centre lands at z 21.25, and the segment spans z
        // -21.25 to 63.75.
        var segment = new GameObject("BackgroundSegment");
        segment.transform.SetParent(root.transform, false);
        // The segment's span of the forward axis is centred on its position; the first one covers the first map.
        segment.transform.localPosition = new Vector3(0f, 0f, spacing * 0.25f);
        var geometry = segment.AddComponent<ThemedBackgroundGeometry>();
        foreach (GameManager.Theme theme in Enum.GetValues<GameManager.Theme>())
        {
            var gfx = new GameObject(theme + "Scenery");
            gfx.transform.SetParent(segment.transform, false);
            // Only the abstract landscape starts visible. The others are built now but stay
            // inactive, and the pairs list below gives the geometry component what it needs to
            // tell them apart.
            gfx.SetActive(theme == GameManager.Theme.Abstract);
            Build(theme, gfx.transform, kit, spacing);
            geometry.pairs.Add(new ThemedBackgroundGeometry.ThemeGFXpair { theme = theme, gfx = gfx });
        }
        var background = root.AddComponent<MapBackground>();
        background.gfx = geometry;
        background.spacing = spacing;
        root.SetActive(true);
        return background;
    }

    private static void Build(GameManager.Theme theme, Transform parent, Kit kit, float length)
    {
        switch (theme)
        {
            case GameManager.Theme.Desert: Desert(parent, kit, length); break;
            case GameManager.Theme.Mountain: Mountain(parent, kit, length); break;
            case GameManager.Theme.Volcano: Volcano(parent, kit, length); break;
            // A theme without a case still gets scenery, the abstract one.
            default: Abstract(parent, kit, length); break;
        }
    }

    // Floating pastel shapes on both sides and far below; no floor.
    private static void Abstract(Transform parent, Kit kit, float length)
    {
        Color[] colours =
        {
            new(0.98f, 0.66f, 0.66f), new(0.62f, 0.80f, 0.98f), new(0.74f, 0.94f, 0.78f),
            new(0.98f, 0.88f, 0.60f), new(0.80f, 0.70f, 0.96f),
        };
        Mesh[] shapes = { kit.Cube, kit.Sphere, kit.Torus, kit.Cylinder, kit.RoundedCube };
        for (int i = 0; i < 36; i++)
        {
            // Every fourth shape hangs far below, at y -16 to -26, and may lie under the maps. The
            // rest float at y -10 to 2 and must stay at the sides, so the test here and the one
            // for the height have to agree.
            var at = Spot(i, 1, length, below: i % 4 == 0);
            at.Y = i % 4 == 0 ? -16f - 10f * Hash01(i, 2) : -10f + 12f * Hash01(i, 3);
            float size = 2.5f + 5f * Hash01(i, 4);
            var rotation = Quaternion.CreateFromYawPitchRoll(6.3f * Hash01(i, 5), 6.3f * Hash01(i, 6), 6.3f * Hash01(i, 7));
            // Both arrays have five entries, so shape and colour go in step: each torus, for
            // instance, gets the third colour. Making one array longer would mix them.
            kit.Piece(parent, "Shape", shapes[i % shapes.Length], at, new Vector3(size), rotation, colours[i % colours.Length]);
        }
    }

    // A sand floor with long dunes, flat-topped mesas and cacti.
    private static void Desert(Transform parent, Kit kit, float length)
    {
        var sand = new Color(0.93f, 0.80f, 0.58f);
        Floor(parent, kit, length, sand);
        for (int i = 0; i < 14; i++)
        {
            var at = Spot(i, 11, length, below: false);
            at.Y = FloorHeight;
            // The sphere is centred on the floor, so its lower half is buried and a dune of scale
            // 5 to 9 shows as a mound 2.5 to 4.5 high.
            kit.Piece(parent, "Dune", kit.Sphere, at, new Vector3(18f + 10f * Hash01(i, 12), 5f + 4f * Hash01(i, 13), 10f + 8f * Hash01(i, 14)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 6.3f * Hash01(i, 15)), new Color(0.95f, 0.84f, 0.62f));
        }
        for (int i = 0; i < 6; i++)
        {
            // The wider margin makes room for the bulk: the centre is at least 38 from the axis
            // and the cap's radius at most about 7.6, which leaves the edge beyond 30.
            var at = Spot(i, 21, length, below: false, margin: 14f);
            float height = 10f + 10f * Hash01(i, 22), width = 8f + 6f * Hash01(i, 23);
            // The cylinder is centred on its position, so it is lifted by half its height to stand
            // on the floor.
            at.Y = FloorHeight + height * 0.5f;
            kit.Piece(parent, "Mesa", kit.Cylinder, at, new Vector3(width, height, width), Quaternion.Identity, new Color(0.80f, 0.48f, 0.32f));
            kit.Piece(parent, "MesaTop", kit.Cylinder, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(width * 1.08f, 0.8f, width * 1.08f),
                Quaternion.Identity, new Color(0.88f, 0.60f, 0.40f));
        }
        var cactus = new Color(0.36f, 0.62f, 0.36f);
        for (int i = 0; i < 10; i++)
        {
            var at = Spot(i, 31, length, below: false);
            float height = 3f + 3f * Hash01(i, 32);
            // The capsule mesh is 2 tall, so a scale of half the height gives the full height, and
            // the lift by the same half puts its foot on the floor.
            at.Y = FloorHeight + height * 0.5f;
            kit.Piece(parent, "Cactus", kit.Capsule, at, new Vector3(1f, height * 0.5f, 1f), Quaternion.Identity, cactus);
            kit.Piece(parent, "CactusArm", kit.Capsule, at + new Vector3(0.9f, height * 0.1f, 0f), new Vector3(0.6f, height * 0.22f, 0.6f),
                Quaternion.Identity, cactus);
        }
    }

    // A meadow floor, snow-capped peaks and pines.
    private static void Mountain(Transform parent, Kit kit, float length)
    {
        Floor(parent, kit, length, new Color(0.66f, 0.80f, 0.62f));
        for (int i = 0; i < 9; i++)
        {
            var at = Spot(i, 41, length, below: false, margin: 18f);
            float radius = 12f + 8f * Hash01(i, 42), height = 22f + 18f * Hash01(i, 43);
            // A cone's position is its base, so unlike the mesas it needs no lift by half its
            // height.
            at.Y = FloorHeight;
            // At 0.66 of the height the rock cone has 0.34 of its radius left. The cap placed
            // there is 0.35 wide and ends at 1.005 of the height, so it lies just outside the rock
            // instead of sharing its surface.
            kit.Piece(parent, "Peak", kit.Cone, at, new Vector3(radius, height, radius), Quaternion.Identity, new Color(0.54f, 0.58f, 0.64f));
            // The cap is the top third of the same cone in white.
            kit.Piece(parent, "Snow", kit.Cone, at + new Vector3(0f, height * 0.66f, 0f), new Vector3(radius * 0.35f, height * 0.345f, radius * 0.35f),
                Quaternion.Identity, new Color(0.97f, 0.98f, 1.00f));
        }
        for (int i = 0; i < 18; i++)
        {
            var at = Spot(i, 51, length, below: false);
            float height = 4f + 4f * Hash01(i, 52);
            at.Y = FloorHeight;
            kit.Piece(parent, "Trunk", kit.Cylinder, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 1.2f, 0.6f), Quaternion.Identity, new Color(0.45f, 0.32f, 0.24f));
            // The foliage starts where the 1.2 high trunk ends, so a tree stands 1.2 taller than
            // its height value.
            kit.Piece(parent, "Pine", kit.Cone, at + new Vector3(0f, 1.2f, 0f), new Vector3(height * 0.35f, height, height * 0.35f), Quaternion.Identity,
                new Color(0.22f, 0.46f, 0.34f));
        }
    }

    // A basalt floor, smoking cones with glowing craters, lava pools and boulders.
    private static void Volcano(Transform parent, Kit kit, float length)
    {
        Floor(parent, kit, length, new Color(0.30f, 0.26f, 0.26f));
        var lava = new Color(1.00f, 0.46f, 0.16f);
        for (int i = 0; i < 5; i++)
        {
            var at = Spot(i, 61, length, below: false, margin: 18f);
            float radius = 14f + 8f * Hash01(i, 62), height = 20f + 14f * Hash01(i, 63);
            at.Y = FloorHeight;
            kit.Piece(parent, "Volcano", kit.Cone, at, new Vector3(radius, height, radius), Quaternion.Identity, new Color(0.24f, 0.20f, 0.22f));
            // At 0.9 of the height the cone's radius is 0.1 of its base, while this sphere reaches
            // 0.11, so the glow shows just through the slope.
            kit.Piece(parent, "Crater", kit.Sphere, at + new Vector3(0f, height * 0.9f, 0f), new Vector3(radius * 0.22f, radius * 0.12f, radius * 0.22f),
                Quaternion.Identity, lava);
            kit.Piece(parent, "Smoke", kit.Sphere, at + new Vector3(0f, height * 1.05f, 0f), new Vector3(radius * 0.3f), Quaternion.Identity,
                new Color(0.45f, 0.40f, 0.40f));
        }
        for (int i = 0; i < 8; i++)
        {
            var at = Spot(i, 71, length, below: false);
            // The disc is 0.1 thick, so its underside rests on the floor and its top lies 0.1
            // above, which keeps the two surfaces from flickering.
            at.Y = FloorHeight + 0.05f;
            float size = 5f + 6f * Hash01(i, 72);
            kit.Piece(parent, "LavaPool", kit.Cylinder, at, new Vector3(size, 0.1f, size * 0.7f), Quaternion.Identity, lava);
        }
        for (int i = 0; i < 14; i++)
        {
            var at = Spot(i, 81, length, below: false);
            float size = 1.5f + 3f * Hash01(i, 82);
            // Half the boulder's height is 0.35 of its size, so a lift of 0.3 sinks it slightly
            // into the ground.
            at.Y = FloorHeight + size * 0.3f;
            kit.Piece(parent, "Boulder", kit.RoundedCube, at, new Vector3(size, size * 0.7f, size),
                Quaternion.CreateFromYawPitchRoll(6.3f * Hash01(i, 83), 0.4f * Hash01(i, 84), 0f), new Color(0.36f, 0.30f, 0.30f));
        }
    }

    private static void Floor(Transform parent, Kit kit, float length, Color colour) =>
        kit.Piece(parent, "Floor", kit.Plane, new Vector3(0f, FloorHeight, 0f), new Vector3(260f, 1f, length), Quaternion.Identity, colour);

    /// <summary>
    /// A spot in the segment: spread along its length, off to either side beyond the maps' strip (or, for
    /// shapes hanging far below, anywhere across).
    /// </summary>
    private static Vector3 Spot(int index, int salt, float length, bool below, float margin = 4f)
    {
        // Only the centre is kept within the length; a wide piece near an end can reach over into
        // the next segment's span.
        float z = (Hash01(index, salt) - 0.5f) * length;
        // Below gives x from -54 to 54. Otherwise even indices go to the positive side and odd
        // ones to the negative, 28 to 73 from the axis at the default margin.
        float x = below
            ? (Hash01(index, salt + 100) - 0.5f) * 2f * (ClearHalfWidth + 30f)
            : (index % 2 == 0 ? 1f : -1f) * (ClearHalfWidth + margin + 45f * Hash01(index, salt + 100));
        // The height is left at zero for the caller to set.
        return new Vector3(x, 0f, z);
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for an index and salt: the layout is authored, the same every run.</summary>
    private static float Hash01(int index, int salt)
    {
        // The products pass the int range from index 30 or salt 111 on and rely on unchecked
        // wrapping. Spot also uses salt + 100, so a new salt should avoid both the listed ones and
        // those plus 100, or two properties will vary together.
        uint h = (uint)(index * 73856093) ^ (uint)(salt * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        // Only 24 bits are kept because a float holds each such integer exactly; dividing by 2 to
        // the 24th then stays below 1, where a full 32-bit value could round up to it.
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Unit meshes shared by every piece, and one material per colour.</summary>
    private sealed class Kit
    {
        public readonly Mesh Cube = Primitives.Box(1f);
        public readonly Mesh RoundedCube = Primitives.RoundedBox(Vector3.One, 0.15f, 3);
        public readonly Mesh Sphere = Primitives.Sphere(0.5f, 16, 10);
        public readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 20);
        /// <summary>
        /// Made with radius 1 where the sphere and cylinder have 0.5, so a cone's x and z scale is
        /// a radius and theirs is a diameter.
        /// </summary>
        public readonly Mesh Cone = Primitives.Cone(1f, 1f, 20);
        public readonly Mesh Capsule = Primitives.Capsule(0.5f, 2f, 12, 6);
        public readonly Mesh Torus = Primitives.Torus(0.5f, 0.18f, 24, 10);
        public readonly Mesh Plane = Primitives.Plane(1f, 1f);

        private readonly Dictionary<Color, Material> materials = new();

        /// <summary>
        /// Position, rotation and scale are relative to the parent, so pieces move along with their
        /// segment.
        /// </summary>
        public void Piece(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Color colour)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = position;
            go.transform.localRotation = rotation;
            go.transform.localScale = scale;
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = Material(colour);
            // Far-off scenery casts no blob shadows onto the maps.
            renderer.shadowCastingMode = ShadowCastingMode.Off;
            renderer.receiveShadows = false;
        }

        /// <summary>
        /// Pieces of exactly the same colour get the same material, as the lava pools and craters
        /// do, so altering one at run time recolours them all.
        /// </summary>
        private Material Material(Color colour)
        {
            if (materials.TryGetValue(colour, out var m)) return m;
            m = new Material(Shader.Find(BuiltinShaders.World)!) { name = "Scenery" };
            m.SetColor("_BaseColor", colour);
            m.SetColor("_Color", colour);
            materials[colour] = m;
            return m;
        }
    }
}
