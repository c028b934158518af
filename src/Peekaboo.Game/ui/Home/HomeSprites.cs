using System;
using System.Numerics;
using System.Threading.Tasks;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// The home screen's pictures, painted once in code from signed distances: a rounded panel for nine-slicing,
/// a vertical fade, the coin, key, gear, bag and trophy icons, the two role badges and one icon per theme.
/// Coordinates run from −1 to 1 across each picture, y up.
/// </summary>
public static class HomeSprites
{
    private const int IconSize = 128;
    private const int PanelSize = 64;
    private const float PanelRadius = 28f;

    private static Sprite? panel, frame, check, fade, coin, key, gear, bag, trophy, eye, bush, play, video, lockIcon, cross;
    private static Sprite? abstractTheme, desertTheme, mountainTheme, volcanoTheme;

    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color DeepGold = Color.FromHex("#E09F1F");
    private static readonly Color Ink = Color.FromHex("#24304F");

    /// <summary>A white rounded rectangle with its corners kept by the border (for sliced images).</summary>
    public static Sprite Panel => panel ??= PaintPanel("HomePanel", ring: 0f);

    /// <summary>The outline of <see cref="Panel"/>, 6 pixels wide (a selection frame for sliced images).</summary>
    public static Sprite Frame => frame ??= PaintPanel("HomeFrame", ring: 6f);

    /// <summary>A tick: the mark of something chosen.</summary>
    public static Sprite Check => check ??= Paint("HomeCheck", p =>
        p.Fill(Math.Min(Segment(p.X, p.Y, new Vector2(-0.62f, 0.02f), new Vector2(-0.2f, -0.42f), 0.15f),
                        Segment(p.X, p.Y, new Vector2(-0.2f, -0.42f), new Vector2(0.64f, 0.5f), 0.15f)), Color.white));

    /// <summary>White from transparent at the bottom to opaque at the top (a backdrop band).</summary>
    public static Sprite Fade => fade ??= PaintFade();

    public static Sprite Coin => coin ??= Paint("HomeCoin", p =>
    {
        p.Fill(Circle(p.X, p.Y, 0.92f), DeepGold);
        p.Fill(Circle(p.X, p.Y + 0.05f, 0.84f), Gold);
        p.Fill(Ring(p.X, p.Y + 0.05f, 0.58f, 0.08f), DeepGold);
        p.Fill(Box(p.X, p.Y + 0.05f, 0.1f, 0.34f), DeepGold);
    });

    public static Sprite Key => key ??= Paint("HomeKey", p =>
    {
        float x = p.X + 0.38f, y = p.Y;
        p.Fill(Ring(x, y, 0.36f, 0.14f), Gold);
        p.Fill(Box(p.X - 0.32f, p.Y, 0.62f, 0.1f), Gold);
        p.Fill(Box(p.X - 0.72f, p.Y - 0.2f, 0.08f, 0.16f), Gold);
        p.Fill(Box(p.X - 0.46f, p.Y - 0.17f, 0.08f, 0.12f), Gold);
    });

    public static Sprite Gear => gear ??= Paint("HomeGear", p =>
    {
        float r = p.Radius, a = MathF.Atan2(p.Y, p.X);
        // Eight teeth: the outline steps out where the cosine of 8θ is high.
        float teeth = 0.62f + 0.2f * Math.Clamp(MathF.Cos(a * 8f) * 3f, 0f, 1f);
        p.Fill(Math.Max(r - teeth, 0.3f - r), Color.white);
    });

    public static Sprite Bag => bag ??= Paint("HomeBag", p =>
    {
        p.Fill(p.Y > 0.15f ? Ring(p.X, p.Y - 0.25f, 0.5f, 0.11f) : 1f, Color.white);
        p.Fill(RoundBox(p.X, p.Y + 0.3f, 0.72f, 0.56f, 0.16f), Color.white);
        p.Fill(Circle(p.X + 0.3f, p.Y + 0.05f, 0.08f), Ink.WithAlpha(0f), erase: true);
        p.Fill(Circle(p.X - 0.3f, p.Y + 0.05f, 0.08f), Ink.WithAlpha(0f), erase: true);
    });

