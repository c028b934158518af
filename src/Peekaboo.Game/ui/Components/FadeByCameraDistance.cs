/*
 * Each update measures the distance to the main camera and writes the curve's value there into the
 * canvas group's alpha.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Fades a world-space label by its distance from the main camera.</summary>
public class FadeByCameraDistance : CachedComponent
{
    /// <summary>
    /// The x axis is distance in world units; both default keys hold 1, so nothing fades between
    /// them.
    /// </summary>
    public AnimationCurve opacityByCameraDistance = AnimationCurve.FlatTangents((0f, 1f), (1f, 1f));

    private CanvasGroup? _canvasGroup;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam is null || Cached(ref _canvasGroup) is not { } group) return;
        group.alpha = opacityByCameraDistance.Evaluate(Vector3.Distance(transform.position, cam.transform.position));
    }
}
