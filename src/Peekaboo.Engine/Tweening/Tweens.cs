using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Makes tweens and sequences on the current world and finds them by target. A new tween plays at once; it is
/// first stepped in the current frame's tween pass (after Update), so configure it right after making it.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of new tweens (sequences ease linearly).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenValues.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenValues.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenValues.Vector3);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenValues.Vector4);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenValues.Color);

    /// <summary>A rotation tween that turns the short way (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenValues.Quaternion);

    /// <summary>A tween of Euler angles in degrees; <see cref="RotateMode.Beyond360"/> keeps whole turns.</summary>
    public static Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration, RotateMode mode) =>
        Make(getter, setter, endAngles, duration, mode == RotateMode.Shortest ? TweenValues.ShortestEuler : TweenValues.Vector3);

    /// <summary>A tween of a value with no getter: from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> setter) =>
        Make(null, setter, to, duration, TweenValues.Float).From(from);

    /// <summary>A tween of any value type, given its arithmetic.</summary>
    public static Tweener<T> Make<T>(Func<T>? getter, Action<T> setter, T endValue, float duration, TweenValueOps<T> ops)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(ops);
        var tween = new Tweener<T>(getter, setter, endValue, duration, ops);
        TweenRunner.For(World.Current).Add(tween);
        return tween;
    }

    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        TweenRunner.For(World.Current).Add(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled unless set otherwise).</summary>
    public static Sequence DelayedCall(float seconds, Action callback)
    {
        var sequence = Sequence();
        sequence.AppendInterval(seconds).AppendCallback(callback);
        return sequence;
    }

    /// <summary>Kills the playing tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => ForTarget(target, t => t.Kill(complete));

    public static int KillAll(bool complete = false) => ForTarget(null, t => t.Kill(complete));

    public static int Pause(object target) => ForTarget(target, static t => t.Pause());

    public static int Play(object target) => ForTarget(target, static t => t.Play());

    public static bool IsTweening(object target)
    {
        var runner = World.Current.TryGetService<TweenRunner>();
        if (runner is null) return false;
        foreach (var t in runner.Tweens)
            if (IsLive(t) && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Top-level tweens of the current world not yet killed.</summary>
    public static int ActiveCount
    {
        get
        {
            var runner = World.Current.TryGetService<TweenRunner>();
            if (runner is null) return 0;
            int n = 0;
            foreach (var t in runner.Tweens)
                if (IsLive(t)) n++;
            return n;
        }
    }

    private static bool IsLive(Tween t) => !t.IsKilled && t.runner is not null;

    private static int ForTarget(object? target, Action<Tween> action)
    {
        var runner = World.Current.TryGetService<TweenRunner>();
        if (runner is null) return 0;
        // Callbacks may make tweens while we go; those are not affected.
        var tweens = runner.Tweens;
        int count = tweens.Count, affected = 0;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLive(t) || (target is not null && !ReferenceEquals(t.Target, target))) continue;
            action(t);
            affected++;
        }
        return affected;
    }
}
