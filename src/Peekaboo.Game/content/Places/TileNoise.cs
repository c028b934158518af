using System;

namespace Vorn.Content;

/// <summary>
/// Fixed pseudo-random numbers and value noise that wraps around a whole number of cells, so textures built
/// from it tile without a seam. Everything is a pure function of its inputs: the same picture every run.
/// </summary>
public static class TileNoise
{
    /// <summary>A number in [0, 1) for a lattice point and a salt.</summary>
    public static float Hash(int x, int y, int salt)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)salt * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    public static float Hash(int x, int salt) => Hash(x, 0x5bd1e995, salt);

    /// <summary>Smooth noise in [0, 1] at (u, v) in texture units, with <paramref name="cells"/> lattice cells per unit, wrapping at 1.</summary>
    public static float Value(float u, float v, int cells, int salt)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(Wrap(x0, cells), Wrap(y0, cells), salt), b = Hash(Wrap(x0 + 1, cells), Wrap(y0, cells), salt);
        float c = Hash(Wrap(x0, cells), Wrap(y0 + 1, cells), salt), d = Hash(Wrap(x0 + 1, cells), Wrap(y0 + 1, cells), salt);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Noise of several octaves, each twice as fine and half as strong, in [0, 1].</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int salt)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cells << i, salt + i * 31) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    public static int Wrap(int i, int n) => ((i % n) + n) % n;

    public static float Frac(float v) => v - MathF.Floor(v);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>0 on a line of <paramref name="width"/> (in the same units as <paramref name="distance"/>), 1 away from it, softened over half a width.</summary>
    public static float Groove(float distance, float width) => Math.Clamp((MathF.Abs(distance) - width * 0.5f) / (width * 0.5f) + 0.5f, 0f, 1f);
}
