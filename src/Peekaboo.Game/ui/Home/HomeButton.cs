using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;
using Vorn.Managers.UI;

namespace Vorn.Client.UI;

/// <summary>
/// Back to the home screen; during play it asks first, since the level's progress is lost. The round stands
/// still while the question is open, so thinking it over costs no time and no hiding place.
/// </summary>
public class HomeButton : CachedComponent
{
    public const string Title = "Home Screen";
    public const string Message = "If you proceed, the current map progress will be lost. Continue?";
    public const string TitleChinese = "返回主页";
    public const string MessageChinese = "如果继续，当前地图的进度将会丢失。是否继续？";

    private PopupMenu? confirmation;
    private bool holdsPause;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ResetGame);

    public void ResetGame()
    {
        var game = GameManager;
        if (game is null) return;
        var popups = ManagersHandler.Get<PopupsManager>();
        if (popups is null || game.State != GameManager.GameState.Playing)
        {
            game.GoToHomeScreen();
            return;
        }
        int? id = popups.Open(BilingualText.Pick(Title, TitleChinese), BilingualText.Pick(Message, MessageChinese),
            () => { ReleasePause(); GameManager?.GoToHomeScreen(); }, ReleasePause, blockRaycast: true,
            showCloseButton: true, showOkButton: true, children: null);
        if (id is null) return;
        game.SetPaused(true, InstanceId);
        holdsPause = true;
        // However the box goes (a button, or taken away by something else), the round runs on once it goes.
        Watch(EngineObject.FindObjectsOfType<PopupMenu>().Find(p => p.InstanceId == id));
    }

    /// <summary>Whether this button holds the game paused behind its question.</summary>
    public bool HoldsPause => holdsPause;

    private void Watch(PopupMenu? popup)
    {
        Unwatch();
        confirmation = popup;
        if (confirmation is not null) confirmation.OnChangeState += OnConfirmationState;
    }

    private void Unwatch()
    {
        if (confirmation is not null) confirmation.OnChangeState -= OnConfirmationState;
        confirmation = null;
    }

    private void OnConfirmationState(UIAnimation.State state, UIAnimation.State old)
    {
        if (state is UIAnimation.State.Out or UIAnimation.State.Inactive) ReleasePause();
    }

    private void ReleasePause()
    {
        Unwatch();
        if (!holdsPause) return;
        holdsPause = false;
        GameManager?.SetPaused(false, InstanceId);
    }

    protected override void OnDestroy()
    {
        ReleasePause();
        base.OnDestroy();
    }
}
