/*
 * Holds the wording of the interface in both languages and gives code a named property for each
 * text. On the first lookup BuildTable turns the rows of Entries into one dictionary per language,
 * which later lookups reuse. Each property passes its key to GetValue, which works out the
 * language at that moment and reads the matching dictionary. A key listed twice makes the build
 * throw ArgumentException, so every lookup fails, while a key without a row fails only when it is
 * asked for.
 */
namespace Vorn.Managers.Localization;

public static partial class LocalizationManager
{
    // Key, English, Chinese. The Chinese no-internet title keeps its trailing space.
    private static readonly (Keys key, string en, string cn)[] Entries =
    {
        (Keys.Common__PLAY, "PLAY", "开始游戏"),
        (Keys.Common__HIDE, "Hide", "躲藏"),
        (Keys.Common__SEEK, "Seek", "捉人"),
        (Keys.Common__LEVEL, "Level", "关卡"),
        (Keys.Common__BONUS_LEVEL, "BONUS LEVEL", "奖励关卡"),
        (Keys.Common__ONE_LEFT, "ONLY ONE LEFT", "最后一人"),
        (Keys.Common__PLAYER_NAME, "Your name", "您的名字"),
        (Keys.Common__PRIVACY_POLICY, "Privacy policy", "隐私政策"),
        (Keys.Common__HELP_ME, "Help me", "救救我"),
        (Keys.Common__STARTING_IN, "Starting in", "倒计时："),
        (Keys.Common__TIME_TO_HIDE, "Time to hide", "快躲起来："),
        (Keys.Common__NO_INTERNET, "No internet connection...", "无网络连接…"),
        (Keys.Tutorial__DRAG_TO_MOVE, "Drag to move", "拖拽控制人物移动"),
        (Keys.EndScreen__VICTORY, "Victory", "胜利"),
        (Keys.EndScreen__FIND_AT_LEAST, "Find at least 4", "请至少找到 4 人"),
        (Keys.EndScreen__FOUND, "FOUND", "被捉到了，等待解救"),
        (Keys.EndScreen__COLLECTED, "Collected", "收集金币"),
        (Keys.EndScreen__RESCUED, "Rescued", "解救人数"),
        (Keys.Button__PLAY_AGAIN, "PLAY AGAIN", "再玩一次"),
        (Keys.Button__NEXT_LEVEL, "NEXT LEVEL", "下一关"),
        (Keys.Button__SKIP_LEVEL, "SKIP LEVEL", "跳过关卡"),
        (Keys.Button__DOUBLE, "DOUBLE", "双倍金币"),
        (Keys.Button__INVISIBILITY, "INVISIBILITY", "立即逃脱"),
        (Keys.Button__EXTRA_TIME, "EXTRA TIME", "额外时间"),
        (Keys.Button__BUY, "BUY", "购买"),
        (Keys.Button__CLAIM, "CLAIM", "立即领取"),
        (Keys.Button__MISS_OUT, "Miss Out", "不用了"),
        (Keys.Button__NO_THANKS, "No thanks", "不了，谢谢"),
        (Keys.Button__START_INVISIBLE, "START\nINVISIBLE", "领取开局隐身"),
        (Keys.Button__IGNORE_WALLS, "IGNORE WALLS", "继续游戏"),
        (Keys.Button__SPIN, "SPIN", "再次旋转"),
        (Keys.Popup__NOT_ENOUGH_COINS, "Not enough coins :(", "金币不足"),
        (Keys.Popup__SUCCESS, "Success!", "成功！"),
        (Keys.Popup__NO_INTERNET, "No internet connection :(", "无网络连接 "),
        (Keys.Popup__NO_INTERNET_WARNING, "Please make sure you have a valid internet connection.", "请确保您有可用的互联网连接。"),
        (Keys.Popup__NOT_ENOUGH_KEYS, "Not enough keys :(", "钥匙不足"),
        (Keys.Popup__TOP_PRIZE, "TOP PRIZE", "最佳奖励！"),
    };

