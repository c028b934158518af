namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>The game state machine. Stored as a 32-bit value.</summary>
    public enum GameState
    {
        /// <summary>Before the manager has started.</summary>
        NONE = 0,
        /// <summary>Home screen: a map is loaded and populated, no level runs.</summary>
        Idle = 1,
        /// <summary>A level runs (prestart or play).</summary>
        Playing = 2,
        /// <summary>The level has ended; the level-end screen shows.</summary>
        GameOver = 3,
        /// <summary>Transient while the level is being reset.</summary>
        Reset = 4,
    }

    /// <summary>How a level ended. Stored as a 32-bit value.</summary>
    public enum EndStatus
    {
        /// <summary>The player seeker found no hider before time ran out.</summary>
        FoundNobody = 0,
        /// <summary>The player seeker found every hider.</summary>
        FoundAll = 1,
        /// <summary>Time ran out; the player seeker found at least one hider but not more than half.</summary>
        FoundHalfOrLess = 2,
        /// <summary>Time ran out; the player seeker found more than half of the hiders.</summary>
        FoundMoreThanHalf = 3,
        /// <summary>The player hider was found.</summary>
        WasFound = 4,
        /// <summary>Time ran out and the player hider was not (or no longer) found.</summary>
        WasNotFound = 5,
        /// <summary>A bonus level ended.</summary>
        Bonus = 6,
    }
}
