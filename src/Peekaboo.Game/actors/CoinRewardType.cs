namespace Vorn.Client;

/// <summary>The groups of a character's coin bag: who or what paid the coins in.</summary>
public enum CoinRewardType
{
    /// <summary>A hider freed a caught hider.</summary>
    RescuedHider = 0,
    /// <summary>The seeker found a hider.</summary>
    FoundHider = 1,
    /// <summary>A coin pickable, and the victory points of a won level.</summary>
    PickedUp = 2,
    /// <summary>Rewards paid into the level's bag.</summary>
    Reward = 3,
}
