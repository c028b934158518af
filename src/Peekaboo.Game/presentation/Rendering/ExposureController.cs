using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Sets the world's exposure once when it first wakes.</summary>
public sealed class ExposureController : CachedComponent
{
    public float exposure = 1f;

    protected override void Start() => Shader.SetGlobalFloat(MaterialUniforms.Exposure, exposure);
}
