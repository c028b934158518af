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
        // A space in front is forgiven (it is what a tap into the field often leaves); one inside the name is not.
        if (ForbiddenWords.isForbidden(value) || (value.Length > 1 && value.IndexOf(' ', 1) >= 0))
        {
            HintPanel.Instance?.Show(RejectedHint);
            Field?.SetTextWithoutNotify(game.PlayerName);
            Debug.Log("名字不合格:" + value);
            return;
        }
        Debug.Log("名字合格：" + value);
        game.TrySetName(value);
    }
}
