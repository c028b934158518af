using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A flip-book on a texture sheet of columns × rows frames, read left to right and top to bottom, shown
/// through the raw image on the same object. Runs on unscaled time.
/// </summary>
public class UIAnimatedSequence : CachedComponent, IBasicEffect
{
    public float duration = 1f;

    /// <summary>The sheet's columns (x) and rows (y).</summary>
    public Vector2 textureSequence = new(1f, 1f);

    public AnimationCurve distribution = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
    public UIEvent onAnimationFinish = new();
    public float elapsedTime;

    private RawImage? _rawImage;

    public bool IsPlaying { get; private set; }

    public RawImage? rawImage => Cached(ref _rawImage);

    /// <summary>The frame shown last (0-based, row-major).</summary>
    public int CurrentFrame { get; private set; }

    public void Play()
    {
        if (rawImage is { } image) image.enabled = true;
        IsPlaying = true;
        elapsedTime = 0f;
        Advance();
    }

    public void Stop()
    {
        if (rawImage is { } image) image.enabled = false;
        IsPlaying = false;
    }

    protected override void Update()
    {
        if (IsPlaying && elapsedTime <= duration) Advance();
    }

    private void Advance()
    {
        elapsedTime += Time.unscaledDeltaTime;
        float t = duration > 0f ? Math.Clamp(elapsedTime / duration, 0f, 1f) : 1f;
        int columns = Math.Max(1, (int)textureSequence.X);
        int rows = Math.Max(1, (int)textureSequence.Y);
        int count = columns * rows;
        // The curve's end (1) would name the frame after the last one.
        int frame = Math.Clamp((int)(count * distribution.Evaluate(t)), 0, count - 1);
        CurrentFrame = frame;
        int column = frame % columns;
        int row = frame / columns;
        if (rawImage is { } image)
            image.uvRect = new Rect((float)column / columns, 1f - (float)row / rows, 1f / columns, -1f / rows);
        if (t >= 1f)
        {
            onAnimationFinish.Invoke();
            Stop();
        }
    }
}
