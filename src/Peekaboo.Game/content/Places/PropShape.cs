using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Content;

/// <summary>
/// The box a prop's look fills, in the prop's frame (<see cref="PropKit"/>): its width along x, height, depth
/// along z (its front faces +z), the colour its map entry names, a fixed seed for its small variations, and
/// whether its back stands against a wall (a shelf against a wall is stocked on its front only).
/// </summary>
public readonly record struct PropShape(float W, float H, float D, Color Colour, int Seed, bool BackToWall, bool Round)
{
    public Vector3 Size => new(W, H, D);

    /// <summary>A fixed number in [0, 1) for this prop and a salt.</summary>
    public float Rand(int salt) => TileNoise.Hash(Seed, salt);
}
