namespace Peekaboo.Engine;

/// <summary>Well-known render queue values; larger queues draw later.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    /// <summary>The last queue drawn as opaque; later queues are sorted back to front.</summary>
    public const int GeometryLast = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
