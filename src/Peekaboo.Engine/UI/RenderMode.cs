namespace Peekaboo.Engine.UI;

/// <summary>How a canvas is placed: every canvas here is drawn over the screen, after the 3D world.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
}
