using System;
using System.Globalization;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// A number on a label that pops in scale whenever it changes. Small steps of a counting label can shorten the pop
/// through <see cref="lastScoreScaleInfluence"/>, so a fast count does not restart it every frame.
/// </summary>
public class ScoreLabel : CachedComponent
{
    public string format = "{0:0.#}";
    public string? suffix;
    public string? prefix;
    public Text? counter;
    public float lastScoreScaleInfluence;
    public AnimationCurve scaleCurve = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
    public float scaleDuration = 0.25f;
    public SoundSource? incrementSfx;
    public float? currentValue;
    public float lastValue;
    public float elapsedTime;

    public Text? Counter => counter;

    public float Value
    {
        get => currentValue ?? 0f;
        set
        {
            if (currentValue is { } shown && shown == value) return;
            if (EngineObject.IsAlive(incrementSfx)) incrementSfx!.Play();
            lastValue = currentValue ?? 0f;
            currentValue = value;
            if (EngineObject.IsAlive(counter))
                counter!.text = (prefix ?? string.Empty) + string.Format(CultureInfo.InvariantCulture, format, value) + (suffix ?? string.Empty);
            float step = 1f - Math.Clamp((value - lastValue) * 0.25f, 0f, 1f);
            elapsedTime = MathF.Min(elapsedTime, scaleDuration * step * lastScoreScaleInfluence);
        }
    }

    protected override void Update() => UpdatePop();

    /// <summary>
    /// Advances the scale pop; counting labels call it after moving their value. The pop runs on real time: the
    /// coins also count on screens that stop game time (the chest room), where a scaled pop would stay enlarged.
    /// </summary>
    protected void UpdatePop()
    {
        if (elapsedTime > scaleDuration) return;
        elapsedTime += Time.unscaledDeltaTime;
        if (!EngineObject.IsAlive(counter)) return;
        float s = scaleCurve.Evaluate(scaleDuration > 0f ? elapsedTime / scaleDuration : 1f);
        counter!.transform.localScale = new Vector3(s, s, s);
    }
}
