using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>A directional light shining along its transform's +Z.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;
    public float shadowStrength { get; set; } = 0.6f;

    /// <summary>The direction the light travels (world space, unit length).</summary>
    public Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderRegistry.Current.Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.Lights.Remove(this);
}
