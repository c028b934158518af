using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The optional parts of a vision zone: a shaded roof over it that the zone lifts while a seeker is inside (so
/// the player watches the seeker search under it) and puts back when it leaves, and the soft lamp light every
/// character carries at its feet while it is in the zone.
/// </summary>
public static class VisionZoneParts
{
    public const float RoofThickness = 0.12f;

    private static readonly Color Shade = new(0.16f, 0.15f, 0.22f, 1f);
    private static readonly Color Lamp = new(1f, 0.93f, 0.62f, 0.55f);

    /// <summary>A see-through roof of the given opacity over the zone's whole area, on top of its volume.</summary>
    public static GameObject Roof(Transform zone, Vector2 size, float height, float opacity)
    {
        var roof = GameObject.CreateTemplate("Roof", zone);
        roof.layer = Layers.Default;
        roof.transform.localPosition = new Vector3(0f, height + RoofThickness * 0.5f, 0f);
        roof.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(new Vector3(size.X, RoofThickness, size.Y));
        var material = new Material(Shader.Find(BuiltinShaders.UnlitTransparent)!) { name = "Vision zone roof" };
        material.SetColor("_Color", Shade.WithAlpha(Math.Clamp(opacity, 0f, 1f)));
        var r = roof.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.shadowCastingMode = ShadowCastingMode.Off;
        r.receiveShadows = false;
        return roof;
    }

    /// <summary>The light a character carries in the zone: a warm pool of the given radius on the ground.</summary>
    public static GameObject Glow(Transform zone, float radius)
    {
        var glow = GameObject.CreateTemplate("Glow", zone);
        glow.layer = Layers.Default;
        glow.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        glow.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(radius * 2f, radius * 2f);
        var material = new Material(Shader.Find(BuiltinShaders.UnlitTransparent)!) { name = "Vision zone glow" };
        material.SetColor("_Color", Lamp);
        material.SetTexture("_Albedo", Pool);
        material.EnableKeyword("_ALBEDO_MAP");
        var r = glow.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.shadowCastingMode = ShadowCastingMode.Off;
        r.receiveShadows = false;
        // A template for the characters: each one that walks in gets its own copy.
        glow.SetActive(false);
        return glow;
    }

    private static Texture2D? pool;

    /// <summary>Bright in the middle, fading to nothing at the rim.</summary>
    private static Texture2D Pool
    {
        get
        {
            if (pool is not null) return pool;
            const int n = 64;
            var t = new Texture2D(n, n) { name = "Lamp pool" };
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                    float d = MathF.Min(1f, MathF.Sqrt(u * u + v * v));
                    float a = 1f - d * d * (3f - 2f * d);
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
            t.Apply();
            return pool = t;
        }
    }
}
