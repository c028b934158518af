/*
 * Builds tweens that read and write one transform property through a getter and setter pair. Each
 * call registers a new tween with the current world's runner through Tweens, which steps it after
 * Update. Setting the transform as target lets KillTweens find the tween by reference and lets the
 * runner kill it once the transform is destroyed.
 */
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>Tween shortcuts for transforms. The transform is the tweens' target: destroying it ends them.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The start position is read when the tween first plays, not here, so movement during a delay
    /// counts. Running tweens of one property are not replaced: both write each frame and the
    /// later-made one wins.
    /// </summary>
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// The setter re-reads the whole vector and replaces X only, so X, Y and Z tweens can overlap
    /// on one transform. From (1, 2, 3) to X = 5, eased progress 0.5 writes X = 3.
    /// </summary>
    public static Tweener<float> TweenLocalPositionX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> TweenLocalPositionZ(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localPosition.Z, z => { var p = t.localPosition; p.Z = z; t.localPosition = p; }, endValue, duration).SetTarget(t);

    /// <summary>
    /// Progress is not clamped, so an overshooting ease passes the end: going from 1 to 0, progress
    /// 1.1 gives -0.1.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// Each axis runs from its own start to the same end, so uneven proportions are lost: (1, 2, 4)
    /// to 3 ends at (3, 3, 3).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float endValue, float duration) =>
        t.TweenScale(new Vector3(endValue), duration);

    /// <summary>
    /// Slerp takes the short way, so turns beyond 180 degrees need TweenRotate with Beyond360.
    /// </summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion endValue, float duration) =>
        Tweens.To(() => t.rotation, q => t.rotation = q, endValue, duration).SetTarget(t);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion endValue, float duration) =>
        Tweens.To(() => t.localRotation, q => t.localRotation = q, endValue, duration).SetTarget(t);

    /// <summary>Turns to world Euler angles (degrees); with <see cref="RotateMode.Beyond360"/> whole turns are kept.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens.ToEuler(() => t.eulerAngles, e => t.eulerAngles = e, endAngles, duration, mode).SetTarget(t);

    /// <summary>Turns to local Euler angles (degrees); with <see cref="RotateMode.Beyond360"/> whole turns are kept.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens.ToEuler(() => t.localEulerAngles, e => t.localEulerAngles = e, endAngles, duration, mode).SetTarget(t);

    /// <summary>Kills the tweens whose target is this object; returns how many.</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => Tweens.Kill(target, complete);
}
