using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Tulk;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Gives each new map its own colours from the current theme's family: per-map copies of the ground, ramp, wall
/// and sill materials are recoloured, the camera's background follows, and the newest map eases the global fog
/// toward its colours.
/// </summary>
public sealed class RandomizeColorPalette : CachedComponent
{
    private const float FogEasing = 0.05f;

    private const string CloneSuffix = "(Clone)";

    // Instances of templates keep their template's name here, so a bonus map is known with or without the suffix.
    private static readonly string[] BonusLevelTemplates = { "BonusLevel - Hex", "BonusLevel - Radial", "BonusLevel - Square" };

    public Material? groundMaterial;
    public Material? rampMaterial;
    public Material? wallMaterial;
    public Material? sillMaterial;

    public EnvColorScheme? envColorScheme;

    /// <summary>Set and pair of the very first map of a fresh install.</summary>
    public Vector2 startPair = new(4f, 0f);

    public List<SchemeByTheme> schemeByTheme = new();

    public List<MeshRenderer> cachedMeshRenderers = new();

    private Material? groundClone, rampClone, wallClone, sillClone;

    public EnvColorScheme.SchemeColors schemeColors;

    /// <summary>The most recently created palette; only it drives the global fog.</summary>
    public static RandomizeColorPalette? fogController;

    public sealed class SchemeByTheme
    {
        public GameManager.Theme theme;
        public EnvColorScheme? scheme;
    }

    public Material? GroundInstance => groundClone;
    public Material? RampInstance => rampClone;
    public Material? WallInstance => wallClone;
    public Material? SillInstance => sillClone;

    /// <summary>The scheme of the current theme, else the fallback scheme.</summary>
    public EnvColorScheme? colorTheme
    {
        get
        {
            var gm = GameManager;
            if (gm is not null)
            {
                var theme = gm.CurrentTheme;
                foreach (var entry in schemeByTheme)
                    if (entry.theme == theme && entry.scheme is not null) return entry.scheme;
            }
            return envColorScheme;
        }
    }

    protected override void Awake()
    {
        if (!Application.isPlaying) return;
        fogController = this;
        groundClone = Copy(groundMaterial);
        rampClone = Copy(rampMaterial);
        wallClone = Copy(wallMaterial);
        sillClone = Copy(sillMaterial);
        foreach (var renderer in cachedMeshRenderers)
        {
            if (!EngineObject.IsAlive(renderer)) continue;
            var shared = renderer.sharedMaterial;
            if (shared is null) continue;
            if (ReferenceEquals(shared, groundMaterial)) renderer.sharedMaterial = groundClone;
            else if (ReferenceEquals(shared, wallMaterial)) renderer.sharedMaterial = wallClone;
            else if (ReferenceEquals(shared, rampMaterial)) renderer.sharedMaterial = rampClone;
            else if (ReferenceEquals(shared, sillMaterial)) renderer.sharedMaterial = sillClone;
        }
        Randomize();
        // With no fog colour yet (the first map), start at the map's colours instead of easing in from black.
        if (Shader.GetGlobalColor("_FogColor") == default)
        {
            Shader.SetGlobalColor(MaterialUniforms.FogUniformColor, schemeColors.backgroundColor);
            Shader.SetGlobalColor(MaterialUniforms.FogColor, schemeColors.fogColor);
            Shader.SetGlobalFloat(MaterialUniforms.FogLightingInfluence, schemeColors.lightingInfluence);
        }
    }

    private static Material? Copy(Material? source) =>
        source is null ? null : new Material(source) { name = source.name + "_Instance" };

    /// <summary>The first map of a fresh install takes the fixed start colours; every later map draws from its family.</summary>
    public void Randomize()
    {
        var scheme = colorTheme;
        if (scheme is null) return;
        schemeColors = (GameManager?.CompletedLevelsCount ?? 0) == 0
            ? scheme.GetSchemeColor((int)startPair.X, (int)startPair.Y)
            : scheme.RandomSchemeColor();
        groundClone?.SetColor(MaterialUniforms.BaseColor, schemeColors.groundColor);
        wallClone?.SetColor(MaterialUniforms.BaseColor, schemeColors.wallColor);
        rampClone?.SetColor(MaterialUniforms.BaseColor, schemeColors.wallColor);
        sillClone?.SetColor(MaterialUniforms.BaseColor, schemeColors.sillColor);
        var camera = Camera.main;
        if (camera is not null) camera.backgroundColor = schemeColors.backgroundColor;
    }

    protected override void Start()
    {
        string objectName = gameObject.name;
        Debug.Log("到达奖励关卡：" + objectName);
        if (IsBonusLevel(objectName)) ADManager.Instance?.CloseAd("level_win");
    }

    public static bool IsBonusLevel(string objectName)
    {
        string template = objectName.EndsWith(CloneSuffix, System.StringComparison.Ordinal)
            ? objectName[..^CloneSuffix.Length]
            : objectName;
        return System.Array.IndexOf(BonusLevelTemplates, template) >= 0;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(fogController, this)) return;
        Shader.SetGlobalColor(MaterialUniforms.FogUniformColor,
            Color.Lerp(Shader.GetGlobalColor("_FogUniformColor"), schemeColors.backgroundColor, FogEasing));
        Shader.SetGlobalColor(MaterialUniforms.FogColor,
            Color.Lerp(Shader.GetGlobalColor("_FogColor"), schemeColors.fogColor, FogEasing));
        Shader.SetGlobalFloat(MaterialUniforms.FogLightingInfluence,
            MathUtil.Lerp(Shader.GetGlobalFloat("_FogLightingInfluence"), schemeColors.lightingInfluence, FogEasing));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(fogController, this)) fogController = null;
        groundClone = rampClone = wallClone = sillClone = null;
    }
}
