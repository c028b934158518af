using System;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;

namespace Vorn.Content;

/// <summary>
/// The looks a map entry may name with <c>look=</c>: what a furniture or obstacle box is drawn as (its
/// collider stays the box), and what a decoration is. Each look builds itself into the box it is given.
/// </summary>
public static class PropLooks
{
    /// <summary>How a look is turned to its room: with a long side to the open floor, an end to the open floor, or either.</summary>
    public enum Facing { Any, LongSide, ShortSide }

    public sealed record Look(string Name, Facing Facing, Action<PropKit, PropShape> Build);

    private static readonly Dictionary<string, Look> Props = Index(HomeLooks.All.Concat(StoreLooks.All).Concat(OutdoorLooks.All).Concat(HallLooks.All));

    private static readonly Dictionary<string, Look> Decor = Index(DecorLooks.All);

    /// <summary>The looks of furniture and obstacles.</summary>
    public static string[] PropNames { get; } = Props.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>The looks of decorations.</summary>
    public static string[] DecorNames { get; } = Decor.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    public static Look? Prop(string name) => Props.TryGetValue(name, out var l) ? l : null;

    public static Look? Decoration(string name) => Decor.TryGetValue(name, out var l) ? l : null;

    private static Dictionary<string, Look> Index(IEnumerable<Look> looks)
    {
        var d = new Dictionary<string, Look>(StringComparer.Ordinal);
        foreach (var l in looks) d.Add(l.Name, l);
        return d;
    }

    internal static Look L(string name, Facing facing, Action<PropKit, PropShape> build) => new(name, facing, build);

    // Shared colours of materials that read the same on every map.
    internal static readonly Color Wood = new(0.80f, 0.58f, 0.38f);
    internal static readonly Color DarkWood = new(0.56f, 0.37f, 0.25f);
    internal static readonly Color Pale = new(0.95f, 0.93f, 0.88f);
    internal static readonly Color Steel = new(0.66f, 0.70f, 0.76f);
    internal static readonly Color DarkSteel = new(0.36f, 0.38f, 0.44f);
    internal static readonly Color Leaf = new(0.42f, 0.70f, 0.34f);
    internal static readonly Color DarkLeaf = new(0.28f, 0.52f, 0.28f);
    internal static readonly Color Bark = new(0.52f, 0.36f, 0.24f);
    internal static readonly Color StoneGrey = new(0.78f, 0.77f, 0.74f);
    internal static readonly Color Gold = new(1.00f, 0.80f, 0.30f);
    internal static readonly Color Ink = new(0.18f, 0.20f, 0.26f);

    internal static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f);

    internal static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>One of a few cheerful colours, picked by a fixed number in [0, 1).</summary>
    internal static Color Bright(float pick) => Color.HSVToRGB(pick, 0.55f, 0.95f);
}
