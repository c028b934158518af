using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// A steady looping scale and sway, for a call to action that should breathe. Unlike the badges' pop it starts
/// at a set point of its loop (<see cref="phase"/>), so it draws nothing from the game's random stream and a
/// screen opening never shifts what the level does. Runs on unscaled time.
/// </summary>
public class LoopingPulse : CachedComponent
{
    public float duration = 1.4f;

    /// <summary>Where in the loop (0..1) the pulse starts, so neighbours can beat out of step.</summary>
    public float phase;

    public AnimationCurve scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (1f, 1f));
    public AnimationCurve rotationDistribution = AnimationCurve.FlatTangents((0f, 0f), (1f, 0f));
    public float elapsedTime;
    public Vector3 initScale = Vector3.One;

    protected override void Awake() => initScale = transform.localScale;

    protected override void OnEnable() => elapsedTime = duration * phase;

    protected override void Update()
    {
        elapsedTime += Time.unscaledDeltaTime;
        if (elapsedTime >= duration) elapsedTime -= duration;
        float p = duration > 0f ? elapsedTime / duration : 0f;
        transform.localScale = initScale * scaleDistribution.Evaluate(p);
        transform.localRotation = MathUtil.AngleAxis(rotationDistribution.Evaluate(p), Vector3.UnitZ);
    }
}