    public static Sprite Trophy => trophy ??= Paint("HomeTrophy", p =>
    {
        // Cup: the lower half of a disc under a band, handles as rings at the sides, a stem and a base.
        float cup = Math.Max(Circle(p.X, p.Y - 0.35f, 0.55f), p.Y - 0.4f);
        p.Fill(Math.Min(cup, Box(p.X, p.Y - 0.5f, 0.55f, 0.12f)), Color.white);
        p.Fill(Ring(p.X - 0.55f, p.Y - 0.22f, 0.22f, 0.07f), Color.white);
        p.Fill(Ring(p.X + 0.55f, p.Y - 0.22f, 0.22f, 0.07f), Color.white);
        p.Fill(Box(p.X, p.Y + 0.42f, 0.1f, 0.25f), Color.white);
        p.Fill(RoundBox(p.X, p.Y + 0.75f, 0.42f, 0.1f, 0.05f), Color.white);
    });

    /// <summary>The seeker's badge: an open eye.</summary>
    public static Sprite Eye => eye ??= Paint("HomeEye", p =>
    {
        float lens = Math.Max(Circle(p.X, p.Y - 0.62f, 1.0f), Circle(p.X, p.Y + 0.62f, 1.0f));
        p.Fill(lens, Color.white);
        p.Fill(Circle(p.X, p.Y, 0.34f), Ink);
        p.Fill(Circle(p.X - 0.1f, p.Y - 0.12f, 0.1f), Color.white);
    });

    /// <summary>The hider's badge: a bush with two eyes peeking out.</summary>
    public static Sprite Bush => bush ??= Paint("HomeBush", p =>
    {
        var leaf = Color.FromHex("#2FBF71");
        var dark = Color.FromHex("#1E8C52");
        float body = Math.Min(Math.Min(Circle(p.X + 0.45f, p.Y + 0.2f, 0.45f), Circle(p.X - 0.45f, p.Y + 0.2f, 0.45f)),
            Math.Min(Circle(p.X, p.Y - 0.15f, 0.55f), Box(p.X, p.Y + 0.4f, 0.85f, 0.35f)));
        p.Fill(body + 0.06f, dark);
        p.Fill(body + 0.1f, leaf);
        p.Fill(Circle(p.X + 0.22f, p.Y - 0.05f, 0.17f), Color.white);
        p.Fill(Circle(p.X - 0.22f, p.Y - 0.05f, 0.17f), Color.white);
        p.Fill(Circle(p.X + 0.2f, p.Y - 0.02f, 0.08f), Ink);
        p.Fill(Circle(p.X - 0.24f, p.Y - 0.02f, 0.08f), Ink);
    });

    public static Sprite Play => play ??= Paint("HomePlay", p =>
        p.Fill(Triangle(p.X, p.Y, new Vector2(-0.55f, -0.7f), new Vector2(-0.55f, 0.7f), new Vector2(0.75f, 0f)), Color.white));

    /// <summary>A film screen with a play mark (a button that plays a video).</summary>
    public static Sprite Video => video ??= Paint("HomeVideo", p =>
    {
        p.Fill(RoundBox(p.X, p.Y, 0.85f, 0.62f, 0.18f), Color.white);
        p.Fill(Triangle(p.X, p.Y, new Vector2(-0.25f, -0.32f), new Vector2(-0.25f, 0.32f), new Vector2(0.35f, 0f)), Color.clear, erase: true);
    });

    /// <summary>A close mark: two crossed bars.</summary>
    public static Sprite Cross => cross ??= Paint("HomeCross", p =>
    {
        const float c = 0.70710677f;
        float u = (p.X + p.Y) * c, v = (p.X - p.Y) * c;
        p.Fill(Math.Min(RoundBox(u, v, 0.62f, 0.13f, 0.13f), RoundBox(u, v, 0.13f, 0.62f, 0.13f)), Color.white);
    });

    public static Sprite Lock => lockIcon ??= Paint("HomeLock", p =>
    {
        float shackle = Ring(p.X, p.Y + 0.2f, 0.38f, 0.1f);
        p.Fill(p.Y < -0.15f ? shackle : 1f, Color.white);
        p.Fill(RoundBox(p.X, p.Y - 0.3f, 0.6f, 0.45f, 0.1f), Color.white);
        p.Fill(Circle(p.X, p.Y - 0.25f, 0.11f), Color.clear, erase: true);
    }, yDown: true);

