/*
 * Identifies each interface text by a fixed number that serves as the lookup key in the
 * per-language dictionaries built from Entries, so a new member also needs a row there, or
 * GetValue throws KeyNotFoundException when asked for it.
 */
namespace Vorn.Managers.Localization;

public static partial class LocalizationManager
{
    /// <summary>Text keys. The numbers are stored in authored UI content: never renumber them.</summary>
    public enum Keys
    {
        /// <summary>
        /// Zero is also the enum's default value, so a label component whose key was not set shows
        /// this text.
        /// </summary>
        Common__PLAY = 0,
        Common__HIDE = 1,
        Common__SEEK = 2,
        Common__LEVEL = 3,
        Common__BONUS_LEVEL = 4,
        Common__ONE_LEFT = 5,
        Common__PLAYER_NAME = 6,
        Common__PRIVACY_POLICY = 7,
        Common__HELP_ME = 8,
        Common__STARTING_IN = 9,
        Common__TIME_TO_HIDE = 10,
        Common__NO_INTERNET = 11,
        Tutorial__DRAG_TO_MOVE = 12,
        EndScreen__VICTORY = 13,
        EndScreen__FIND_AT_LEAST = 14,
        EndScreen__FOUND = 15,
        EndScreen__COLLECTED = 16,
        EndScreen__RESCUED = 17,
        Button__PLAY_AGAIN = 18,
        Button__NEXT_LEVEL = 19,
        Button__SKIP_LEVEL = 20,
        Button__DOUBLE = 21,
        Button__INVISIBILITY = 22,
        Button__EXTRA_TIME = 23,
        /// <summary>
        /// Follows 23 directly: 24, 26, 34 and 36 have no member, so don't treat the values as a
        /// continuous range.
        /// </summary>
        Button__BUY = 25,
        Button__CLAIM = 27,
        Button__MISS_OUT = 28,
        Button__NO_THANKS = 29,
        Button__START_INVISIBLE = 30,
        Button__IGNORE_WALLS = 31,
        Button__SPIN = 32,
        Popup__NOT_ENOUGH_COINS = 33,
        Popup__SUCCESS = 35,
        Popup__NO_INTERNET = 37,
        Popup__NO_INTERNET_WARNING = 38,
        Popup__NOT_ENOUGH_KEYS = 39,
        Popup__TOP_PRIZE = 40,
    }
}
