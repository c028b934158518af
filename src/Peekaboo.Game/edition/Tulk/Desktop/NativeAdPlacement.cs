namespace Tulk.Desktop;

/// <summary>Where a native ad was asked to appear, in window pixels, with the window size it was computed for.</summary>
public readonly record struct NativeAdPlacement(int width, int height, int x, int y, int windowWidth, int windowHeight);
