using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// The soft round shadows under small objects, made once a frame into a small top-down texture over the
/// ground the camera sees: each caster is a blurred disc, its strength in red and the height of its foot in
/// green (the stronger disc and the higher foot kept where two meet). The lit shaders sample it once per pixel
/// at their world x and z, so the cost no longer grows with the number of casters. A surface gets the shadow of
/// a caster whose foot is at most a little below it, fading over the 4 units under the foot, as light from
/// above would. The discs are drawn on the CPU and uploaded after a frame's draws, for the next frame, into two
/// textures in turn: a texture drawn on the GPU and sampled in the same frame, or uploaded while the frame's
/// draws may still read it, makes a software rasteriser stop and wait for all its threads, which on a busy
/// machine costs milliseconds. A frame's shadows are thus those of the frame before, a sixtieth of a second old.
/// </summary>
internal sealed class BlobShadowMap : IDisposable
{
    /// <summary>Texels along each side of the map.</summary>
    public const int Size = 512;

    /// <summary>The texture unit the map is bound to for the whole camera's draws (above the ones materials use).</summary>
    public const int TextureUnit = 7;

    /// <summary>Foot heights are stored from <see cref="HeightMin"/> over <see cref="HeightRange"/> units (the shaders decode them).</summary>
    public const float HeightMin = -2f, HeightRange = 16f;

    /// <summary>How many casters a frame draws at most (the nearest to what the camera looks at).</summary>
    public const int MaxCasters = 256;

    // How far beyond the seen ground the map reaches, and its smallest and largest side, in world units.
    private const float Margin = 3f, MinSide = 8f, MaxSide = 96f;

    private readonly List<(Vector4 blob, float distance)> _casters = new();
    private readonly uint[] _pixels = new uint[Size * Size];
    private readonly Raylib_cs.Texture2D[] _textures = new Raylib_cs.Texture2D[2];
    private int _current;

    /// <summary>The map's ground square: x and z of its corner, and 1 / its side (for the shaders' lookup).</summary>
    public Vector4 Rect { get; private set; }

    /// <summary>Casters drawn into the map this frame.</summary>
    public int CasterCount { get; private set; }

    public uint TextureId => _textures[_current].Id;

    public void Clear() => _casters.Clear();

    /// <summary>A caster: its foot (bottom centre) and shadow radius, and how far it is from what the camera looks at.</summary>
    public void Add(Bounds b, float distance)
    {
        var blob = new Vector4(b.center.X, b.min.Y, b.center.Z, MathF.Max(b.extents.X, b.extents.Z) * 1.6f);
        _casters.Add((blob, distance));
    }

    /// <summary>
    /// Whether any caster drawn into the map can darken a receiver within <paramref name="bounds"/>: its disc
    /// overlaps them sideways, and its foot is at most 0.05 below their top and at most 4 above their bottom.
    /// Draws no caster reaches skip the map look-up altogether.
    /// </summary>
    public bool Reaches(Bounds bounds)
    {
        var min = bounds.min;
        var max = bounds.max;
        int n = Math.Min(_casters.Count, MaxCasters);
        for (int i = 0; i < n; i++)
        {
            var b = _casters[i].blob;
            if (min.Y > b.Y + 0.05f || max.Y < b.Y - 4f) continue;
            if (b.X + b.W < min.X || b.X - b.W > max.X || b.Z + b.W < min.Z || b.Z - b.W > max.Z) continue;
            return true;
        }
        return false;
    }

    /// <summary>The camera the newest map was made for (its draws may use it), or null.</summary>
    public Camera? MadeFor { get; private set; }

