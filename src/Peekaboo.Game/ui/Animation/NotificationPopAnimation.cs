using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// A looping scale and wobble for badges. Each badge starts at a random point of the first half of its loop so
/// a row of them does not pulse in step. Runs on unscaled time.
/// </summary>
public class NotificationPopAnimation : CachedComponent
{
    public float duration = 1f;
    public AnimationCurve scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (1f, 1f));
    public AnimationCurve rotationDistribution = AnimationCurve.FlatTangents((0f, 0f), (1f, 0f));
    public float elapsedTime;
    public Vector3 initScale = Vector3.One;

    protected override void Awake() => initScale = transform.localScale;

    protected override void Start() => elapsedTime = duration * Rand.value * 0.5f;

    protected override void Update()
    {
        elapsedTime += Time.unscaledDeltaTime;
        if (elapsedTime >= duration) elapsedTime = 0f;
        float p = duration > 0f ? elapsedTime / duration : 0f;
        transform.localScale = initScale * scaleDistribution.Evaluate(p);
        transform.localRotation = MathUtil.AngleAxis(rotationDistribution.Evaluate(p), Vector3.UnitZ);
    }
}
