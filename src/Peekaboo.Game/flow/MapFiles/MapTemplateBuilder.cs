/*
 * Building runs in one pass over the entries of a map file, followed by steps that need the whole
 * map. Build makes the root and its groups, packs the state of that run into a Context, and sends
 * each entry through BuildEntry, which places solids, points, triggers or pickables by the entry's
 * kind. Solids pass through Solid and triggers through Marked, while drawn child parts come from
 * Visual and Occluder. What cannot be finished entry by entry, such as gate links, decorations and
 * the shared water, waits in the Context until the loop has ended. The builder itself holds only
 * meshes, so nothing from one map reaches the next.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Turns a checked map file into an inactive map template: a root with <see cref="MapData"/> and a
/// <see cref="NavMeshSurface"/> that bakes when the map is placed, its geometry on the layers the game's queries
/// use, its points, and a <see cref="MapPropMarker"/> object for every prop with the fields it was written with.
/// Coins, power-ups and vision zones get their components here; gates, breakable walls, doors, puddles and
/// water are left to the components of their kinds, which find them by the marker.
/// </summary>
public sealed class MapTemplateBuilder
{
    /// <summary>Walls and props at least this tall hide what is behind them from a standing seeker's eyes.</summary>
    public const float OccluderHeight = 1.5f;

    /// <summary>Pickables written without a height hover this far above the surface.</summary>
    public const float PickableHover = 0.5f;

    /// <summary>
    /// Height of the strip along a wall's top, in map units. Barrier divides it by the wall's
    /// height, because the strip is a child of the scaled wall and would otherwise stretch with it.
    /// </summary>
    private const float SillHeight = 0.08f;

    /// <summary>
    /// How far a water volume rises above its level. It enters both the height and the centre of
    /// the collider, so the volume's bottom stays exactly at the written depth.
    /// </summary>
    private const float WaterLip = 0.1f;

    /// <summary>
    /// These must be unit-sized and centred on their origin: objects take their dimensions from
    /// localScale alone, and the placing code puts each centre half a height above its base.
    /// </summary>
    private readonly Mesh cube;
    private readonly Mesh cylinder;
    private readonly Mesh sphere;

    public MapTemplateBuilder(Mesh cube, Mesh cylinder, Mesh sphere)
    {
        this.cube = cube;
        this.cylinder = cylinder;
        this.sphere = sphere;
    }

    /// <summary>Shared unit meshes for every map; each object scales them to its size.</summary>
    public static MapTemplateBuilder WithUnitMeshes() =>
        new(Primitives.Box(1f), Primitives.Cylinder(0.5f, 1f, 16), Primitives.Sphere(0.5f, 12, 8));

    /// <summary>
    /// Returns the MapData on the template's root. The steps after the entry loop depend on what
    /// the loop has gathered, so they cannot move above it.
    /// </summary>
    public MapData Build(MapFile file)
    {
        var root = GameObject.CreateTemplate(file.Name);
        var map = root.AddComponent<MapData>();
        map.aiRoundDuration = file.AiRoundDuration;
        map.playerRoundDuration = file.PlayerRoundDuration;
        var surface = root.AddComponent<NavMeshSurface>();
        // Floors, platforms and ramps are built on the Ground layer, which makes them walkable.
        // Walls, obstacles, furniture and water volumes are built on the layers of the mask below;
        // a solid moved to a layer in neither mask would drop out of the bake.
        surface.walkableLayers = (1 << Layers.Ground) | (1 << Layers.Environment);
        surface.obstacleLayers = (1 << Layers.LevelWalls) | (1 << Layers.EnvironmentObstacle) | (1 << Layers.Obstacles) | (1 << Layers.Water);

        // The surface heights are read from the whole file before any entry is built, so a point
        // may be written above the floor it stands on. The palette is new for each map, so
        // recolouring one map's materials leaves another's alone.
        var ctx = new Context(file, map, new MapPalette.Set(), new MapSurfaceHeights(file),
            Group(root, "Geometry"), Group(root, "Points"), Group(root, "Props"), new Vorn.Content.MapDressing(file));
        foreach (var e in file.Entries) BuildEntry(ctx, e);
        // The loop hands props and decor lines to the dressing, so it can only emit them once
        // every entry has been seen.
        ctx.Dressing.Emit(Group(root, "Decor"), ctx.Palette.DecorProps, ctx.Palette.DecorFloor);
        // Twice the map's width: the water covers every pool wherever on the map the player stands.
        if (WaterPools(file).Any()) Vorn.Content.WaterObjects.Create(root.transform, 4f * (MapFile.HalfExtent + 1f), ctx.Palette[MapPalette.Water]);
        // A gate may name a target written further down, so links are resolved only now. Each link
        // goes one way: a gate that names another does not make that one point back. A target that
        // matches no id leaves the gate's link unset here.
        foreach (var (gate, target) in ctx.GateTargets)
            if (ctx.Gates.TryGetValue(target, out var other)) gate.linked = other;
        MapPropFactory.Attach(map);
        // Slot materials are made on first use, so the palette is handed over after the entries,
        // decorations and water have asked for theirs.
        Vorn.Content.ThemeColorSchemes.Current.AttachTo(map, ctx.Palette);
        return map;
    }

    /// <summary>
    /// What one Build call shares among the entry methods: the lookups made up front, the parent
    /// groups, and the gate records that are filled during the loop and read after it.
    /// </summary>
    private sealed record Context(MapFile File, MapData Map, MapPalette.Set Palette, MapSurfaceHeights Heights,
        Transform Geometry, Transform Points, Transform Props, Vorn.Content.MapDressing Dressing)
    {
        /// <summary>The surface look an entry is drawn with: its own, else the style line's for its kind, else none.</summary>
        public Vorn.Content.SurfaceTextures.Look? SurfaceLook(MapEntry e, string styleKey) =>
            (e.Text("look") ?? File.Style?.Text(styleKey)) is { } name ? Vorn.Content.SurfaceTextures.Get(name) : null;

        /// <summary>
        /// Markers by written id, compared case-sensitively. When two gates share an id the later
        /// one replaces the earlier, and links lead to it.
        /// </summary>
        public Dictionary<string, MapPropMarker> Gates { get; } = new(StringComparer.Ordinal);
        public List<(MapPropMarker Gate, string Target)> GateTargets { get; } = new();
    }

    private void BuildEntry(Context c, MapEntry e)
    {
        switch (e.Kind)
        {
            case "ground":
            {
                var at = e.Plane("at");
                var size = e.Plane("size");
                // The top is the walked face and the thickness goes down from it: top 0 with
                // thickness 0.5 puts the block's centre at -0.25.
                float top = e.Number("top", 0f), thick = e.Number("thick", 0.5f);
                // Pools at the water's height are holes in the floor, through which the water shows.
                var pieces = new List<(Vector2 Min, Vector2 Max)> { (at - size * 0.5f, at + size * 0.5f) };
                if (MathF.Abs(top - Water.HEIGHT) < LevelTolerance)
                    foreach (var (min, max) in WaterPools(c.File)) pieces = Cut(pieces, min, max);
                // A later floor at the same height (a tiled patch in a wooden floor) takes its place: no two faces overlap.
                foreach (var (min, max) in LaterFloors(c.File, e, top)) pieces = Cut(pieces, min, max);
                // Each remaining piece becomes a block of its own, all named after the same source
                // line; a floor covered entirely by later floors or pools yields none.
                // MapSurfaceHeights still uses the uncut rectangle, so a point over a pool is
                // stood at the floor's height.
                foreach (var (min, max) in pieces)
                {
                    var centre = (min + max) * 0.5f;
                    var extent = max - min;
                    Block(c, c.Geometry, "Ground", e, new Vector3(centre.X, top - thick * 0.5f, centre.Y), new Vector3(extent.X, thick, extent.Y), 0f,
                        Layers.Ground, e.Text("color", MapPalette.Ground), c.SurfaceLook(e, "floor"));
                }
                break;
            }
            case "platform":
            {
                var at = e.Plane("at");
                var size = e.Plane("size");
                // A platform is a full block from base to top, so raising the base leaves a gap
                // beneath it without moving the walked face.
                float top = e.Number("top", 1f), bottom = e.Number("base", 0f);
                Block(c, c.Geometry, "Platform", e, new Vector3(at.X, (top + bottom) * 0.5f, at.Y), new Vector3(size.X, top - bottom, size.Y),
                    e.Number("rot", 0f), Layers.Ground, e.Text("color", MapPalette.Platform), c.SurfaceLook(e, "platform"));
                break;
            }
            case "ramp":
                Ramp(c, e);
                break;
            case "wall":
                Barrier(c, c.Geometry, "Wall", e, Layers.LevelWalls, MapPalette.Wall, sill: true, "wall");
                break;
            case "obstacle":
                Prop(c, e, "Obstacle", Layers.Obstacles, MapPalette.PropB, occludes: false);
                break;
            case "furniture":
                Prop(c, e, "Furniture", Layers.EnvironmentObstacle, MapPalette.PropA, occludes: true);
                break;
            case "player":
                // There is one player spawn, so a later player line replaces an earlier one, while
                // npc lines add up.
                c.Map.playerSpawnPoint = Spawn(c, e, "PlayerSpawn");
                break;
            case "npc":
                c.Map.npcSpawnPoints.Add(Spawn(c, e, "NpcSpawn"));
                break;
            case "nav" or "hide":
            {
                bool hide = e.Kind == "hide";
                var go = Point(c, hide ? "HidePoint" : "NavPoint", e, StandOn(c, e, "at", 0f));
                var nav = go.AddComponent<NavigationPoint>();
                nav.isHidePoint = hide;
                c.Map.navigationPoints.Add(nav);
                // A hide point is in both lists, so code that walks navigationPoints meets it too.
                if (hide) c.Map.hidePoints.Add(nav);
                break;
            }
            case "key":
                c.Map.keySpawnPoints.Add(Point(c, "KeySpawn", e, StandOn(c, e, "at", PickableHover)).AddComponent<KeySpawnPoint>());
                break;
            case "coin":
                Coin(c, e, StandOn(c, e, "at", PickableHover));
                break;
            case "coins":
            {
                var a = StandOn(c, e, "from", PickableHover);
                var b = StandOn(c, e, "to", PickableHover);
                int n = e.Count("count", 1);
                for (int i = 0; i < n; i++)
                {
                    // The first and last coins sit on the two ends: a count of 5 gives steps of 0,
                    // 0.25, 0.5, 0.75 and 1. A single coin is handled apart because 0 / 0 would
                    // give a position that is not a number.
                    var p = n == 1 ? a : Vector3.Lerp(a, b, i / (float)(n - 1));
                    // With no height written at either end, every coin is stood on the surface
                    // under it, so a row follows steps and ramps. One written height is enough to
                    // keep the straight line between the two ends instead.
                    if (e.Height("from") is null && e.Height("to") is null) p.Y = c.Heights.TopAt(new Vector2(p.X, p.Z)) + PickableHover;
                    Coin(c, e, p);
                }
                break;
            }
            case "coinring":
            {
                var centre = e.Plane("at");
                float r = e.Number("radius", 1f);
                int n = e.Count("count", 1);
                for (int i = 0; i < n; i++)
                {
                    // The ring starts at +Z and turns towards +X, so a count of 4 gives +Z, +X, -Z
                    // and -X. With a count of 0 the loop never runs and nothing is divided by it.
                    float a = i * MathF.Tau / n;
                    var xz = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
                    // A written height is used as it is for the whole ring. Otherwise each coin
                    // looks up its own surface, so a ring across a platform's edge has coins at
                    // two heights.
                    float y = e.Height("at") is { } h ? h : c.Heights.TopAt(xz) + PickableHover;
                    Coin(c, e, new Vector3(xz.X, y, xz.Y));
                }
                break;
            }
            case "powerup":
            {
                var go = Marked(c, "Powerup", e, StandOn(c, e, "at", PickableHover), Layers.Pickables);
                var col = go.AddComponent<SphereCollider>();
                col.isTrigger = true;
                col.radius = 0.5f;
                var visual = Visual(c, go.transform, "Visual", sphere, Vector3.Zero, new Vector3(0.6f), Quaternion.Identity, MapPalette.Powerup);
                var item = go.AddComponent<Pickable_Powerup>();
                item.type = e.Text("type", "invisibility") switch
                {
                    "speedboost" => Pickable_Powerup.PowerupType.SpeedBoost,
                    "gothroughwalls" => Pickable_Powerup.PowerupType.GoThroughWalls,
                    _ => Pickable_Powerup.PowerupType.Invisibility,
                };
                // The component's own duration serves as the default, so a line without the field
                // keeps it.
                item.duration = e.Number("duration", item.duration);
                AddPickable(c, e, item, visual);
                break;
            }
            case "gate":
                Gate(c, e);
                break;
            case "decor":
                c.Dressing.AddDecor(e, MapPalette.DefaultColor(e.Text("color", MapPalette.PropA)));
                break;
            case "breakable":
                // Barrier adds no marker, since plain walls need none. Breakable walls and doors
                // get theirs here, and hang under Props instead of Geometry.
                Marker(c, Barrier(c, c.Props, "BreakableWall", e, Layers.LevelWalls, MapPalette.Breakable, sill: false, "breakable"), e);
                break;
            case "door":
                Marker(c, Barrier(c, c.Props, "Door", e, Layers.LevelWalls, MapPalette.Door, sill: false, "door"), e);
                break;
            case "puddle":
            {
                var at = e.Plane("at");
                var size = e.Plane("size");
                var p = new Vector3(at.X, c.Heights.TopAt(at), at.Y);
                var go = Marked(c, "PaintPuddle", e, p, Layers.Triggers);
                go.transform.localRotation = Yaw(e.Number("rot", 0f));
                var col = go.AddComponent<BoxCollider>();
                col.isTrigger = true;
                // The trigger is one unit high and its centre is raised by half of that, so it
                // reaches from the surface up to 1 above it. The drawn disc is only 0.02 thick and
                // rests on the same surface.
                col.size = new Vector3(size.X, 1f, size.Y);
                col.center = new Vector3(0f, 0.5f, 0f);
                Visual(c, go.transform, "Visual", cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), Quaternion.Identity, MapPalette.Paint);
                break;
            }
            case "vision":
            {
                var at = e.Plane("at");
                var size = e.Plane("size");
                float h = e.Number("height", 3f);
                var go = Marked(c, "VisionZone", e, new Vector3(at.X, e.Number("base", 0f), at.Y), Layers.Triggers);
                var col = go.AddComponent<BoxCollider>();
                col.isTrigger = true;
                col.size = new Vector3(size.X, h, size.Y);
                col.center = new Vector3(0f, h * 0.5f, 0f);
                var zone = go.AddComponent<VisionFieldModifier>();
                // A multiplier of 1 changes nothing, so a zone line needs to write only the ranges
                // it alters.
                zone.viewAngleMult = e.Number("angle", 1f);
                zone.closeRadiusMult = e.Number("close", 1f);
                zone.farRadiusMult = e.Number("far", 1f);
                float roof = e.Number("roof", 0f);
                // The roof is made only for a value above 0, whereas the glow depends on the field
                // being present, with whatever number it holds.
                if (roof > 0f) zone.occludersRoot = VisionZoneParts.Roof(go.transform, size, h, roof);
                if (e.Has("glow")) zone.componentTemplate = VisionZoneParts.Glow(go.transform, e.Number("glow", 1f));
                break;
            }
            case "water":
            {
                var at = e.Plane("at");
                var size = e.Plane("size");
                float depth = e.Number("depth", 1f);
                var go = Marked(c, "Water", e, new Vector3(at.X, e.Number("level", 0f), at.Y), Layers.Water);
                var col = go.AddComponent<BoxCollider>();
                // The volume stands a little above the surface so a floor laid under the water is not walked on.
                col.size = new Vector3(size.X, depth + WaterLip, size.Y);
                // For a depth of 1 the box is 1.1 high and centred at -0.45, so it spans from -1
                // to 0.1 around the water level.
                col.center = new Vector3(0f, (WaterLip - depth) * 0.5f, 0f);
                // A pool at the water's height shows the map's water; one set higher or lower has a surface of its own.
                if (!IsAtWaterHeight(e))
                    Visual(c, go.transform, "Surface", cube, new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), Quaternion.Identity, MapPalette.Water);
                break;
            }
        }
    }

    private void Ramp(Context c, MapEntry e)
    {
        var low = e.Space("from");
        var high = e.Space("to");
        var run = high - low;
        float flat = new Vector2(run.X, run.Z).Length();
        float thick = e.Number("thick", 0.2f);
        // The right-hand rotation applies first: the box's X axis is tilted up by the slope, then
        // turned about the vertical to face along the run. Swapping the factors would tilt it
        // about the wrong axis whenever the ramp does not run along X.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-run.Z, run.X))
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(run.Y, flat));
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        // The box is sunk by half its thickness along its own normal, so its upper face, not its
        // middle, passes through both written ends. From (0,0,0) to (4,3,0) with thickness 0.2 the
        // length is 5, the normal (-0.6, 0.8, 0) and the centre (2.06, 1.42, 0). MapSurfaceHeights
        // computes ramp heights along that same line between the ends.
        var go = Solid(c, c.Geometry, "Ramp", e, (low + high) * 0.5f - normal * (thick * 0.5f),
            new Vector3(run.Length(), thick, e.Number("width", 1f)), rotation, Layers.Ground, e.Text("color", MapPalette.Ramp), look: c.SurfaceLook(e, "ramp"));
        go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Shared by walls, breakable walls and doors. The box's X axis runs along the line and the
    /// collider is added here; the caller decides the parent, the layer and whether a marker
    /// follows.
    /// </summary>
    private GameObject Barrier(Context c, Transform parent, string name, MapEntry e, int layer, string slot, bool sill, string styleKey)
    {
        var a = e.Plane("from");
        var b = e.Plane("to");
        var d = b - a;
        float height = e.Number("height", 3f), thick = e.Number("thick", 0.3f), bottom = e.Number("base", 0f);
        var mid = (a + b) * 0.5f;
        // Walls run a half thickness past both ends so that walls meeting at a corner close it.
        var size = new Vector3(d.Length() + thick, height, thick);
        // The plane's Y is the map's Z, and a positive turn about the vertical takes +X towards
        // -Z, hence the minus sign. A wall from (0,0) to (0,4) turns by -90 degrees and runs along
        // +Z.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.Y, d.X));
        var go = Solid(c, parent, name, e, new Vector3(mid.X, bottom + height * 0.5f, mid.Y), size, rotation, layer, e.Text("color", slot),
            look: c.SurfaceLook(e, styleKey));
        go.AddComponent<BoxCollider>();
        // The strip is placed in the wall's scaled frame, where 0.5 is the top. On a wall 3 high
        // its centre lies at 0.5 + 0.04 / 3, which puts its underside on the wall's top. Along the
        // wall it is 0.04 longer in map units, and across it 1.3 times the thickness.
        if (sill)
            Visual(c, go.transform, "Sill", cube, new Vector3(0f, 0.5f + SillHeight * 0.5f / height, 0f),
                new Vector3(1f + 0.04f / size.X, SillHeight / height, 1.3f), Quaternion.Identity, MapPalette.Sill);
        if (height >= OccluderHeight) Occluder(c, go.transform, cube);
        return go;
    }

    private void Prop(Context c, MapEntry e, string name, int layer, string slot, bool occludes)
    {
        var at = e.Plane("at");
        var size = e.Plane("size");
        float height = e.Number("height", 1f), bottom = e.Number("base", 0f);
        bool round = e.Text("shape", "box") == "round";
        string colour = e.Text("color", slot);
        // A prop with a look is drawn by the map's dressing; its box keeps only the collider (and the occluder).
        bool dressed = c.Dressing.AddProp(e, MapPalette.DefaultColor(colour));
        // Round props get a cylinder mesh but still a box collider, so they block as their
        // bounding box. No marker is added here, unlike for the entries built through Marked.
        var go = Solid(c, c.Geometry, name, e, new Vector3(at.X, bottom + height * 0.5f, at.Y), new Vector3(size.X, height, size.Y),
            Yaw(e.Number("rot", 0f)), layer, colour, round ? cylinder : cube, drawn: !dressed);
        go.AddComponent<BoxCollider>();
        if (occludes && height >= OccluderHeight) Occluder(c, go.transform, round ? cylinder : cube);
    }

    private SpawnPoint Spawn(Context c, MapEntry e, string name)
    {
        var go = Point(c, name, e, StandOn(c, e, "at", 0f));
        go.transform.localRotation = Yaw(e.Number("face", 0f));
        return go.AddComponent<SpawnPoint>();
    }

    private void Coin(Context c, MapEntry e, Vector3 position)
    {
        // The kind is given outright because this entry may be a row or a ring; without it such
        // coins would be marked "coins" or "coinring". Coins from one line share their name,
        // source line and fields.
        var go = Marked(c, "Coin", e, position, Layers.Pickables, kind: "coin");
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = 0.4f;
        // The flat cylinder is turned a quarter about X, so the coin stands on its edge instead of
        // lying flat.
        var visual = Visual(c, go.transform, "Visual", cylinder, Vector3.Zero, new Vector3(0.5f, 0.08f, 0.5f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), MapPalette.Coin);
        var coin = go.AddComponent<Pickable_Coin>();
        coin.coinsToGive = e.Count("value", 1);
        AddPickable(c, e, coin, visual);
    }

    /// <summary>
    /// Puts a pickable in the map's list and ties it to its drawn child. A rule other than "player"
    /// or "npc" lets everyone pick it up.
    /// </summary>
    private static void AddPickable(Context c, MapEntry e, Pickable item, GameObject visual)
    {
        item.pickRule = e.Text("rule", "everyone") switch
        {
            "player" => Pickable.PickRule.OnlyPlayer,
            "npc" => Pickable.PickRule.OnlyNPC,
            _ => Pickable.PickRule.Everyone,
        };
        var shown = item.gameObject.AddComponent<MapPickableVisual>();
        shown.pickable = item;
        shown.visual = visual;
        c.Map.pickables.Add(item);
    }

    private void Gate(Context c, MapEntry e)
    {
        float radius = e.Number("radius", 0.8f), height = e.Number("height", 2f);
        var go = Marked(c, "TeleportGate", e, StandOn(c, e, "at", 0f), Layers.Triggers);
        var col = go.AddComponent<CapsuleCollider>();
        col.isTrigger = true;
        col.radius = radius;
        // A capsule cannot be shorter than its two round ends, so the height is at least twice the
        // radius: radius 1.5 with height 2 gives 3. The centre below uses the corrected height,
        // which keeps the capsule's foot on the gate's base.
        col.height = MathF.Max(height, radius * 2f);
        col.center = new Vector3(0f, col.height * 0.5f, 0f);
        Visual(c, go.transform, "Pad", cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(radius * 2f, 0.06f, radius * 2f), Quaternion.Identity, MapPalette.Gate);
        // Marked has already added the marker, which is why it can be fetched without a check.
        var marker = go.GetComponent<MapPropMarker>()!;
        c.Gates[e.Text("id", string.Empty)] = marker;
        if (e.Text("target") is { } target) c.GateTargets.Add((marker, target));
    }

    /// <summary>A point on the surface under it (or at its written height) plus a lift.</summary>
    private static Vector3 StandOn(Context c, MapEntry e, string key, float lift)
    {
        var p = e.Plane(key);
        // The addition binds tighter than the null fallback, so the lift goes only onto a
        // looked-up surface. With a lift of 0.5, a written height of 2 stays 2, while an unwritten
        // one over a top of 1 becomes 1.5.
        float y = e.Height(key) ?? c.Heights.TopAt(p) + lift;
        return new Vector3(p.X, y, p.Y);
    }

    private static GameObject Point(Context c, string name, MapEntry e, Vector3 position)
    {
        var go = GameObject.CreateTemplate(name + " " + e.Line, c.Points);
        go.transform.localPosition = position;
        return go;
    }

    private static GameObject Marked(Context c, string name, MapEntry e, Vector3 position, int layer, string? kind = null)
    {
        var go = GameObject.CreateTemplate(name + " " + e.Line, c.Props);
        go.layer = layer;
        go.transform.localPosition = position;
        Marker(c, go, e, kind);
        return go;
    }

    /// <summary>
    /// Copies the entry's fields onto the object, so a component can read them from the marker
    /// without the map file.
    /// </summary>
    private static void Marker(Context c, GameObject go, MapEntry e, string? kind = null)
    {
        var marker = go.AddComponent<MapPropMarker>();
        marker.kind = kind ?? e.Kind;
        marker.sourceLine = e.Line;
        foreach (var f in e.Fields) marker.fields.Add(new MapPropField(f.key, f.value));
    }

    /// <summary>How close to the water's height a pool or a floor must lie to count as at it.</summary>
    private const float LevelTolerance = 0.01f;

    private static bool IsAtWaterHeight(MapEntry e) => MathF.Abs(e.Number("level", 0f) - Water.HEIGHT) < LevelTolerance;

    /// <summary>The rectangles of the pools that lie at the water's height.</summary>
    private static IEnumerable<(Vector2 Min, Vector2 Max)> WaterPools(MapFile file)
    {
        foreach (var e in file.Entries)
        {
            if (e.Kind != "water" || !IsAtWaterHeight(e)) continue;
            var at = e.Plane("at");
            var half = e.Plane("size") * 0.5f;
            yield return (at - half, at + half);
        }
    }

    /// <summary>The rectangles of the floors written after <paramref name="floor"/> whose tops lie at the same height.</summary>
    private static IEnumerable<(Vector2 Min, Vector2 Max)> LaterFloors(MapFile file, MapEntry floor, float top)
    {
        bool later = false;
        foreach (var e in file.Entries)
        {
            // The floor is found by reference, so another line with the same values is not
            // mistaken for it. Only floors after it are returned: a small patch written after a
            // large floor cuts the large one and stays whole itself.
            if (ReferenceEquals(e, floor)) { later = true; continue; }
            if (!later || e.Kind != "ground" || MathF.Abs(e.Number("top", 0f) - top) >= LevelTolerance) continue;
            var at = e.Plane("at");
            var half = e.Plane("size") * 0.5f;
            yield return (at - half, at + half);
        }
    }

    /// <summary>The parts of <paramref name="pieces"/> outside the rectangle min..max (at most four per piece).</summary>
    internal static List<(Vector2 Min, Vector2 Max)> Cut(List<(Vector2 Min, Vector2 Max)> pieces, Vector2 min, Vector2 max)
    {
        var result = new List<(Vector2 Min, Vector2 Max)>(pieces.Count + 3);
        foreach (var (a, b) in pieces)
        {
            var lo = Vector2.Max(a, min);
            var hi = Vector2.Min(b, max);
            // No overlap, or only a shared edge, keeps the piece whole. A rectangle that covers
            // the piece passes this test and then adds none of the four parts, so the piece
            // vanishes.
            if (lo.X >= hi.X || lo.Y >= hi.Y)
            {
                result.Add((a, b));
                continue;
            }
            // Full-depth strips left and right of the hole, then the parts in front of and behind it.
            if (a.X < lo.X) result.Add((a, new Vector2(lo.X, b.Y)));
            if (hi.X < b.X) result.Add((new Vector2(hi.X, a.Y), b));
            if (a.Y < lo.Y) result.Add((new Vector2(lo.X, a.Y), new Vector2(hi.X, lo.Y)));
            if (hi.Y < b.Y) result.Add((new Vector2(lo.X, hi.Y), new Vector2(hi.X, b.Y)));
        }
        return result;
    }

    private GameObject Block(Context c, Transform parent, string name, MapEntry e, Vector3 centre, Vector3 size, float yawDegrees, int layer, string slot,
        Vorn.Content.SurfaceTextures.Look? look)
    {
        var go = Solid(c, parent, name, e, centre, size, Yaw(yawDegrees), layer, slot, look: look);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// A unit mesh scaled to <paramref name="size"/>; a unit box collider added to it fits it exactly. With a surface
    /// look the box is drawn textured, its texture laid out in metres of the map; <paramref name="drawn"/> false
    /// leaves it undrawn (something else draws it).
    /// </summary>
    private GameObject Solid(Context c, Transform parent, string name, MapEntry e, Vector3 centre, Vector3 size, Quaternion rotation,
        int layer, string slot, Mesh? mesh = null, Vorn.Content.SurfaceTextures.Look? look = null, bool drawn = true)
    {
        var go = GameObject.CreateTemplate(name + " " + e.Line, parent);
        go.layer = layer;
        go.transform.localPosition = centre;
        go.transform.localRotation = rotation;
        go.transform.localScale = size;
        // The layer and transform are set by now, so the caller's collider still has the right
        // size and place on an undrawn box.
        if (!drawn) return go;
        // Only plain boxes can be textured. The box mesh is made for this object's size and
        // placement, unlike the shared unit meshes; a given mesh, such as a round prop's, takes
        // the plain slot material.
        if (look is not null && mesh is null)
        {
            go.AddComponent<MeshFilter>().sharedMesh = Vorn.Content.SurfaceMesh.Box(size, centre, rotation, look);
            go.AddComponent<MeshRenderer>().sharedMaterial = c.Palette.Textured(slot, look);
            return go;
        }
        go.AddComponent<MeshFilter>().sharedMesh = mesh ?? cube;
        // The slot is often the entry's "color" text, so that field names a palette slot. A name
        // the palette does not know is drawn in magenta.
        go.AddComponent<MeshRenderer>().sharedMaterial = c.Palette[slot];
        return go;
    }

    /// <summary>A drawn part without a collider, in its parent's frame.</summary>
    private static GameObject Visual(Context c, Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 localScale, Quaternion rotation, string slot)
    {
        var go = GameObject.CreateTemplate(name, parent);
        go.layer = parent.gameObject.layer;
        go.transform.localPosition = localPosition;
        go.transform.localRotation = rotation;
        go.transform.localScale = localScale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = c.Palette[slot];
        return go;
    }

    /// <summary>The same shape on the occluder layer, drawn only by the view that masks the seeker's sight.</summary>
    private static void Occluder(Context c, Transform parent, Mesh mesh)
    {
        // No transform is set, so the copy takes its size and place from the scaled parent. It
        // must therefore hang on the solid itself and use a mesh of the same shape.
        var go = GameObject.CreateTemplate("Occluder", parent);
        go.layer = Layers.Occluders;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = c.Palette[MapPalette.Occluder];
        r.shadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>
    /// A positive angle turns +Z towards +X. MapSurfaceHeights undoes the same turn to find the
    /// platform under a point, so a change of sign here has to be made there as well.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The groups are not moved, so positions written under them are positions in the map's own
    /// frame.
    /// </summary>
    private static Transform Group(GameObject root, string name) => GameObject.CreateTemplate(name, root.transform).transform;
}