    /// <summary>
    /// Makes and uploads the map for <paramref name="camera"/> from the casters gathered for its frame, to be
    /// used by its next frame: made after the frame's draws are queued, into the texture the frame before used,
    /// the upload never waits for the rasteriser. Returns false when there is no texture.
    /// </summary>
    public unsafe bool Render(Camera camera, float focusHeight)
    {
        MadeFor = null;
        Rect = Area(camera, focusHeight);
        CasterCount = Draw(_pixels, _casters, Rect);
        _current ^= 1;
        ref var texture = ref _textures[_current];
        if (texture.Id == 0)
        {
            fixed (uint* p = _pixels)
            {
                var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            if (texture.Id == 0) return false;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        else fixed (uint* p = _pixels) Raylib.UpdateTexture(texture, p);
        MadeFor = camera;
        return true;
    }

    /// <summary>
    /// Draws the casters' discs into <paramref name="pixels"/> (RGBA, row 0 at the map's lowest z): red is
    /// 1 − smoothstep(0.3, 1, d) of the distance d over the radius, green the foot height inside the disc.
    /// Returns how many casters were drawn.
    /// </summary>
    internal static int Draw(uint[] pixels, List<(Vector4 blob, float distance)> casters, Vector4 rect)
    {
        Array.Clear(pixels);
        if (casters.Count > MaxCasters) casters.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        float texelsPerUnit = Size * rect.W;
        int drawn = 0;
        for (int i = 0; i < casters.Count && drawn < MaxCasters; i++)
        {
            var b = casters[i].blob;
            float cx = (b.X - rect.X) * texelsPerUnit, cz = (b.Z - rect.Y) * texelsPerUnit, r = b.W * texelsPerUnit;
            if (r <= 0f || cx + r < 0 || cx - r > Size || cz + r < 0 || cz - r > Size) continue;
            uint height = (uint)Math.Clamp((int)MathF.Round((b.Y - HeightMin) / HeightRange * 255f), 1, 255);
            // The foot height goes on a texel further than the disc all round: the look-up filters between
            // texels, and a height blended with the empty texels beside a disc would cut its soft edge off square.
            int x0 = Math.Max(0, (int)(cx - r) - 1), x1 = Math.Min(Size - 1, (int)(cx + r) + 1);
            int z0 = Math.Max(0, (int)(cz - r) - 1), z1 = Math.Min(Size - 1, (int)(cz + r) + 1);
            float inverse = 1f / r;
            for (int z = z0; z <= z1; z++)
            {
                float dz = (z + 0.5f - cz) * inverse;
                int row = z * Size;
                for (int x = x0; x <= x1; x++)
                {
                    float dx = (x + 0.5f - cx) * inverse;
                    float d2 = dx * dx + dz * dz;
                    uint strength = 0;
                    if (d2 < 1f)
                    {
                        float t = Math.Clamp((MathF.Sqrt(d2) - 0.3f) / 0.7f, 0f, 1f);
                        strength = (uint)((1f - t * t * (3f - 2f * t)) * 255f + 0.5f);
                    }
                    uint old = pixels[row + x];
                    uint red = Math.Max(old & 0xFF, strength), green = Math.Max((old >> 8) & 0xFF, height);
                    pixels[row + x] = 0xFF000000u | (green << 8) | red;
                }
            }
            drawn++;
        }
        return drawn;
    }

    /// <summary>A square on the ground around where the camera's view meets it, as corner and 1 / side.</summary>
    private static Vector4 Area(Camera camera, float groundY)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            var ray = camera.ViewportPointToRay(new Vector3(c & 1, c >> 1, 0f));
            // Rays that never come down to the ground stop a way off.
            float t = ray.direction.Y < -0.05f ? (groundY - ray.origin.Y) / ray.direction.Y : 40f;
            var p = ray.origin + ray.direction * Math.Clamp(t, 0f, 60f);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        float side = Math.Clamp(MathF.Max(maxX - minX, maxZ - minZ) + 2f * Margin, MinSide, MaxSide);
        float cx = (minX + maxX) * 0.5f, cz = (minZ + maxZ) * 0.5f;
        return new Vector4(cx - side * 0.5f, cz - side * 0.5f, 0f, 1f / side);
    }

    public void Dispose()
    {
        for (int i = 0; i < _textures.Length; i++)
        {
            if (_textures[i].Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadTexture(_textures[i]);
            _textures[i] = default;
        }
    }
}
