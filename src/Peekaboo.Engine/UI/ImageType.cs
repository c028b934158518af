namespace Peekaboo.Engine.UI;

/// <summary>How an image covers its rectangle: stretched, nine-sliced by the sprite's border, or partly filled.</summary>
public enum ImageType { Simple = 0, Sliced = 1, Filled = 3 }
