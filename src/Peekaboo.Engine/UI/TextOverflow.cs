namespace Peekaboo.Engine.UI;

/// <summary>Horizontal: wrap lines at the rectangle's width or let them run on. Vertical: cut lines that do not fit or let them run on.</summary>
public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }

public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
