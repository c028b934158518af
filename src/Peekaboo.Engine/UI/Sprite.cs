using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>A region of a texture drawn by images, with an optional border for nine-slice drawing.</summary>
public sealed class Sprite
{
    private Sprite(string name, Texture texture, Rect rect, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
    }

    public string name { get; set; }
    public Texture texture { get; }

    /// <summary>The region in texture pixels, origin at the bottom left.</summary>
    public Rect rect { get; }

    /// <summary>Left, bottom, right, top border in pixels, kept unstretched by sliced images.</summary>
    public Vector4 border { get; }

    public static Sprite Create(Texture texture, Rect? rect = null, Vector4 border = default, string? name = null) =>
        new(name ?? texture.name, texture, rect ?? new Rect(0, 0, texture.width, texture.height), border);

    public override string ToString() => name;
}
