namespace Vorn.Client;

/// <summary>The game's moments that have a sound of their own.</summary>
public enum SoundCue
{
    Pickup = 0,
    Find = 1,
    Rescue = 2,
    CountdownTick = 3,
    LastSecondsTick = 4,
    Win = 5,
    Lose = 6,
    ButtonClick = 7,
    Freed = 8,
}
