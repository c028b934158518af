/*
 * Builds a small map from text, puts copies of it into the scene and reads back the colours that
 * reach materials, camera and fog, along with log lines and scenery positions. BuildMap makes the
 * template, and Instantiate makes the copy whose palette picks a scheme; its colours can be read
 * straight after that call, while fog easing, logging and scenery need frames to run. Where a
 * theme matters, the game manager is created before the copies, because the theme follows from its
 * completed-level count. Palettes share the global shader values and the static fogController, so
 * the order in which copies are made matters.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public sealed class ThemePaletteTests : ManagerTest
{
    /// <summary>
    /// Has no name line: BuildMap puts one in front, so a test can choose the map's name.
    /// </summary>
    private const string Body = "ground at=0,0 size=10,10\nwall from=-5,5 to=5,5\nramp from=0,-4,0 to=0,-2,1 width=2\nfurniture at=2,2 size=1,1 height=2\nplayer at=-3,-3\n";

    private static MapData BuildMap(string name = "Fixture")
    {
        var result = MapFileParser.Parse("name " + name + "\n" + Body, "fixture.map");
        // Parse problems come back in the result, so joining them lets a broken fixture say what
        // is wrong; the Map! below relies on there being none.
        Assert.True(result.Problems.Count == 0, string.Join("; ", result.Problems));
        return MapTemplateBuilder.WithUnitMeshes().Build(result.Map!);
    }

    /// <summary>
    /// Matches a renderer by its own name or its direct parent's, inactive ones included. A root
    /// object has no parent, so the null-conditional result is compared with true.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(GameObject map, string prefix) =>
        map.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.name.StartsWith(prefix, System.StringComparison.Ordinal)
            || r.transform.parent?.gameObject.name.StartsWith(prefix, System.StringComparison.Ordinal) == true);

    private static GameManager CreateGame(int completedLevels)
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        // With zero completed levels nothing is loaded, which leaves the manager as it starts out.
        if (completedLevels > 0) game.OnLoadData(new GameManager.SaveData { CompletedLevelsCount = completedLevels }, null);
        return game;
    }

    private static Camera MainCamera()
    {
        var camera = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        return camera;
    }

    [Fact]
    public void First_map_of_a_fresh_install_takes_the_fixed_start_colours_on_its_own_material_copies()
    {
        // The camera must exist before the map is instantiated: no frame runs before its
        // background colour is checked at the end.
        var camera = MainCamera();
        var template = BuildMap();
        var templateGround = template.GetComponent<RandomizeColorPalette>()!.groundMaterial!;
        // Taken before the copy exists, so the last checks can tell whether recolouring leaked
        // into the template's material.
        var before = templateGround.GetColor("_BaseColor");

        var map = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var palette = map.GetComponent<RandomizeColorPalette>()!;
        // Set 4 of a two-set family wraps to set 0; pair 0.
        var expected = ThemeColorSchemes.Current.Abstract.GetSchemeColor(0, 0);
        Assert.Equal(expected, palette.schemeColors);

        var ground = Renderers(map.gameObject, "Ground").First();
        // Compares references, not colours: the renderer must use the palette's own material
        // instance.
        Assert.Same(palette.GroundInstance, ground.sharedMaterial);
        Assert.Equal(expected.groundColor, ground.sharedMaterial!.GetColor("_BaseColor"));
        // Narrowed to materials named "wall", because renderers found under a wall object may use
        // another slot, such as the sill.
        Assert.All(Renderers(map.gameObject, "Wall").Where(r => r.sharedMaterial!.name.StartsWith("wall")),
            r => Assert.Equal(expected.wallColor, r.sharedMaterial!.GetColor("_BaseColor")));
        Assert.All(Renderers(map.gameObject, "Ramp"), r => Assert.Equal(expected.wallColor, r.sharedMaterial!.GetColor("_BaseColor")));
        Assert.Contains(map.GetComponentsInChildren<MeshRenderer>(true), r => ReferenceEquals(r.sharedMaterial, palette.SillInstance));
        // Other slots keep the shared material; the template's material is untouched.
        Assert.Contains(map.GetComponentsInChildren<MeshRenderer>(true), r => r.sharedMaterial!.name == MapPalette.PropA);
        Assert.Equal(before, templateGround.GetColor("_BaseColor"));
        Assert.Equal(expected.backgroundColor, camera.backgroundColor);
    }

    [Theory]
    [InlineData(5, GameManager.Theme.Desert)]
    [InlineData(12, GameManager.Theme.Mountain)]
    [InlineData(17, GameManager.Theme.Volcano)]
    [InlineData(21, GameManager.Theme.Abstract)]
    public void Later_maps_draw_the_themes_family_without_repeats(int completed, GameManager.Theme theme)
    {
        // The rows fit five levels to a theme: 12 / 5 = 2 gives Mountain, and 21 / 5 = 4 wraps
        // round to Abstract.
        CreateGame(completed);
        var template = BuildMap();
        var family = ThemeColorSchemes.Current.For(theme);
        // Two sets of three pairs give six allowed schemes, the same number as the maps created
        // below.
        var allowed = Enumerable.Range(0, 2).SelectMany(s => Enumerable.Range(0, 3).Select(p => family.GetSchemeColor(s, p))).ToHashSet();
        var drawn = new List<EnvColorScheme.SchemeColors>();
        for (int i = 0; i < 6; i++)
        {
            var map = EngineObject.Instantiate(template, new Vector3(0f, 0f, 50f * i), Quaternion.Identity);
            drawn.Add(map.GetComponent<RandomizeColorPalette>()!.schemeColors);
        }
        // Six different draws that all lie among six allowed schemes mean the whole family was
        // used exactly once.
        Assert.Equal(6, drawn.Distinct().Count());
        Assert.Subset(allowed, drawn.ToHashSet());
    }

    [Fact]
    public void Only_the_newest_map_eases_the_global_fog_toward_its_colours()
    {
        CreateGame(3);
        var template = BuildMap();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<RandomizeColorPalette>()!;
        // The first map starts the fog at its own colours.
        Assert.Equal(first.schemeColors.fogColor, Shader.GetGlobalColor("_FogColor"));
        var second = EngineObject.Instantiate(template, new Vector3(0f, 0f, 50f), Quaternion.Identity).GetComponent<RandomizeColorPalette>()!;
        // The controller is static, so the newer map takes the fog over from the first one.
        Assert.Same(second, RandomizeColorPalette.fogController);
        // Guards the easing checks: with equal fog colours they would pass without anything
        // moving.
        Assert.NotEqual(first.schemeColors.fogColor, second.schemeColors.fogColor);

        Frames(1);
        var afterOne = Shader.GetGlobalColor("_FogColor");
        // One frame closes 5 % of the gap, so going from 0.2 to 0.6 gives 0.22 after the first
        // frame.
        var step = Color.Lerp(first.schemeColors.fogColor, second.schemeColors.fogColor, 0.05f);
        Assert.Equal(step.r, afterOne.r, 4);
        Assert.Equal(step.g, afterOne.g, 4);
        // At 5 % a frame, 0.95^201 or about 0.00003 of the gap is left by now, well below the
        // three decimals compared.
        Frames(200);
        var settled = Shader.GetGlobalColor("_FogColor");
        Assert.Equal(second.schemeColors.fogColor.r, settled.r, 3);
        Assert.Equal(second.schemeColors.backgroundColor.b, Shader.GetGlobalColor("_FogUniformColor").b, 3);
        Assert.Equal(second.schemeColors.lightingInfluence, Shader.GetGlobalFloat("_FogLightingInfluence"), 3);
    }

    /// <summary>
    /// The "Squares" row shows that a bonus name must match in full; starting with one is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("BonusLevel - Square", true)]
    [InlineData("BonusLevel - Hex", true)]
    [InlineData("Playroom", false)]
    [InlineData("BonusLevel - Squares", false)]
    public void Reaching_a_map_logs_its_name_and_a_bonus_map_closes_the_level_win_ad(string name, bool bonus)
    {
        var template = BuildMap(name);
        EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The log lines are expected only after a frame has run, not straight from Instantiate.
        Frames(1);
        Assert.Contains("到达奖励关卡：" + name, Log.Messages());
        Assert.Equal(bonus, Log.Messages().Contains("ADManger CloseAd : level_win"));
    }

    /// <summary>
    /// At most one "(Clone)" suffix is ignored, so a copy of a copy no longer counts as a bonus
    /// map.
    /// </summary>
    [Theory]
    [InlineData("BonusLevel - Radial(Clone)", true)]
    [InlineData("BonusLevel - Radial", true)]
    [InlineData("BonusLevel - Radial(Clone)(Clone)", false)]
    [InlineData("Castle(Clone)", false)]
    public void Bonus_maps_are_known_by_their_template_name_with_or_without_the_clone_suffix(string objectName, bool bonus) =>
        Assert.Equal(bonus, RandomizeColorPalette.IsBonusLevel(objectName));

    [Fact]
    public void Scenery_shows_the_current_theme_and_leapfrogs_ahead_of_the_camera()
    {
        var game = CreateGame(5);
        var camera = MainCamera();
        var background = ThemeSceneryObjects.Create(spacing: 85f);
        // Copied into a list of its own, because the scenery reorders its instances later and the
        // old order is needed for comparison.
        var segments = background.instances.ToList();
        Assert.Equal(3, segments.Count);
        // Segments are ordered farthest first, so index 2 is the nearest one and the base for the
        // other two positions.
        float start = segments[2].transform.position.Z;
        Assert.Equal(new[] { start + 170f, start + 85f, start }, segments.Select(s => s.transform.position.Z));

        Seconds(0.4f);
        // Every segment shows only the desert after its first refresh.
        foreach (var segment in segments)
            Assert.Equal(new[] { GameManager.Theme.Desert },
                segment.pairs.Where(p => p.gfx!.activeSelf).Select(p => p.theme));

        // One unit past the middle segment at start + 85. The rear segment then jumps three
        // spacings, from start to start + 255, and moves to index 0.
        camera.transform.position = new Vector3(0f, 13f, start + 86f);
        Frames(1);
        Assert.Equal(new[] { start + 255f, start + 170f, start + 85f }, background.instances.Select(s => s.transform.position.Z));
        Assert.Same(segments[2], background.instances[0]);
        // With the camera standing still, further frames must not move a segment again.
        Frames(3);
        Assert.Equal(start + 255f, background.instances[0].transform.position.Z);
    }
}
