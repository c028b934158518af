using System.Collections.Generic;

namespace Peekaboo.Balance.Simulation;

/// <summary>A spot on a map's floor plan (the map file's x and z) where a hider was found; <see cref="Player"/> when it was the player.</summary>
public sealed record FoundSpot(float X, float Z, bool Player);

/// <summary>How one round went.</summary>
public sealed record RoundResult
{
    public int Level { get; init; }
    public int MapIndex { get; init; }
    public string Map { get; init; } = "";
    public string Role { get; init; } = "";
    public string Bot { get; init; } = "";
    public int Seed { get; init; }

    /// <summary>The round's last outcome, once it was over for good.</summary>
    public string EndStatus { get; init; } = "";
    public bool Win { get; init; }

    /// <summary>Seconds of game time from the round's start (after the countdown) to its end.</summary>
    public float RoundSeconds { get; init; }

    /// <summary>Coins the player earned in the level: finds, rescues, pickups and the victory.</summary>
    public int Coins { get; init; }

    public int Hiders { get; init; }
    public int HidersFound { get; init; }

    /// <summary>Times the player's hider was caught, and freed again by a friend.</summary>
    public int Caught { get; init; }
    public int Freed { get; init; }

    /// <summary>The round was not played to its end (the level did not start, or ran past its time).</summary>
    public bool Incomplete { get; init; }

    /// <summary>A win reported while the player was still caught: a fault of the game, counted apart.</summary>
    public bool WinWhileCaught { get; init; }

    public List<FoundSpot> Found { get; init; } = new();

    public List<string> Errors { get; init; } = new();
}
