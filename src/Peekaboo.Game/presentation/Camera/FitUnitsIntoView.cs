using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Places this object's camera once, straight along the target point's up vector, at the distance at which
/// <see cref="unitsIntoView"/> world units span the screen's width. On screens wider than the reference aspect
/// the camera backs off further so that the visible height stays that of the reference.
/// </summary>
public class FitUnitsIntoView : CachedComponent
{
    /// <summary>Height over width of the portrait screen the framing was authored for.</summary>
    public float referenceAspectRatio = 1.777f;

    public float unitsIntoView = 6f;

    public Transform? targetPoint;

    protected override void Start() => Fit();

    /// <summary>Returns false, leaving the camera where it is, when there is nothing to fit against.</summary>
    public bool Fit()
    {
        int width = Screen.width, height = Screen.height;
        if (width * height == 0 || targetPoint is null || !EngineObject.IsAlive(targetPoint)) return false;
        var cam = camera;
        if (cam is null) return false;

        var t = transform;
        t.LookAt(targetPoint.position);
        float widen = MathF.Max(1f, referenceAspectRatio / (height / (float)width));

        var edge = cam.ScreenPointToRay(new Vector3(width, height * 0.5f, 0f));
        var ray = new Ray(t.position, edge.direction);
        var normal = targetPoint.up;
        if (!RaycastPlane(ray, targetPoint.position, normal, out var hit)) return false;

        float halfWidth = Vector3.Distance(targetPoint.position, hit);
        float camDistance = Vector3.Distance(targetPoint.position, t.position);
        if (halfWidth <= 0f) return false;

        float newDistance = camDistance * (widen * unitsIntoView * 0.5f) / halfWidth;
        t.position = targetPoint.position + normal * newDistance;
        return true;
    }

    /// <summary>Where the ray meets the plane, ahead of its origin; false when parallel or behind.</summary>
    private static bool RaycastPlane(Ray ray, Vector3 pointOnPlane, Vector3 normal, out Vector3 hit)
    {
        hit = default;
        float denominator = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(denominator) < 1e-6f) return false;
        float distance = Vector3.Dot(normal, pointOnPlane - ray.origin) / denominator;
        if (distance < 0f || !float.IsFinite(distance)) return false;
        hit = ray.GetPoint(distance);
        return true;
    }
}
