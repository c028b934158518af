using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// The soft round shadows under small objects, drawn once a frame into a small top-down texture over the
/// ground the camera sees: each caster is a blurred disc, its strength in red and the height of its foot in
/// green (kept where two meet, by max blending). The lit shaders sample it once per pixel at their world x and
/// z, so the cost no longer grows with the number of casters. A surface gets the shadow of a caster whose foot
/// is at most a little below it, fading over the 4 units under the foot, as light from above would.
/// </summary>
internal sealed class BlobShadowMap : IDisposable
{
    /// <summary>Texels along each side of the map.</summary>
    public const int Size = 256;

    /// <summary>The texture unit the map is bound to for the whole camera's draws (above the ones materials use).</summary>
    public const int TextureUnit = 7;

    /// <summary>Foot heights are stored from <see cref="HeightMin"/> over <see cref="HeightRange"/> units (the shaders decode them).</summary>
    public const float HeightMin = -2f, HeightRange = 16f;

    /// <summary>How many casters a frame draws at most (the nearest to what the camera looks at).</summary>
    public const int MaxCasters = 256;

    // The falloff of one disc, as the shaders had it: full to 30 % of the radius, gone at the rim.
    private const int DiscSize = 64;
    // How far beyond the seen ground the map reaches, and its smallest and largest side, in world units.
    private const float Margin = 3f, MinSide = 8f, MaxSide = 96f;

    private readonly List<(Vector4 blob, float distance)> _casters = new();
    private RenderTexture2D _target;
    private Raylib_cs.Texture2D _disc;

    /// <summary>The map's ground square: x and z of its corner, and 1 / its side (for the shaders' lookup).</summary>
    public Vector4 Rect { get; private set; }

    /// <summary>Casters drawn into the map this frame.</summary>
    public int CasterCount { get; private set; }

    public uint TextureId => _target.Texture.Id;

    public void Clear() => _casters.Clear();

    /// <summary>A caster: its foot (bottom centre) and shadow radius, and how far it is from what the camera looks at.</summary>
    public void Add(Bounds b, float distance)
    {
        var blob = new Vector4(b.center.X, b.min.Y, b.center.Z, MathF.Max(b.extents.X, b.extents.Z) * 1.6f);
        _casters.Add((blob, distance));
    }

    /// <summary>The casters gathered so far, for the CPU-only measurement.</summary>
    public int Pending => _casters.Count;

    /// <summary>Draws the map for <paramref name="camera"/> (call outside any render target); false when it could not be made.</summary>
    public bool Render(Camera camera, float focusHeight)
    {
        if (!Prepare()) return false;
        Rect = Area(camera, focusHeight);
        float side = 1f / Rect.W;
        float texelsPerUnit = Size / side;
        if (_casters.Count > MaxCasters) _casters.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactors(1, 1, 0x8008); // GL_MAX: the stronger shadow and the higher foot win
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.SetTexture(_disc.Id);
        int drawn = 0;
        for (int i = 0; i < _casters.Count && drawn < MaxCasters; i++)
        {
            var b = _casters[i].blob;
            float x = (b.X - Rect.X) * texelsPerUnit, y = (1f - (b.Z - Rect.Y) * Rect.W) * Size, r = b.W * texelsPerUnit;
            if (x + r < 0 || x - r > Size || y + r < 0 || y - r > Size) continue;
            byte height = (byte)Math.Clamp((int)MathF.Round((b.Y - HeightMin) / HeightRange * 255f), 0, 255);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(255, height, 0, 255);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x - r, y - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x - r, y + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + r, y + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + r, y - r);
            Rlgl.End();
            drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        CasterCount = drawn;
        return true;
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

    private unsafe bool Prepare()
    {
        if (_target.Id == 0)
        {
            _target = Raylib.LoadRenderTexture(Size, Size);
            if (_target.Id == 0) return false;
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        if (_disc.Id == 0)
        {
            var image = Raylib.GenImageColor(DiscSize, DiscSize, new Raylib_cs.Color(0, 0, 0, 0));
            for (int y = 0; y < DiscSize; y++)
                for (int x = 0; x < DiscSize; x++)
                {
                    float dx = (x + 0.5f) / DiscSize * 2f - 1f, dy = (y + 0.5f) / DiscSize * 2f - 1f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float t = Math.Clamp((d - 0.3f) / 0.7f, 0f, 1f);
                    float fall = 1f - t * t * (3f - 2f * t);
                    // Green marks the disc, so only a caster's own disc carries its foot height.
                    Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)MathF.Round(fall * 255f), (byte)(d < 1f ? 255 : 0), (byte)0, (byte)255));
                }
            _disc = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(_disc, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_disc, TextureWrap.Clamp);
        }
        return true;
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            if (_disc.Id != 0) Raylib.UnloadTexture(_disc);
        }
        _target = default;
        _disc = default;
    }
}
