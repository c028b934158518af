using RlColor = Raylib_cs.Color;

namespace Peekaboo.Engine.UI;

/// <summary>One corner of a queued UI quad: window position (y down) and texture coordinate.</summary>
internal readonly record struct UIQuadVertex(float x, float y, float u, float v);

/// <summary>A UI quad queued for the batch: its texture, colour and four corners in drawing order.</summary>
internal struct UIQuad
{
    public uint texture;
    public RlColor color;
    public UIQuadVertex a, b, c, d;
}
