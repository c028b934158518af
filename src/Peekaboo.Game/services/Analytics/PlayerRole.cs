namespace Vorn.Analytics;

/// <summary>The role the player holds in the current level, as the analytics reports see it.</summary>
public enum PlayerRole
{
    None,
    Seeker,
    Hider,
}
