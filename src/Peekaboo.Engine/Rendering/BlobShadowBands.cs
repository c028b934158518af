using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Cuts the viewport into horizontal bands and works out, for one shadow receiver, which blob casters can
/// reach each band. A large receiver (the floor) is then drawn once per run of bands with the same casters,
/// each under a scissor, so its pixels loop over the few casters near them instead of all of them. Every
/// pixel is still drawn once and every caster that can reach it is in its band's list, so the picture does
/// not change. A caster's reach is a box: 1.4 of its radius around it, from 4 units below its foot to 0.05
/// above (where the shader's falloff ends), cut to the receiver's bounds.
/// </summary>
internal sealed class BlobShadowBands
{
    public const int BandCount = 8;

    /// <summary>Receivers reached by fewer casters are drawn whole: splitting them would save less than the extra draws cost.</summary>
    public const int MinCasters = 3;

    // A pixel of slack on each side of a projected reach, for the rasteriser's rounding.
    private const float Slack = 2f;

    private readonly int[] _masks = new int[BandCount];
    private Matrix4x4 _viewProjection;
    private int _x, _y, _width, _height;

    /// <summary>Sets the camera's matrix and the viewport (GL pixels, origin at the bottom left) for the next receivers.</summary>
    public void Begin(Matrix4x4 viewProjection, int x, int y, int width, int height)
    {
        _viewProjection = viewProjection;
        _x = x;
        _y = y;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }

    /// <summary>The casters (bits of <paramref name="mask"/>) that can reach band <paramref name="band"/>, after <see cref="Split"/>.</summary>
    public int Mask(int band) => _masks[band];

    /// <summary>The first pixel row of a band; band <see cref="BandCount"/> gives the row just past the viewport.</summary>
    public int RowOf(int band) => _y + band * _height / BandCount;

    public int X => _x;
    public int Width => _width;

    /// <summary>
    /// Sorts the casters in <paramref name="mask"/> into the bands they can reach on <paramref name="receiver"/>;
    /// returns false when that is not worth a split (too few casters, or every band would get the same list).
    /// </summary>
    public bool Split(ReadOnlySpan<Vector4> blobs, int mask, Bounds receiver)
    {
        if (System.Numerics.BitOperations.PopCount((uint)mask) < MinCasters) return false;
        Array.Clear(_masks);
        var rmin = receiver.min;
        var rmax = receiver.max;
        for (int i = 0; i < blobs.Length; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            var b = blobs[i];
            float reach = b.W * 1.4f;
            var min = new Vector3(MathF.Max(b.X - reach, rmin.X), MathF.Max(b.Y - 4f, rmin.Y), MathF.Max(b.Z - reach, rmin.Z));
            var max = new Vector3(MathF.Min(b.X + reach, rmax.X), MathF.Min(b.Y + 0.05f, rmax.Y), MathF.Min(b.Z + reach, rmax.Z));
            int first = 0, last = BandCount - 1;
            if (ScreenRows(min, max, out float low, out float high))
            {
                if (high < _y || low >= _y + _height) continue;
                first = BandAt(low - Slack);
                last = BandAt(high + Slack);
            }
            for (int band = first; band <= last; band++) _masks[band] |= 1 << i;
        }
        for (int band = 1; band < BandCount; band++)
            if (_masks[band] != _masks[0]) return true;
        return false;
    }

    /// <summary>The pixel rows a world box covers; false when part of it is behind the camera (then it may cover any row).</summary>
    private bool ScreenRows(Vector3 min, Vector3 max, out float low, out float high)
    {
        low = float.MaxValue;
        high = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            if (clip.W <= 1e-4f) return false;
            float row = _y + (clip.Y / clip.W * 0.5f + 0.5f) * _height;
            low = MathF.Min(low, row);
            high = MathF.Max(high, row);
        }
        return true;
    }

    private int BandAt(float row)
    {
        if (row <= _y) return 0;
        int band = Math.Clamp((int)((row - _y) * BandCount / _height), 0, BandCount - 1);
        while (band > 0 && row < RowOf(band)) band--;
        while (band < BandCount - 1 && row >= RowOf(band + 1)) band++;
        return band;
    }
}
