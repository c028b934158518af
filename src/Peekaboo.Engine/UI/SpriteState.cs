namespace Peekaboo.Engine.UI;

/// <summary>The sprites a control's image shows in each state with the sprite-swap transition (none keeps its own).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}
