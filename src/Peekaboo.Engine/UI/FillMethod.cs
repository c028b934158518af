namespace Peekaboo.Engine.UI;

/// <summary>How a filled image grows: from one side, from the bottom or top, or as a pie around the centre.</summary>
public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 4 }
