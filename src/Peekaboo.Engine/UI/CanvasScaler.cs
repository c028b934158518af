using System;
using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Scales a root canvas from a reference resolution (1080×1920 by default) to the screen: the scale blends
/// matching the width (0) and matching the height (1) on a logarithmic scale, so a window of half the
/// reference size in both directions halves every element whatever the blend. A window wider than the
/// reference shape can keep a portrait layout: see <see cref="wideWindow"/>.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    /// <summary>How a canvas that scales with the screen sits in a window wider than its reference shape.</summary>
    public enum WideWindowLayout
    {
        /// <summary>The canvas fills the window and scales by <see cref="matchWidthOrHeight"/>.</summary>
        Fill = 0,

        /// <summary>
        /// The canvas is a column of the reference shape at the window's full height, centred; the sides belong
        /// to what is drawn behind it. Images stretched across the whole column (backdrops, dimmers, bars)
        /// still reach the window's edges.
        /// </summary>
        Column = 1,

        /// <summary>The canvas fills the window at the scale the column would have (for overlays that track the 3D view).</summary>
        FillAtColumnScale = 2,
    }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float matchWidthOrHeight { get; set; }

    public WideWindowLayout wideWindow { get; set; } = WideWindowLayout.Fill;

    /// <summary>The scale of a constant-pixel-size canvas.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        var reference = referenceResolution;
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>
    /// The width in screen pixels that the layout is scaled for: the screen's, or in a wider window with a
    /// column layout the width of the reference shape at the window's height.
    /// </summary>
    public float LayoutWidth(int screenWidth, int screenHeight)
    {
        var reference = referenceResolution;
        if (uiScaleMode != ScaleMode.ScaleWithScreenSize || wideWindow == WideWindowLayout.Fill
            || screenHeight <= 0 || reference.X <= 0f || reference.Y <= 0f) return screenWidth;
        return Math.Clamp(screenHeight * reference.X / reference.Y, 1f, Math.Max(1f, screenWidth));
    }
}
