/*
 * A tagged value that Shader and ShaderGlobals store by property name. The factories set the type
 * and the one field that carries it; floats, vectors and colours share the vector field, so
 * readers can take its parts without converting.
 */
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>One named shader value: a float, a vector or colour, a texture or a matrix.</summary>
internal struct ShaderValue
{
    public ShaderPropertyType type;
    public Vector4 vector;
    public Matrix4x4 matrix;
    public Texture? texture;

    /// <summary>
    /// The number sits in X, where GetGlobalFloat reads it.
    /// </summary>
    public static ShaderValue Float(float v) => new() { type = ShaderPropertyType.Float, vector = new Vector4(v, 0, 0, 0) };
    public static ShaderValue Vector(Vector4 v) => new() { type = ShaderPropertyType.Vector, vector = v };
    public static ShaderValue Color(Color c) => new() { type = ShaderPropertyType.Color, vector = c.ToVector4() };
    public static ShaderValue Texture(Texture? t) => new() { type = ShaderPropertyType.Texture, texture = t };
    public static ShaderValue Matrix(Matrix4x4 m) => new() { type = ShaderPropertyType.Matrix, matrix = m };

    public readonly Color AsColor => new(vector.X, vector.Y, vector.Z, vector.W);
}
