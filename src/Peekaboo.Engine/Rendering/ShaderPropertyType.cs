namespace Peekaboo.Engine;

/// <summary>The kind of value a material or global shader property holds.</summary>
public enum ShaderPropertyType
{
    Float,
    Vector,
    Color,
    Texture,
    Matrix,
}
