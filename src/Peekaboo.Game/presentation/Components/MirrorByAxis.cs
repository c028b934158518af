/*
 * Copies the reference's pose, reflected on the chosen axes, onto this object. The first enable
 * mirrors once; after that LateUpdate repeats it only while updateRealTime is set, and other code
 * can call Mirror itself.
 */
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Places the object as the mirror image of a reference (by default the main camera) through a point on the
/// chosen axes: reflections drawn by a second camera.
/// </summary>
public class MirrorByAxis : CachedComponent
{
    public bool updateRealTime;
    public Transform? mirrorPoint;
    public bool getRefPointFromMainCamera = true;
    public Transform? referenceTransform;
    public bool mirrorPosition = true;
    public bool mirrorRotation = true;
    public bool x = true, y = true, z = true;

    /// <summary>
    /// Set on the first enable and not reset, so enabling again does not mirror again.
    /// </summary>
    private bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        Mirror();
    }

    protected override void LateUpdate()
    {
        if (updateRealTime) Mirror();
    }

    public void Mirror()
    {
        if (getRefPointFromMainCamera)
        {
            var cam = Camera.main;
            // Overwrites the assigned reference; without a main camera the earlier one stays in
            // use.
            if (cam is not null && cam) referenceTransform = cam.transform;
        }
        if (referenceTransform is null || !referenceTransform) return;
        var point = mirrorPoint is not null && mirrorPoint ? mirrorPoint.position : Vector3.Zero;
        var p = referenceTransform.position;
        var r = referenceTransform.rotation;
        var position = transform.position;
        var rotation = transform.rotation;
        // An axis that is off takes the reference's coordinate, not this object's own. Mirrored, a
        // point at 5 and a reference at 3 give 2 * 5 - 3 = 7.
        if (mirrorPosition)
            position = new Vector3(x ? 2f * point.X - p.X : p.X, y ? 2f * point.Y - p.Y : p.Y, z ? 2f * point.Z - p.Z : p.Z);
        if (mirrorRotation)
        {
            // Negating one component together with W reflects the rotation: with only x on, a yaw
            // of 30 degrees becomes -30. With all three on, every component changes sign, which is
            // the reference's own rotation again.
            rotation = r;
            if (x) { rotation.X = -rotation.X; rotation.W = -rotation.W; }
            if (y) { rotation.Y = -rotation.Y; rotation.W = -rotation.W; }
            if (z) { rotation.Z = -rotation.Z; rotation.W = -rotation.W; }
        }
        transform.SetPositionAndRotation(position, Quaternion.Normalize(rotation));
    }
}
