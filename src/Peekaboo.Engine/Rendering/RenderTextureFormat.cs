namespace Peekaboo.Engine;

/// <summary>Colour formats a render target can have; <see cref="Default"/> is 8-bit RGBA.</summary>
public enum RenderTextureFormat
{
    ARGB32 = 0,
    Default = 7,
    R8 = 16,
    RHalf = 15,
    ARGBHalf = 2,
}
