using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers.iOS;

namespace Vorn.Client.UI;

/// <summary>A menu: opens with its in transition, a sound and a haptic tick, and closes with its out transition.</summary>
public class BasicMenu : UIAnimation
{
    public iOSHapticFeedbackManager.Type hapticFeedbackType = iOSHapticFeedbackManager.Type.None;
    public BasicSound.SoundProperties soundProperties = new();
    public CanvasGroup? canvasGroup;

    public CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>The menu's object is shown (it stays so until its out transition has finished).</summary>
    public bool IsShown => gameObject.activeSelf;

    protected override void Awake() { }

    public virtual void Open()
    {
        if (CurrentState is State.In or State.Active) return;
        In();
        soundProperties.PlayGlobally();
        iOSHapticFeedbackManager?.Trigger(hapticFeedbackType);
    }

    public virtual void Close()
    {
        Debug.Log("关闭设置");
        Out();
    }

    // Hooks for authored buttons and animation events: a full-screen menu hides the cross-promotion item
    // while it is open.

    public void IsOpen() => HidePushItem();

    public void IsOpenMap() => HidePushItem();

    public void IsOpenSet() => HidePushItem();

    public void MenuClose() => AllowPushItem();

    public void IsCloseMap() => AllowPushItem();

    public void IsCloseSet()
    {
        if (GameObject.Find(MainMenuName) is not null) AllowPushItem();
    }

    private static void HidePushItem()
    {
        QuitUI.IsPush = true;
        EventManager.GetInstance().DispatchEvent(QuitUI.PushItemEvent, false);
    }

    private static void AllowPushItem()
    {
        QuitUI.IsPush = false;
        EventManager.GetInstance().DispatchEvent(QuitUI.PushItemEvent, true);
    }
}
