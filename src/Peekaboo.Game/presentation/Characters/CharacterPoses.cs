using System;
using System.Numerics;

namespace Vorn.Client;

/// <summary>
/// The target poses of the procedural animator. Angles are degrees about the pivot's local axes: +x pitches
/// a hanging limb backwards (so forward swings are negative), +z swings it towards +x.
/// </summary>
public static class CharacterPoses
{
    private const float Deg = MathF.PI / 180f;

    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Deg);

    private static Quaternion Y(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg);

    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg);

    private static Quaternion XZ(float x, float z) => Z(z) * X(x);

    // Turns a hanging limb (pointing down) to point along the direction.
    private static Quaternion PointTo(Vector3 direction)
    {
        var from = -Vector3.UnitY;
        var to = Vector3.Normalize(direction);
        var axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : X(180f);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    public static CharacterPose Land(VisualsController.Animation action, float speed, float phase, float time, bool isPlayer) =>
        action switch
        {
            VisualsController.Animation.Counting => Counting(time),
            VisualsController.Animation.HipHopDance => HipHop(time),
            VisualsController.Animation.ChickenDance => Chicken(time),
            VisualsController.Animation.Disappointed => Disappointed(time),
            VisualsController.Animation.IdleBored => Bored(time),
            VisualsController.Animation.IdleCurious => Idle(time, glance: true),
            _ => speed > 0.02f ? CharacterPose.Blend(Idle(time, !isPlayer), Run(phase, speed), MathF.Min(1f, speed * 2f)) : Idle(time, !isPlayer),
        };

    /// <summary>Standing: slow breathing, arms slightly out; a computer character glances about.</summary>
    public static CharacterPose Idle(float time, bool glance)
    {
        float breath = MathF.Sin(time * 2.2f);
        return new CharacterPose
        {
            hipsLift = breath * 0.012f,
            hips = glance ? Y(MathF.Sin(time * 0.6f) * 14f) : Quaternion.Identity,
            armLeft = XZ(-3f, -7f - breath * 2f),
            armRight = XZ(-3f, 7f + breath * 2f),
            legLeft = Quaternion.Identity,
            legRight = Quaternion.Identity,
        };
    }

    /// <summary>Running: legs and opposite arms swing, the body bobs on each step and leans into the run.</summary>
    public static CharacterPose Run(float phase, float speed = 1f)
    {
        float swing = MathF.Sin(phase) * 45f * MathF.Max(0.35f, speed);
        return new CharacterPose
        {
            hipsLift = MathF.Abs(MathF.Sin(phase)) * 0.09f * speed,
            hips = X(14f * speed) * Z(MathF.Sin(phase) * 3f * speed),
            armLeft = XZ(swing * 0.9f, -10f),
            armRight = XZ(-swing * 0.9f, 10f),
            legLeft = X(-swing),
            legRight = X(swing),
        };
    }

    /// <summary>Counting with both hands over the eyes, head down, nodding to the count.</summary>
    public static CharacterPose Counting(float time)
    {
        float nod = MathF.Sin(time * MathF.Tau * 1f);
        return new CharacterPose
        {
            hipsLift = -0.02f,
            hips = X(16f + nod * 3f),
            armLeft = PointTo(new Vector3(0.26f, 0.36f, 0.42f)),
            armRight = PointTo(new Vector3(-0.26f, 0.36f, 0.42f)),
            legLeft = Quaternion.Identity,
            legRight = Quaternion.Identity,
        };
    }

    /// <summary>A bouncing dance: arms pump up in turn, hips sway, knees kick.</summary>
    public static CharacterPose HipHop(float time)
    {
        float beat = time * MathF.Tau * 2f;
        float pump = MathF.Sin(beat);
        return new CharacterPose
        {
            hipsLift = MathF.Abs(MathF.Sin(beat)) * 0.12f,
            hips = Y(MathF.Sin(beat * 0.5f) * 25f) * Z(pump * 6f),
            armLeft = XZ(-150f + pump * 40f, -15f),
            armRight = XZ(-150f - pump * 40f, 15f),
            legLeft = X(MathF.Max(0f, pump) * -30f),
            legRight = X(MathF.Max(0f, -pump) * -30f),
        };
    }

    /// <summary>A flapping dance: arms as wings, a squat, and a pecking body.</summary>
    public static CharacterPose Chicken(float time)
    {
        float flap = MathF.Abs(MathF.Sin(time * MathF.Tau * 2.5f));
        float peck = MathF.Max(0f, MathF.Sin(time * MathF.Tau * 1.25f));
        return new CharacterPose
        {
            hipsLift = -0.06f + flap * 0.03f,
            hips = X(peck * 24f),
            armLeft = XZ(15f, -(25f + flap * 55f)),
            armRight = XZ(15f, 25f + flap * 55f),
            legLeft = Z(-8f),
            legRight = Z(8f),
        };
    }

    /// <summary>
    /// Slumped forward, arms hanging, shaking the head slowly; the bow is shallow enough that the face and the
    /// lit front still look at the level end's camera.
    /// </summary>
    public static CharacterPose Disappointed(float time) => new()
    {
        hipsLift = -0.05f,
        hips = Y(MathF.Sin(time * 2.4f) * 14f) * X(16f),
        armLeft = XZ(-12f, 2f),
        armRight = XZ(-12f, -2f),
        legLeft = Quaternion.Identity,
        legRight = Quaternion.Identity,
    };

    /// <summary>Bored standing: a slow sway from foot to foot, hands behind.</summary>
    public static CharacterPose Bored(float time)
    {
        float sway = MathF.Sin(time * 1.3f);
        return new CharacterPose
        {
            hipsLift = -0.01f,
            hips = Z(sway * 5f),
            armLeft = XZ(22f, 4f),
            armRight = XZ(22f, -4f),
            legLeft = Z(-sway * 4f),
            legRight = Z(-sway * 4f),
        };
    }

    /// <summary>Swimming: lying forward low in the water, arms crawling, legs fluttering.</summary>
    public static CharacterPose Swim(float speed, float phase)
    {
        float stroke = MathF.Sin(phase);
        float kick = MathF.Sin(phase * 2f) * (12f + 14f * speed);
        return new CharacterPose
        {
            hipsLift = -0.35f,
            hips = X(55f + 10f * speed),
            armLeft = XZ(-140f + stroke * 55f, -12f),
            armRight = XZ(-140f - stroke * 55f, 12f),
            legLeft = X(20f + kick),
            legRight = X(20f - kick),
        };
    }
}
