namespace Vorn.Managers;

public partial class MapsManager
{
    /// <summary>The level state machine. Stored as a 32-bit value.</summary>
    public enum LevelState
    {
        Off = 0,
        /// <summary>The countdown before the round: the seeker sleeps while the hiders run.</summary>
        Prestart = 1,
        Started = 2,
        Finished = 3,
    }
}
