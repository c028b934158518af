using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Plays the exposure curve over the world's shaders once, in real time, for the end of a level.</summary>
public sealed class EndLevelExposureAnimation : CachedComponent, IBasicEffect
{
    public AnimationCurve exposureOverTime = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float duration = 1f;
    public float elapsedTime;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        elapsedTime = 0f;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        elapsedTime = 0f;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        elapsedTime += Time.unscaledDeltaTime;
        float t = duration > 0f ? MathUtil.Clamp01(elapsedTime / duration) : 1f;
        Shader.SetGlobalFloat(MaterialUniforms.Exposure, exposureOverTime.Evaluate(t));
        if (t >= 1f) Stop();
    }
}
