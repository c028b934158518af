using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs on its value type. One shared instance per kind.</summary>
public abstract class TweenValueOps<T>
{
    /// <summary>The value at progress t from a to b (t may leave 0..1 for overshooting eases).</summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary>start with <paramref name="change"/> applied on top (for relative end values).</summary>
    public abstract T Add(T start, T change);

    /// <summary>start moved on by <paramref name="times"/> whole changes start → end (for incremental loops).</summary>
    public abstract T Extrapolate(T start, T end, int times);

    /// <summary>A chance to adjust the end value once the start is known.</summary>
    public virtual T PrepareEnd(T start, T end) => end;
}

/// <summary>The value arithmetic of the built-in tween types.</summary>
public static class TweenValues
{
    public static readonly TweenValueOps<float> Float = new FloatOps();
    public static readonly TweenValueOps<Vector2> Vector2 = new Vector2Ops();
    public static readonly TweenValueOps<Vector3> Vector3 = new Vector3Ops();
    public static readonly TweenValueOps<Vector4> Vector4 = new Vector4Ops();
    public static readonly TweenValueOps<Color> Color = new ColorOps();
    public static readonly TweenValueOps<Quaternion> Quaternion = new QuaternionOps();

    /// <summary>Euler angles in degrees where each angle takes the short way to its end.</summary>
    public static readonly TweenValueOps<Vector3> ShortestEuler = new ShortestEulerOps();

    private sealed class FloatOps : TweenValueOps<float>
    {
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float start, float change) => start + change;
        public override float Extrapolate(float start, float end, int times) => start + (end - start) * times;
    }

    private sealed class Vector2Ops : TweenValueOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override Vector2 Add(Vector2 start, Vector2 change) => start + change;
        public override Vector2 Extrapolate(Vector2 start, Vector2 end, int times) => start + (end - start) * times;
    }

    private class Vector3Ops : TweenValueOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override Vector3 Add(Vector3 start, Vector3 change) => start + change;
        public override Vector3 Extrapolate(Vector3 start, Vector3 end, int times) => start + (end - start) * times;
    }

    private sealed class ShortestEulerOps : Vector3Ops
    {
        public override Vector3 PrepareEnd(Vector3 start, Vector3 end) => new(
            start.X + MathUtil.DeltaAngle(start.X, end.X),
            start.Y + MathUtil.DeltaAngle(start.Y, end.Y),
            start.Z + MathUtil.DeltaAngle(start.Z, end.Z));
    }

    private sealed class Vector4Ops : TweenValueOps<Vector4>
    {
        public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
        public override Vector4 Add(Vector4 start, Vector4 change) => start + change;
        public override Vector4 Extrapolate(Vector4 start, Vector4 end, int times) => start + (end - start) * times;
    }

    private sealed class ColorOps : TweenValueOps<Color>
    {
        public override Color Lerp(Color a, Color b, float t) => Engine.Color.LerpUnclamped(a, b, t);
        public override Color Add(Color start, Color change) => start + change;
        public override Color Extrapolate(Color start, Color end, int times) =>
            new(start.r + (end.r - start.r) * times, start.g + (end.g - start.g) * times,
                start.b + (end.b - start.b) * times, start.a + (end.a - start.a) * times);
    }

    /// <summary>Rotations: spherical interpolation the short way; changes are applied in the local frame (start × change).</summary>
    private sealed class QuaternionOps : TweenValueOps<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
            System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Slerp(a, b, t));

        public override Quaternion Add(Quaternion start, Quaternion change) =>
            System.Numerics.Quaternion.Normalize(start * change);

        public override Quaternion Extrapolate(Quaternion start, Quaternion end, int times)
        {
            var delta = System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Inverse(start) * end);
            if (delta.W < 0f) delta = -delta; // the short way
            float half = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float sin = MathF.Sin(half);
            if (sin < 1e-6f) return start;
            var axis = new Vector3(delta.X, delta.Y, delta.Z) / sin;
            var power = System.Numerics.Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
            return System.Numerics.Quaternion.Normalize(start * power);
        }
    }
}
