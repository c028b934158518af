using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Drax;
using Tobble;
using Vorn.Managers.Localization;

namespace Vorn.Client.UI;

/// <summary>The player's name field: every edit is checked, and a refused name puts the saved one back.</summary>
public class PlayerNameInput : CachedComponent
{
    public const string RejectedHint = "名字不合格";

    private InputField? inputField;
    private InputField? Field => inputField ??= GetComponent<InputField>();

    protected override void Awake() => Field?.onValueChanged.AddListener(OnDeselect);

    protected override void OnEnable()
    {
        var game = GameManager;
        if (game is not null) Field?.SetTextWithoutNotify(game.PlayerName);
        LocalizationManager.OnLanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageChanged -= OnLanguageChanged;

    // The default name reads in the language shown; a name of the player's own stays as typed.
    private void OnLanguageChanged(LocalizationManager.Languages language)
    {
        var game = GameManager;
        if (game is not null && !game.HasOwnPlayerName) Field?.SetTextWithoutNotify(game.PlayerName);
    }

    public void OnDeselect(string value)
    {
        var game = GameManager;
        if (game is null) return;
        if (IsRefused(value, Field?.textComponent?.font ?? UIFont.Default))
        {
            HintPanel.Instance?.Show(RejectedHint);
            Field?.SetTextWithoutNotify(game.PlayerName);
            Debug.Log("名字不合格:" + value);
            return;
        }
        Debug.Log("名字合格：" + value);
        string before = game.PlayerName;
        bool own = game.HasOwnPlayerName;
        // Saved at once: a player who names themselves and quits keeps the name.
        if (game.TrySetName(value) && (!own || before != game.PlayerName)) game.Save();
    }

    /// <summary>
    /// A name is refused when it holds a forbidden word (in any look-alike spelling), a space of any kind after
    /// its first character (a space in front is forgiven: it is what a tap into the field often leaves), or a
    /// character the name's font cannot draw (it would show as "?"; invisible characters count among these).
    /// </summary>
    public static bool IsRefused(string value, UIFont font)
    {
        if (ForbiddenWords.isForbidden(value)) return true;
        string looks = ForbiddenWords.Compatible(value);
        for (int i = 1; i < looks.Length; i++)
            if (char.IsWhiteSpace(looks[i])) return true;
        foreach (var rune in value.EnumerateRunes())
            if (!font.HasGlyph(rune.Value)) return true;
        return false;
    }
}
