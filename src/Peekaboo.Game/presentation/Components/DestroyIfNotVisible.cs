using System;
using System.Collections;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Removes an object that has flown off well above the view (thrown props, released balloons): checked once a
/// second, gone once it is 20 units over the main camera and its renderer, if any, is outside the view.
/// </summary>
public class DestroyIfNotVisible : CachedComponent
{
    public const float HEIGHT_ABOVE_CAMERA = 20f;

    public Renderer? targetRenderer;

    public bool IsSafeToDestroy { get; private set; }

    private Routine? check;

    protected override void Awake() => StartCachedRoutine(ref check, Check());

    private IEnumerator Check()
    {
        var wait = new WaitForSeconds(1f);
        while (!IsSafeToDestroy)
        {
            yield return wait;
            var cam = Camera.main;
            if (cam is null || !cam) continue;
            if (transform.position.Y - cam.transform.position.Y <= HEIGHT_ABOVE_CAMERA) continue;
            if (targetRenderer is not null && targetRenderer && InView(cam, targetRenderer.bounds)) continue;
            IsSafeToDestroy = true;
            OnInvisible();
            Destroy(gameObject);
        }
    }

    private static bool InView(Camera cam, Bounds bounds)
    {
        Span<System.Numerics.Plane> planes = stackalloc System.Numerics.Plane[6];
        Frustum.ExtractPlanes(cam.viewProjectionMatrix, planes);
        return Frustum.TestBounds(planes, bounds);
    }

    /// <summary>Called just before the object goes.</summary>
    protected virtual void OnInvisible() { }
}
