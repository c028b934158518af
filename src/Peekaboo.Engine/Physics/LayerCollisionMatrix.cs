using System;

namespace Peekaboo.Engine;

/// <summary>
/// Which pairs of layers collide. Symmetric; every pair collides unless ignored. Characters on
/// "Players_IgnoreWalls" pass through "LevelWalls" by default so the walk-through-walls power works.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_collides, uint.MaxValue);
        SetIgnore(Layers.PlayersIgnoreWalls, Layers.LevelWalls, true);
    }

    /// <summary>Bumped on every change, so the physics world can drop contacts that are no longer allowed.</summary>
    public int Version { get; private set; }

    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public bool IsIgnored(int a, int b) => !Collides(a, b);

    /// <summary>The mask of layers that layer <paramref name="layer"/> collides with.</summary>
    public int GetMask(int layer) => unchecked((int)_collides[layer & 31]);

    public void SetIgnore(int a, int b, bool ignore)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (IsIgnored(a, b) == ignore) return;
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        Version++;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31");
    }
}
