namespace Peekaboo.Engine.UI;

/// <summary>Draws a whole texture, or the part of it that <see cref="uvRect"/> selects (0..1 texture coordinates).</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
