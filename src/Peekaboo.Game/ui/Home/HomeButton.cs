using Peekaboo.Engine.UI;
using Vorn.Managers;
using Vorn.Managers.UI;

namespace Vorn.Client.UI;

/// <summary>Back to the home screen; during play it asks first, since the level's progress is lost.</summary>
public class HomeButton : CachedComponent
{
    public const string Title = "Home Screen";
    public const string Message = "If you proceed, the current map progress will be lost. Continue?";
    public const string TitleChinese = "返回主页";
    public const string MessageChinese = "如果继续，当前地图的进度将会丢失。是否继续？";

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
        popups.Open(BilingualText.Pick(Title, TitleChinese), BilingualText.Pick(Message, MessageChinese), () => GameManager?.GoToHomeScreen(), null, blockRaycast: true,
            showCloseButton: true, showOkButton: true, children: null);
    }
}
