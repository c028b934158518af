/*
 * Carries a whole pose by value, so the animator can keep the pose it left and blend from it.
 */
using System.Numerics;

namespace Vorn.Client;

/// <summary>One frame of the procedural animation: the hips' height offset and the local turns of hips and limbs.</summary>
public struct CharacterPose
{
    /// <summary>
    /// Added to the hips' recorded rest height, so 0 leaves them there.
    /// </summary>
    public float hipsLift;
    public Quaternion hips;
    public Quaternion armLeft;
    public Quaternion armRight;
    public Quaternion legLeft;
    public Quaternion legRight;

    /// <summary>
    /// Identity must be set explicitly: a default quaternion is all zeros, not a rotation.
    /// </summary>
    public static CharacterPose Rest => new()
    {
        hips = Quaternion.Identity, armLeft = Quaternion.Identity, armRight = Quaternion.Identity,
        legLeft = Quaternion.Identity, legRight = Quaternion.Identity,
    };

    /// <summary>
    /// Callers keep t within 0 to 1; lifts 0 and 0.12 at 0.25 give 0.03.
    /// </summary>
    public static CharacterPose Blend(in CharacterPose a, in CharacterPose b, float t) => new()
    {
        hipsLift = a.hipsLift + (b.hipsLift - a.hipsLift) * t,
        hips = Quaternion.Slerp(a.hips, b.hips, t),
        armLeft = Quaternion.Slerp(a.armLeft, b.armLeft, t),
        armRight = Quaternion.Slerp(a.armRight, b.armRight, t),
        legLeft = Quaternion.Slerp(a.legLeft, b.legLeft, t),
        legRight = Quaternion.Slerp(a.legRight, b.legRight, t),
    };
}
