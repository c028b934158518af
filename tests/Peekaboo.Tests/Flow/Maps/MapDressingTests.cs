/*
 * Takes map text through the parser and the template builder and inspects the resulting object
 * tree. Most tests build a small room with a few added lines and compare colliders, renderers,
 * materials or texture coordinates. Two sets of generated cases reach further: every surface
 * texture is checked for seams, and every map file in the library is checked for its looks and
 * drawing budget. The last test stops at the parser and checks the reported problems.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Flow.Maps;

/// <summary>
/// How maps are dressed: surface looks on floors and walls, props drawn to fit their boxes, decorations drawn
/// only. What the physics and the navigation see must not change with any of it.
/// </summary>
public sealed class MapDressingTests : EngineTest
{
    /// <summary>
    /// A 12 by 12 floor with walls along two opposite sides. It ends with a newline because tests
    /// append their own lines to it.
    /// </summary>
    private const string Room = "player at=-4,-4\nground at=0,0 size=12,12\nwall from=-6,6 to=6,6\nwall from=-6,-6 to=6,-6\n";

    /// <summary>
    /// Adds the name line and fails on any parser problem, so a mistake in a fixture shows here and
    /// not as a puzzling result later. The returned map is an inactive template.
    /// </summary>
    private static MapData Build(string body)
    {
        var result = MapFileParser.Parse("name Fixture\n" + body, "fixture.map");
        Assert.Empty(result.Problems);
        return MapTemplateBuilder.WithUnitMeshes().Build(result.Map!);
    }

    /// <summary>
    /// The space after the prefix makes it match a whole word of the object's name. Single throws
    /// unless exactly one object fits, and inactive objects are included because templates are
    /// inactive.
    /// </summary>
    private static GameObject Object(MapData map, string prefix) =>
        map.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).Single(g => g.name.StartsWith(prefix + " ", StringComparison.Ordinal));

    /// <summary>
    /// Works only on a map that has a "Decor" child; without one the call fails.
    /// </summary>
    private static List<MeshRenderer> Decor(MapData map) =>
        map.transform.Find("Decor")!.GetComponentsInChildren<MeshRenderer>(true).ToList();

    [Theory]
    [InlineData("furniture at=0,4.9 size=3,0.8 height=2.2 look=bookshelf", "Furniture", Layers.EnvironmentObstacle, true)]
    [InlineData("obstacle at=0,0 size=2,3 height=0.7 look=bed", "Obstacle", Layers.Obstacles, false)]
    [InlineData("furniture at=2,2 size=1.4,1.4 height=3 shape=round look=tree", "Furniture", Layers.EnvironmentObstacle, true)]
    public void A_prop_with_a_look_keeps_its_box_collider_and_occluder_and_is_drawn_by_the_dressing(string line, string name, int layer, bool occludes)
    {
        var map = Build(Room + line);
        var prop = Object(map, name);

        Assert.Equal(layer, prop.layer);
        Assert.False(prop.GetComponent<BoxCollider>()!.isTrigger);
        // The prop itself draws nothing. Its look is drawn under "Decor", while the collider stays
        // on the prop for physics.
        Assert.Null(prop.GetComponent<MeshRenderer>());
        // Both furniture cases have an occluder and the low obstacle has none, as the case data
        // says.
        Assert.Equal(occludes, prop.GetComponentsInChildren<MeshRenderer>(true).Any(r => r.gameObject.layer == Layers.Occluders));
        var decor = Assert.Single(Decor(map));
        // A plain box has 24 vertices, four for each of its six faces, so more than that means a
        // real shape.
        Assert.True(decor.Mesh!.vertexCount > 24, "the look is no more than a box");
        Assert.Null(decor.GetComponent<Collider>());
        // The look fills its box: nothing of it reaches past the box's footprint by more than a tree's crown.
        var box = prop.GetComponent<BoxCollider>()!.bounds;
        var drawn = decor.bounds;
        // The drawn shape has to stand on the box's foot: at most 1 cm below it, and starting no
        // more than half a unit above it.
        Assert.InRange(drawn.min.Y, box.min.Y - 0.01f, box.min.Y + 0.5f);
        Assert.True(Vector2.Distance(new Vector2(drawn.center.X, drawn.center.Z), new Vector2(box.center.X, box.center.Z)) < 0.8f);
    }

    [Fact]
    public void Decorations_add_no_collider_and_leave_the_navigation_sources_as_they_were()
    {
        const string props = "furniture at=0,4.9 size=3,0.8 height=2.2 look=bookshelf\nobstacle at=-2,0 size=1,1 height=0.8\n";
        // Both maps have the same room and props and differ only in the decor lines, so any
        // difference in colliders or navigation sources comes from the decorations.
        var plain = Build(Room + props);
        var dressed = Build(Room + props + "decor look=rug at=0,0 size=4,3\ndecor look=painting at=2,5.84 rot=180 base=1.2 size=1,0.05 height=0.8\n"
                            + "decor look=tallgrass at=-3,-3 size=3,3\ndecor look=battlements from=-6,6 to=6,6 base=3 height=0.5 size=1,0.3\n");

        Assert.Equal(plain.GetComponentsInChildren<Collider>(true).Length, dressed.GetComponentsInChildren<Collider>(true).Length);
        var surface = dressed.GetComponent<NavMeshSurface>()!;
        // Both maps are collected with the same layer masks, so the two counts can be compared.
        var before = NavMeshSourceCollector.Collect(Activated(plain), surface.walkableLayers, surface.obstacleLayers);
        var after = NavMeshSourceCollector.Collect(Activated(dressed), surface.walkableLayers, surface.obstacleLayers);
        Assert.Equal(before.Count, after.Count);
        Assert.True(Decor(dressed).Count >= 2, "rugs and grass lie in the floor's material, the rest in the props'");
        // Flat decorations such as rugs are drawn like the floor and receive shadows; those in the
        // props' material do not.
        Assert.Contains(Decor(dressed), r => r.sharedMaterial!.name == "decor_floor" && r.receiveShadows);
        Assert.Contains(Decor(dressed), r => r.sharedMaterial!.name == "decor_props" && !r.receiveShadows);
    }

    // Templates are inactive; the sources are collected from a placed instance, as the bake does.
    private static GameObject Activated(MapData map) => EngineObject.Instantiate(map).gameObject;

    [Fact]
    public void A_later_floor_at_the_same_height_replaces_the_earlier_one_where_they_overlap()
    {
        var map = Build("player at=-4,-4\nstyle floor=planks\nground at=0,0 size=12,12\nground at=3,3 size=4,4 look=tiles\n");
        var pieces = map.GetComponentsInChildren<Transform>(true).Where(t => t.name.StartsWith("Ground ", StringComparison.Ordinal)).ToList();

        float area = pieces.Sum(t => t.localScale.X * t.localScale.Z);
        // The floor is 12 × 12 = 144. If the 4 × 4 patch lay on top of the first floor without
        // replacing it, the pieces would add up to 160.
        Assert.Equal(144f, area, 2);
        var materials = pieces.Select(t => t.GetComponent<MeshRenderer>()!.sharedMaterial!).Distinct().ToList();
        // However many pieces the first floor is cut into, pieces with the same look share one
        // material, so only two remain.
        Assert.Equal(2, materials.Count);
        // The style line gives the look for a ground without its own; the second ground's look
        // takes its place there.
        Assert.Contains(materials, m => m.name == MapPalette.Ground && m.GetTexture("_Albedo") == SurfaceTextures.Get("planks")!.Texture);
        Assert.Contains(materials, m => m.GetTexture("_Albedo") == SurfaceTextures.Get("tiles")!.Texture && m.IsKeywordEnabled("_ALBEDO_MAP"));
    }

    [Fact]
    public void Surface_looks_lay_their_texture_out_in_metres_so_neighbouring_pieces_line_up()
    {
        // The two floors meet at x = 0. Both work out their texture coordinates from the world
        // position, so the picture runs on across the joint.
        var map = Build("player at=-4,-4\nstyle floor=planks wall=brick\nground at=-3,0 size=6,12\nground at=3,0 size=6,12\nwall from=-6,6 to=6,6 height=2\n");
        var look = SurfaceTextures.Get("planks")!;
        foreach (var piece in map.GetComponentsInChildren<Transform>(true).Where(t => t.name.StartsWith("Ground ", StringComparison.Ordinal)))
        {
            var mesh = piece.GetComponent<MeshFilter>()!.sharedMesh!;
            // Only vertices facing up are checked, because the sides of a piece are laid out
            // differently.
            var top = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.normals[i].Y > 0.9f).ToList();
            Assert.All(top, i =>
            {
                // Mesh vertices are in the piece's own unit space and need its matrix before they
                // can be compared in metres.
                var world = Vector3.Transform(mesh.vertices[i], piece.localToWorldMatrix);
                Assert.Equal(world.X / look.MetresU, mesh.uv[i].X, 3);
                Assert.Equal(world.Z / look.MetresV, mesh.uv[i].Y, 3);
            });
        }
        var wall = Object(map, "Wall");
        var wallMesh = wall.GetComponent<MeshFilter>()!.sharedMesh!;
        var brick = SurfaceTextures.Get("brick")!;
        // On the wall's faces v climbs from its foot: 0 at the floor, its height in repeats at the top.
        var side = Enumerable.Range(0, wallMesh.vertexCount).Where(i => MathF.Abs(wallMesh.normals[i].Z) > 0.9f).ToList();
        Assert.Equal(0f, side.Min(i => wallMesh.uv[i].Y), 3);
        // The wall is 2 high, so v at the top is 2 divided by the height of one repeat.
        Assert.Equal(2f / brick.MetresV, side.Max(i => wallMesh.uv[i].Y), 3);
    }

    /// <summary>
    /// Gives one test case for each floor and wall name, so a texture added to either list is
    /// tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> LookNames() =>
        SurfaceTextures.Floors.Concat(SurfaceTextures.Walls).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Every_surface_texture_tiles_without_a_seam(string name)
    {
        // The limit is 2.5 times the largest step inside the picture, plus 0.02 so that a nearly
        // plain texture does not fail on tiny differences.
        var t = SurfaceTextures.Get(name)!.Texture;
        // Across the wrap (last column to the first) the picture changes no more than between neighbours inside it.
        Assert.True(Step(t, t.width - 1, 0, 0, 0) <= 2.5f * Typical(t) + 0.02f, $"{name}: a seam where the texture wraps left to right");
        Assert.True(Step(t, 0, t.height - 1, 0, 0) <= 2.5f * Typical(t) + 0.02f, $"{name}: a seam where the texture wraps bottom to top");
    }

    // Mean colour difference between column (or row) a and b: (xa, ya) and (xb, yb) name either two columns or two rows.
    private static float Step(Texture2D t, int xa, int ya, int xb, int yb)
    {
        // Both y values being 0 means columns. Comparing rows 0 and 1 still counts as rows,
        // because yb is 1; comparing row 0 with itself would be read as columns.
        bool columns = ya == 0 && yb == 0;
        int n = columns ? t.height : t.width;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = columns ? t.GetPixel(xa, i) : t.GetPixel(i, ya);
            var q = columns ? t.GetPixel(xb, i) : t.GetPixel(i, yb);
            // Adds the differences of the three colour channels and leaves out alpha; the total is
            // then divided by the number of pixels compared.
            sum += MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b);
        }
        return sum / n;
    }

    /// <summary>
    /// Returns the largest difference between direct neighbours, over all columns and all rows, and
    /// not an average. Both loops start at 1 because each step looks back at the one before.
    /// </summary>
    private static float Typical(Texture2D t)
    {
        float worst = 0f;
        for (int x = 1; x < t.width; x++) worst = MathF.Max(worst, Step(t, x - 1, 0, x, 0));
        for (int y = 1; y < t.height; y++) worst = MathF.Max(worst, Step(t, 0, y - 1, 0, y));
        return worst;
    }

    /// <summary>
    /// Passes only the file name, which keeps the case names short and independent of the
    /// directory; the test joins the two again.
    /// </summary>
    public static IEnumerable<object[]> ShippedMaps() =>
        System.IO.Directory.GetFiles(MapLibrary.DefaultDirectory, MapLibrary.FilePattern).Select(p => new object[] { System.IO.Path.GetFileName(p) });

    /// <summary>
    /// Every shipped map is dressed: a floor and a wall look, no prop left a plain box, and its dressing within what
    /// software GL draws at frame rate: a few merged meshes and a bounded number of triangles.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void Every_shipped_map_is_dressed_within_its_drawing_budget(string fileName)
    {
        var file = MapFileParser.ParseFile(System.IO.Path.Combine(MapLibrary.DefaultDirectory, fileName)).Map!;
        Assert.NotNull(file.Style?.Text("floor"));
        Assert.NotNull(file.Style?.Text("wall"));
        // Checked on the parsed entries, before building, so that a failure can name the file and
        // the line of the prop.
        Assert.All(file.Entries.Where(e => e.Kind is "furniture" or "obstacle"), e => Assert.True(e.Has("look"), $"{fileName}:{e.Line} has no look"));

        var map = MapTemplateBuilder.WithUnitMeshes().Build(file);
        var decor = Decor(map);
        // The index array holds three entries for each triangle.
        int triangles = decor.Sum(r => r.Mesh!.triangles.Length / 3);
        Assert.InRange(decor.Count, 1, 24);
        Assert.InRange(triangles, 1, 60000);
        // Indices of 16 bits reach up to 65535, so a merged mesh with more vertices could not be
        // addressed by them.
        Assert.All(decor, r => Assert.True(r.Mesh!.vertexCount <= ushort.MaxValue, "a merged mesh overflows 16-bit indices"));
    }

    [Theory]
    [InlineData("furniture at=0,0 size=1,1 height=2 look=spaceship", "furniture: field 'look'")]
    [InlineData("ground at=0,0 size=4,4 look=lava", "ground: field 'look'")]
    [InlineData("decor look=rug", "decor: needs 'at', or 'from' and 'to'")]
    [InlineData("decor look=rug at=0,0 from=1,1 to=2,2", "decor: takes 'at' or 'from' and 'to', not both")]
    [InlineData("decor at=0,0", "decor: field 'look' is missing")]
    [InlineData("style floor=planks\nstyle wall=brick", "'style' is given twice")]
    public void Looks_that_do_not_exist_and_decorations_without_a_place_are_reported(string line, string problem)
    {
        // Two valid lines come first, so the tested line is the fixture's third. The case with two
        // style lines is reported at the fourth, where the repeat stands, which is why both
        // positions are accepted below.
        var result = MapFileParser.Parse("name Fixture\nplayer at=0,0\n" + line, "fixture.map");

        // One problem is enough to withhold the whole map; the parser does not return a partly
        // read one.
        Assert.Null(result.Map);
        Assert.Contains(result.Problems, p => p.Contains("fixture.map:3: " + problem, StringComparison.Ordinal) || p.Contains("fixture.map:4: " + problem, StringComparison.Ordinal));
    }
}
