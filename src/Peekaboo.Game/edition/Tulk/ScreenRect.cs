namespace Tulk;

/// <summary>A rectangle in window pixels, origin at the top left (the way the SDK places native ads).</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height);