    /// <summary>The icon of a theme stage, in the themes' order.</summary>
    public static Sprite ThemeIcon(Vorn.Managers.GameManager.Theme theme) => theme switch
    {
        Vorn.Managers.GameManager.Theme.Desert => desertTheme ??= PaintDesert(),
        Vorn.Managers.GameManager.Theme.Mountain => mountainTheme ??= PaintMountain(),
        Vorn.Managers.GameManager.Theme.Volcano => volcanoTheme ??= PaintVolcano(),
        _ => abstractTheme ??= PaintAbstract(),
    };

    private static Sprite PaintAbstract() => Paint("ThemeAbstract", p =>
    {
        p.Fill(RoundBox(p.X + 0.35f, p.Y + 0.3f, 0.38f, 0.38f, 0.08f), Color.FromHex("#118AB2"));
        p.Fill(Circle(p.X - 0.3f, p.Y + 0.35f, 0.42f), Color.FromHex("#EF476F"));
        p.Fill(Triangle(p.X, p.Y, new Vector2(-0.2f, -0.85f), new Vector2(0.8f, -0.85f), new Vector2(0.3f, 0.05f)), Color.FromHex("#FFD166"));
    });

    private static Sprite PaintDesert() => Paint("ThemeDesert", p =>
    {
        p.Fill(Circle(p.X - 0.4f, p.Y - 0.45f, 0.3f), Color.FromHex("#FFB703"));
        p.Fill(Math.Max(Circle(p.X + 0.6f, p.Y + 1.5f, 1.25f), -p.Y - 0.95f), Color.FromHex("#E9B872"));
        p.Fill(Math.Max(Circle(p.X - 0.7f, p.Y + 1.7f, 1.3f), -p.Y - 0.95f), Color.FromHex("#D4934A"));
        var cactus = Color.FromHex("#2A9D8F");
        float trunk = RoundBox(p.X + 0.35f, p.Y + 0.05f, 0.1f, 0.55f, 0.1f);
        float arm = Math.Min(RoundBox(p.X + 0.55f, p.Y + 0.05f, 0.16f, 0.07f, 0.07f), RoundBox(p.X + 0.7f, p.Y - 0.1f, 0.07f, 0.2f, 0.07f));
        p.Fill(Math.Min(trunk, arm), cactus);
    });

    private static Sprite PaintMountain() => Paint("ThemeMountain", p =>
    {
        var rock = Color.FromHex("#6C7A99");
        var far = Color.FromHex("#9AA8C7");
        p.Fill(Triangle(p.X, p.Y, new Vector2(-0.1f, 0.8f), new Vector2(1.0f, 0.8f), new Vector2(0.5f, -0.3f)), far);
        float peak = Triangle(p.X, p.Y, new Vector2(-0.95f, 0.85f), new Vector2(0.55f, 0.85f), new Vector2(-0.2f, -0.75f));
        p.Fill(peak, rock);
        // Snow: the peak cut below a wavy line.
        float snowLine = -0.3f + 0.06f * MathF.Sin(p.X * 18f);
        p.Fill(Math.Max(peak, p.Y - snowLine), Color.white);
        p.Fill(Box(p.X, p.Y - 0.88f, 1f, 0.1f), Color.FromHex("#43AA8B"));
    }, yDown: true);

    private static Sprite PaintVolcano() => Paint("ThemeVolcano", p =>
    {
        p.Fill(Circle(p.X + 0.05f, p.Y + 0.72f, 0.2f), Color.FromHex("#8D99AE"));
        p.Fill(Circle(p.X + 0.3f, p.Y + 0.6f, 0.16f), Color.FromHex("#8D99AE"));
        float cone = Math.Max(Triangle(p.X, p.Y, new Vector2(-0.95f, 0.85f), new Vector2(0.95f, 0.85f), new Vector2(0f, -0.6f)), -p.Y - 0.35f);
        p.Fill(cone, Color.FromHex("#5A3E36"));
        float lava = Math.Max(cone, p.Y - (-0.05f + 0.12f * MathF.Cos(p.X * 9f)));
        p.Fill(Math.Max(lava, MathF.Abs(p.X) - 0.28f - (p.Y + 0.35f) * 0.1f), Color.FromHex("#F3722C"));
        p.Fill(Box(p.X, p.Y + 0.42f, 0.24f, 0.07f), Color.FromHex("#F9C74F"));
    }, yDown: true);

    // --- distances: negative inside, in picture units ---

    internal static float Circle(float x, float y, float r) => MathF.Sqrt(x * x + y * y) - r;

    internal static float Ring(float x, float y, float r, float halfWidth) => MathF.Abs(Circle(x, y, r)) - halfWidth;

