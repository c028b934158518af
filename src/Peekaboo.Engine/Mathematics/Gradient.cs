using System;

namespace Peekaboo.Engine;

/// <summary>
/// Colour over a time in 0..1: colour keys give the RGB, alpha keys the opacity, each blended on its own. Times
/// outside 0..1 are clamped, and before the first key or after the last the nearest key holds. A new gradient is
/// opaque white. Evaluation does not allocate.
/// Marked serializable so cloning a template gives each clone its own copy.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys;
    private GradientAlphaKey[] _alphaKeys;

    public Gradient()
    {
        _colorKeys = new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) };
        _alphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) };
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) : this() => SetKeys(colorKeys, alphaKeys);

    /// <summary>One colour (and its alpha) everywhere.</summary>
    public static Gradient Constant(Color color) =>
        new(new[] { new GradientColorKey(color, 0f) }, new[] { new GradientAlphaKey(color.a, 0f) });

    /// <summary>From one colour at 0 to another at 1, alpha included.</summary>
    public static Gradient Linear(Color from, Color to) =>
        new(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
            new[] { new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f) });

    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys; assigning sorts a copy by time.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value, static k => k.time);
    }

    /// <summary>A copy of the alpha keys; assigning sorts a copy by time.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value, static k => k.time);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    public Color Evaluate(float time)
    {
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float time)
    {
        var keys = _colorKeys;
        if (keys.Length == 0) return Color.white;
        if (time <= keys[0].time) return keys[0].color;
        int last = keys.Length - 1;
        if (time >= keys[last].time) return keys[last].color;
        int i = 1;
        while (keys[i].time < time) i++; // keys[i - 1].time < time <= keys[i].time
        if (mode == GradientMode.Fixed) return keys[i].color;
        float t = (time - keys[i - 1].time) / (keys[i].time - keys[i - 1].time);
        return Color.LerpUnclamped(keys[i - 1].color, keys[i].color, t);
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].time) return keys[0].alpha;
        int last = keys.Length - 1;
        if (time >= keys[last].time) return keys[last].alpha;
        int i = 1;
        while (keys[i].time < time) i++;
        if (mode == GradientMode.Fixed) return keys[i].alpha;
        float t = (time - keys[i - 1].time) / (keys[i].time - keys[i - 1].time);
        return keys[i - 1].alpha + (keys[i].alpha - keys[i - 1].alpha) * t;
    }

    private static T[] Sorted<T>(T[] source, Func<T, float> time)
    {
        var copy = (T[])source.Clone();
        // Stable, so keys authored at the same time keep their order.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = time(copy[a]).CompareTo(time(copy[b]));
            return c != 0 ? c : a.CompareTo(b);
        });
        var result = new T[copy.Length];
        for (int i = 0; i < order.Length; i++) result[i] = copy[order[i]];
        return result;
    }
}
