using Peekaboo.Engine.UI;
using Drax;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The key row as a button on the home screen: with three keys it opens the chest room, with fewer it says how
/// many are needed. It takes taps only on the home screen while the room is closed.
/// </summary>
public class KeyRowButton : CachedComponent
{
    public KeysMenu? menu;
    public Button? button;

    /// <summary>The hint shown when too few keys are held, in English and Chinese.</summary>
    public string[] hint = { "", "" };

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    protected override void Update()
    {
        if (button is not null) button.interactable = CanTap;
    }

    private bool CanTap => GameManager is { State: GameManager.GameState.Idle } && menu is { IsShowingChests: false };

    public void OnClick()
    {
        if (menu is null || !CanTap) return;
        menu.TryOpenChests();
        if (!menu.IsShowingChests) HintPanel.Instance?.Show(BilingualText.Pick(hint[0], hint[1]));
    }
}