    /// <summary>
    /// Evaluated on every read, not stored: with "CN" in the preferences it returns "开始游戏", with
    /// "EN" it returns "PLAY", and without a valid choice the system's language decides. A caller
    /// that keeps the string must read it again after OnLanguageChanged.
    /// </summary>
    public static string Common__PLAY => GetValue(Keys.Common__PLAY);
    public static string Common__HIDE => GetValue(Keys.Common__HIDE);
    public static string Common__SEEK => GetValue(Keys.Common__SEEK);
    /// <summary>
    /// Only the word, with no placeholder, so a level number has to be joined on by the caller.
    /// </summary>
    public static string Common__LEVEL => GetValue(Keys.Common__LEVEL);
    public static string Common__BONUS_LEVEL => GetValue(Keys.Common__BONUS_LEVEL);
    public static string Common__ONE_LEFT => GetValue(Keys.Common__ONE_LEFT);
    public static string Common__PLAYER_NAME => GetValue(Keys.Common__PLAYER_NAME);
    public static string Common__PRIVACY_POLICY => GetValue(Keys.Common__PRIVACY_POLICY);
    public static string Common__HELP_ME => GetValue(Keys.Common__HELP_ME);
    /// <summary>
    /// The Chinese text ends in a full-width colon and the English has none, so a caller that adds
    /// its own colon would double it in Chinese.
    /// </summary>
    public static string Common__STARTING_IN => GetValue(Keys.Common__STARTING_IN);
    /// <summary>
    /// Ends in a colon in Chinese only, like Common__STARTING_IN.
    /// </summary>
    public static string Common__TIME_TO_HIDE => GetValue(Keys.Common__TIME_TO_HIDE);
    /// <summary>
    /// Separate from Popup__NO_INTERNET, which has its own wording; editing one row leaves the
    /// other unchanged.
    /// </summary>
    public static string Common__NO_INTERNET => GetValue(Keys.Common__NO_INTERNET);
    public static string Tutorial__DRAG_TO_MOVE => GetValue(Keys.Tutorial__DRAG_TO_MOVE);
    public static string EndScreen__VICTORY => GetValue(Keys.EndScreen__VICTORY);
    /// <summary>
    /// The 4 is written into both strings rather than filled in, so a different target count means
    /// editing both.
    /// </summary>
    public static string EndScreen__FIND_AT_LEAST => GetValue(Keys.EndScreen__FIND_AT_LEAST);
    public static string EndScreen__FOUND => GetValue(Keys.EndScreen__FOUND);
    /// <summary>
    /// The Chinese text names coins, so reusing it for a count of something else would read wrongly
    /// in Chinese alone.
    /// </summary>
    public static string EndScreen__COLLECTED => GetValue(Keys.EndScreen__COLLECTED);
    public static string EndScreen__RESCUED => GetValue(Keys.EndScreen__RESCUED);
    public static string Button__PLAY_AGAIN => GetValue(Keys.Button__PLAY_AGAIN);
    public static string Button__NEXT_LEVEL => GetValue(Keys.Button__NEXT_LEVEL);
    public static string Button__SKIP_LEVEL => GetValue(Keys.Button__SKIP_LEVEL);
    public static string Button__DOUBLE => GetValue(Keys.Button__DOUBLE);
    public static string Button__INVISIBILITY => GetValue(Keys.Button__INVISIBILITY);
    public static string Button__EXTRA_TIME => GetValue(Keys.Button__EXTRA_TIME);
    public static string Button__BUY => GetValue(Keys.Button__BUY);
    public static string Button__CLAIM => GetValue(Keys.Button__CLAIM);
    public static string Button__MISS_OUT => GetValue(Keys.Button__MISS_OUT);
    public static string Button__NO_THANKS => GetValue(Keys.Button__NO_THANKS);
    /// <summary>
    /// The English text contains a line break and the Chinese does not, so the label needs room for
    /// two lines.
    /// </summary>
    public static string Button__START_INVISIBLE => GetValue(Keys.Button__START_INVISIBLE);
    public static string Button__IGNORE_WALLS => GetValue(Keys.Button__IGNORE_WALLS);
    public static string Button__SPIN => GetValue(Keys.Button__SPIN);
    public static string Popup__NOT_ENOUGH_COINS => GetValue(Keys.Popup__NOT_ENOUGH_COINS);
    public static string Popup__SUCCESS => GetValue(Keys.Popup__SUCCESS);
    /// <summary>
    /// The lookup does not trim, so the Chinese value arrives with its trailing space and does not
    /// equal a trimmed copy.
    /// </summary>
    public static string Popup__NO_INTERNET => GetValue(Keys.Popup__NO_INTERNET);
    public static string Popup__NO_INTERNET_WARNING => GetValue(Keys.Popup__NO_INTERNET_WARNING);
    public static string Popup__NOT_ENOUGH_KEYS => GetValue(Keys.Popup__NOT_ENOUGH_KEYS);
    /// <summary>
    /// The exclamation mark is in the Chinese string only; punctuation comes from the table, per
    /// language.
    /// </summary>
    public static string Popup__TOP_PRIZE => GetValue(Keys.Popup__TOP_PRIZE);
}
