using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Loops a graphic's colour through a gradient, blended with its own colour by <see cref="influence"/>. Runs on unscaled time.</summary>
public class ChangeColorOverTime : CachedComponent
{
    public Gradient gradientLut = new();
    public float duration = 3f;
    public float influence = 1f;
    public Color initColor = Color.white;
    public float elapsedTime;
    public Graphic? graphic;

    protected override void Start()
    {
        graphic = GetComponent<Graphic>();
        if (graphic is not null) initColor = graphic.color;
    }

    protected override void Update()
    {
        elapsedTime += Time.unscaledDeltaTime;
        if (elapsedTime > duration) elapsedTime -= duration;
        if (graphic is null) return;
        float t = duration > 0f ? Math.Clamp(elapsedTime / duration, 0f, 1f) : 1f;
        graphic.color = Color.Lerp(initColor, gradientLut.Evaluate(t), influence);
    }
}
