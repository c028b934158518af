/*
 * Supplies the colours that maps can be recoloured with, theme by theme, and hands them to a
 * recolouring component on a map. Each scheme holds two ground colours, and each ground carries
 * three matching combinations of wall, sill, background and fog, so a theme offers six looks. The
 * private builders Scheme, Set and Pair assemble this nesting while an instance is constructed.
 * Callers take the world's instance from Current and pass a map and its palette to AttachTo, which
 * looks up each theme through For. Every map attached through one instance refers to the same
 * scheme objects, so a change to a scheme reaches all of them.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Pair = Vorn.Client.EnvColorScheme.BackgroundWallPair;
using WallSill = Vorn.Client.EnvColorScheme.BackgroundWallPair.WallSillPair;

namespace Vorn.Content;

/// <summary>
/// The authored colour family of each theme, one shared set per world so successive maps draw from the same
/// working copies, and the step that gives a map template its palette recolouring.
/// </summary>
public sealed class ThemeColorSchemes
{
    /// <summary>
    /// Doubles as the fallback in For and as the starting scheme in AttachTo. Like its siblings it
    /// is a get-only property with an initialiser, which runs once per instance; an expression body
    /// would build a new scheme on every read and break the sharing.
    /// </summary>
    public EnvColorScheme Abstract { get; } = Scheme("Abstract",
        Set(new Color(0.88f, 0.86f, 0.94f),
            Pair(wall: new(0.95f, 0.58f, 0.58f), sill: new(1.00f, 0.95f, 0.90f), bg: new(0.60f, 0.76f, 0.96f), fog: new(0.70f, 0.82f, 0.98f)),
            Pair(wall: new(0.42f, 0.76f, 0.76f), sill: new(0.96f, 0.98f, 0.98f), bg: new(0.98f, 0.80f, 0.66f), fog: new(1.00f, 0.86f, 0.74f)),
            Pair(wall: new(0.62f, 0.54f, 0.88f), sill: new(0.96f, 0.92f, 1.00f), bg: new(0.70f, 0.92f, 0.82f), fog: new(0.78f, 0.95f, 0.88f))),
        Set(new Color(0.84f, 0.92f, 0.88f),
            Pair(wall: new(0.98f, 0.72f, 0.40f), sill: new(1.00f, 0.96f, 0.86f), bg: new(0.78f, 0.70f, 0.94f), fog: new(0.85f, 0.78f, 0.98f)),
            Pair(wall: new(0.45f, 0.62f, 0.92f), sill: new(0.92f, 0.96f, 1.00f), bg: new(0.98f, 0.74f, 0.80f), fog: new(1.00f, 0.82f, 0.86f)),
            Pair(wall: new(0.90f, 0.48f, 0.70f), sill: new(1.00f, 0.92f, 0.96f), bg: new(0.64f, 0.86f, 0.94f), fog: new(0.74f, 0.90f, 0.98f))));

    public EnvColorScheme Desert { get; } = Scheme("Desert",
        Set(new Color(0.94f, 0.82f, 0.60f),
            Pair(wall: new(0.80f, 0.46f, 0.30f), sill: new(0.98f, 0.90f, 0.74f), bg: new(0.98f, 0.84f, 0.62f), fog: new(1.00f, 0.88f, 0.70f)),
            Pair(wall: new(0.86f, 0.62f, 0.40f), sill: new(0.96f, 0.94f, 0.86f), bg: new(0.72f, 0.84f, 0.96f), fog: new(0.82f, 0.88f, 0.94f)),
            Pair(wall: new(0.70f, 0.50f, 0.40f), sill: new(0.92f, 0.80f, 0.62f), bg: new(0.96f, 0.72f, 0.56f), fog: new(0.98f, 0.80f, 0.64f))),
        Set(new Color(0.90f, 0.74f, 0.54f),
            Pair(wall: new(0.62f, 0.40f, 0.32f), sill: new(0.94f, 0.84f, 0.66f), bg: new(0.98f, 0.78f, 0.58f), fog: new(1.00f, 0.84f, 0.66f)),
            Pair(wall: new(0.88f, 0.70f, 0.46f), sill: new(0.78f, 0.52f, 0.36f), bg: new(0.66f, 0.80f, 0.94f), fog: new(0.78f, 0.86f, 0.94f)),
            Pair(wall: new(0.76f, 0.36f, 0.26f), sill: new(0.98f, 0.88f, 0.70f), bg: new(0.92f, 0.66f, 0.52f), fog: new(0.96f, 0.74f, 0.60f))));

    public EnvColorScheme Mountain { get; } = Scheme("Mountain",
        Set(new Color(0.80f, 0.88f, 0.78f),
            Pair(wall: new(0.46f, 0.54f, 0.64f), sill: new(0.94f, 0.96f, 0.98f), bg: new(0.70f, 0.84f, 0.96f), fog: new(0.80f, 0.90f, 0.98f)),
            Pair(wall: new(0.36f, 0.56f, 0.46f), sill: new(0.90f, 0.94f, 0.90f), bg: new(0.78f, 0.88f, 0.92f), fog: new(0.86f, 0.92f, 0.94f)),
            Pair(wall: new(0.60f, 0.58f, 0.56f), sill: new(0.96f, 0.96f, 0.94f), bg: new(0.62f, 0.74f, 0.90f), fog: new(0.74f, 0.82f, 0.94f))),
        Set(new Color(0.90f, 0.93f, 0.96f),
            Pair(wall: new(0.40f, 0.46f, 0.60f), sill: new(0.84f, 0.90f, 0.96f), bg: new(0.66f, 0.78f, 0.92f), fog: new(0.78f, 0.86f, 0.96f)),
            Pair(wall: new(0.52f, 0.42f, 0.36f), sill: new(0.94f, 0.92f, 0.90f), bg: new(0.74f, 0.86f, 0.94f), fog: new(0.84f, 0.90f, 0.96f)),
            Pair(wall: new(0.30f, 0.48f, 0.52f), sill: new(0.92f, 0.96f, 0.98f), bg: new(0.82f, 0.86f, 0.94f), fog: new(0.88f, 0.90f, 0.96f))));

    /// <summary>
    /// Every pair here passes a light influence of 0.3, while the other three themes leave it out
    /// and get the 0.2 default from Pair. A pair added without the argument would drop to 0.2 and
    /// differ from its neighbours.
    /// </summary>
    public EnvColorScheme Volcano { get; } = Scheme("Volcano",
        Set(new Color(0.40f, 0.34f, 0.34f),
            Pair(wall: new(0.80f, 0.32f, 0.22f), sill: new(1.00f, 0.70f, 0.30f), bg: new(0.46f, 0.26f, 0.26f), fog: new(0.62f, 0.32f, 0.24f), influence: 0.3f),
            Pair(wall: new(0.90f, 0.52f, 0.22f), sill: new(0.98f, 0.86f, 0.50f), bg: new(0.56f, 0.32f, 0.22f), fog: new(0.70f, 0.40f, 0.24f), influence: 0.3f),
            Pair(wall: new(0.42f, 0.30f, 0.44f), sill: new(0.96f, 0.50f, 0.30f), bg: new(0.32f, 0.22f, 0.32f), fog: new(0.48f, 0.28f, 0.34f), influence: 0.3f)),
        Set(new Color(0.52f, 0.46f, 0.44f),
            Pair(wall: new(0.66f, 0.24f, 0.20f), sill: new(0.98f, 0.62f, 0.26f), bg: new(0.40f, 0.24f, 0.28f), fog: new(0.56f, 0.30f, 0.28f), influence: 0.3f),
            Pair(wall: new(0.30f, 0.28f, 0.32f), sill: new(0.92f, 0.42f, 0.22f), bg: new(0.52f, 0.30f, 0.20f), fog: new(0.66f, 0.36f, 0.22f), influence: 0.3f),
            Pair(wall: new(0.86f, 0.40f, 0.26f), sill: new(0.70f, 0.64f, 0.60f), bg: new(0.36f, 0.26f, 0.34f), fog: new(0.52f, 0.32f, 0.36f), influence: 0.3f)));

    /// <summary>The families of the current world, made on first use and kept as long as the world lives.</summary>
    public static ThemeColorSchemes Current => World.Current.GetService(static _ => new ThemeColorSchemes());

    /// <summary>
    /// Any theme without its own case gets Abstract, so the result is never null and nothing is
    /// thrown. A theme newly added to the enum therefore shows Abstract's colours until it is given
    /// a case here.
    /// </summary>
    public EnvColorScheme For(GameManager.Theme theme) => theme switch
    {
        GameManager.Theme.Desert => Desert,
        GameManager.Theme.Mountain => Mountain,
        GameManager.Theme.Volcano => Volcano,
        _ => Abstract,
    };

    /// <summary>Gives the map template a palette recolouring over its ground, ramp, wall and sill materials.</summary>
    public void AttachTo(MapData map, MapPalette.Set palette)
    {
        // Each call adds another component, so a map should pass through here once.
        var recolour = map.gameObject.AddComponent<RandomizeColorPalette>();
        recolour.groundMaterial = palette[MapPalette.Ground];
        recolour.rampMaterial = palette[MapPalette.Ramp];
        recolour.wallMaterial = palette[MapPalette.Wall];
        recolour.sillMaterial = palette[MapPalette.Sill];
        recolour.envColorScheme = Abstract;
        // Walks the enum rather than a fixed list, so each theme has an entry, including one that
        // For answers with Abstract.
        foreach (GameManager.Theme theme in System.Enum.GetValues<GameManager.Theme>())
            recolour.schemeByTheme.Add(new RandomizeColorPalette.SchemeByTheme { theme = theme, scheme = For(theme) });
        // The argument true takes in renderers on inactive children too. The list is filled only
        // at this moment, so the map's pieces must already exist; a renderer added later is not in
        // it.
        recolour.cachedMeshRenderers.AddRange(map.GetComponentsInChildren<MeshRenderer>(true));
    }

    private static EnvColorScheme Scheme(string name, params Pair[] sets) =>
        new() { name = name, backgroundWallPairs = new List<Pair>(sets) };

    private static Pair Set(Color ground, params WallSill[] pairs) =>
        new() { groundColor = ground, wallSillPairs = new List<WallSill>(pairs) };

    /// <summary>
    /// Builds the inner wall and sill entry, although the type alias of the same name stands for
    /// the outer ground entry that Set returns. The four colours share one type, so the callers
    /// name each argument; swapped positional ones would still compile.
    /// </summary>
    private static WallSill Pair(Color wall, Color sill, Color bg, Color fog, float influence = 0.2f) =>
        new() { wallColor = wall, sillColor = sill, backgroundColor = bg, fogColor = fog, lightInfluence = influence };
}