    internal static float Box(float x, float y, float hx, float hy)
    {
        float dx = MathF.Abs(x) - hx, dy = MathF.Abs(y) - hy;
        float outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
        return outside + MathF.Min(MathF.Max(dx, dy), 0f);
    }

    internal static float RoundBox(float x, float y, float hx, float hy, float r) => Box(x, y, hx - r, hy - r) - r;

    // A bar with round ends from a to b, <paramref name="r"/> thick on each side.
    private static float Segment(float x, float y, Vector2 a, Vector2 b, float r)
    {
        var p = new Vector2(x, y) - a;
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - ab * t).Length() - r;
    }

    // The largest of the three edge distances of a triangle given counter-clockwise or clockwise.
    internal static float Triangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        var q = new Vector2(x, y);
        float sign = Cross2(b - a, c - a) >= 0f ? 1f : -1f;
        return MathF.Max(Edge(q, a, b, sign), MathF.Max(Edge(q, b, c, sign), Edge(q, c, a, sign)));
    }

    private static float Edge(Vector2 q, Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        return -sign * Cross2(e, q - a) / e.Length();
    }

    private static float Cross2(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // --- painting ---

    /// <summary>One pixel being painted: its position and the colour laid on it so far.</summary>
    internal sealed class Pixel
    {
        public float X, Y, Edge;
        public Color Value;
        public float Radius => MathF.Sqrt(X * X + Y * Y);

        /// <summary>Lays <paramref name="color"/> over the pixel where the distance is negative (or cuts a hole when erasing).</summary>
        public void Fill(float distance, Color color, bool erase = false)
        {
            float cover = Math.Clamp(0.5f - distance / Edge, 0f, 1f);
            if (cover <= 0f) return;
            if (erase)
            {
                Value = Value.WithAlpha(Value.a * (1f - cover));
                return;
            }
            float a = color.a * cover;
            float outA = a + Value.a * (1f - a);
            if (outA <= 0f) return;
            Value = new Color(
                (color.r * a + Value.r * Value.a * (1f - a)) / outA,
                (color.g * a + Value.g * Value.a * (1f - a)) / outA,
                (color.b * a + Value.b * Value.a * (1f - a)) / outA,
                outA);
        }
    }

    internal static Sprite Paint(string name, Action<Pixel> paint, bool yDown = false, int size = IconSize)
    {
        var pixels = new Color[size * size];
        // Every pixel is painted on its own: rows go in parallel, each with its own pixel being painted.
        Parallel.For(0, size, py =>
        {
            var pixel = new Pixel { Edge = 2.5f / size };
            // Texture rows run upwards; a picture drawn top down has its y turned.
            float y = (py + 0.5f) / size * 2f - 1f;
            for (int px = 0; px < size; px++)
            {
                pixel.X = (px + 0.5f) / size * 2f - 1f;
                pixel.Y = yDown ? -y : y;
                pixel.Value = Color.clear;
                paint(pixel);
                pixels[py * size + px] = pixel.Value;
            }
        });
        var texture = new Texture2D(size, size) { name = name };
        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, name: name);
    }

    // A ring width above 0 keeps only that much of the panel inside its edge.
    private static Sprite PaintPanel(string name, float ring)
    {
        var texture = new Texture2D(PanelSize, PanelSize) { name = name };
        float half = PanelSize / 2f;
        for (int py = 0; py < PanelSize; py++)
        for (int px = 0; px < PanelSize; px++)
        {
            float d = RoundBox(px + 0.5f - half, py + 0.5f - half, half, half, PanelRadius);
            if (ring > 0f) d = Math.Max(d, -d - ring);
            texture.SetPixel(px, py, Color.white.WithAlpha(Math.Clamp(0.5f - d, 0f, 1f)));
        }
        texture.Apply();
        return Sprite.Create(texture, border: new Vector4(PanelRadius), name: name);
    }

    private static Sprite PaintFade()
    {
        const int height = 64;
        var texture = new Texture2D(4, height) { name = "HomeFade" };
        for (int py = 0; py < height; py++)
        {
            float t = (py + 0.5f) / height;
            for (int px = 0; px < 4; px++) texture.SetPixel(px, py, Color.white.WithAlpha(t * t * (3f - 2f * t)));
        }
        texture.Apply();
        return Sprite.Create(texture, name: "HomeFade");
    }
}
