using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// The game's icon, painted in code: a sky-blue rounded tile with a yellow character peeking up from its
/// bottom edge, its two eyes wide open. The window shows it, and the Windows build's icon file is made from it.
/// </summary>
public static class AppIcon
{
    private static readonly Color Sky = Color.FromHex("#118AB2");
    private static readonly Color Body = Color.FromHex("#FFD166");
    private static readonly Color Shade = Color.FromHex("#E09F1F");
    private static readonly Color Ink = Color.FromHex("#24304F");

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels (rows from the bottom up).</summary>
    public static Texture2D Paint(int size = 64) => (Texture2D)HomeSprites.Paint("AppIcon", p =>
    {
        float tile = HomeSprites.RoundBox(p.X, p.Y, 0.94f, 0.94f, 0.3f);
        p.Fill(tile, Sky);
        // The character's head and shoulders rise from the tile's bottom edge, cut by the tile's outline.
        float head = HomeSprites.Circle(p.X, p.Y + 0.42f, 0.72f);
        p.Fill(System.MathF.Max(head, tile), Shade);
        p.Fill(System.MathF.Max(HomeSprites.Circle(p.X + 0.05f, p.Y + 0.36f, 0.66f), tile), Body);
        foreach (float x in new[] { -0.26f, 0.26f })
        {
            p.Fill(HomeSprites.Circle(p.X - x, p.Y + 0.1f, 0.2f), Color.white);
            p.Fill(HomeSprites.Circle(p.X - x, p.Y + 0.06f, 0.11f), Ink);
            p.Fill(HomeSprites.Circle(p.X - x + 0.04f, p.Y + 0.01f, 0.04f), Color.white);
        }
    }, size: size).texture;
}
