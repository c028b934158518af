using System.Collections;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Tells the player, once per session, that progress cannot be saved (a full disk, a read-only folder): a small
/// card slides down from the top, stays a few seconds and slides away. It takes no taps and pauses nothing;
/// the game keeps playing and tries the save again at the next one.
/// </summary>
public class SaveProblemNotice : CachedComponent
{
    /// <summary>The card that slides; its child labels carry the texts.</summary>
    public RectTransform? card;
    public BilingualText? title;
    public BilingualText? body;

    public float shownY = -290f;
    public float hiddenY = 160f;
    public float slideSeconds = 0.35f;
    public float holdSeconds = 6f;

    private SaveDataManager? store;
    private Routine? showing;

    /// <summary>Whether the notice was shown in this session (it shows at most once).</summary>
    public bool ShownThisSession { get; private set; }

    /// <summary>The card is on screen (sliding or held).</summary>
    public bool IsShowing => showing is not null;

    protected override void Awake()
    {
        store = ManagersHandler.Get<SaveDataManager>();
        if (store is not null) store.SaveFailed += OnSaveFailed;
        if (card is not null) card.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        // A save may have failed before the notice existed (during the loading scene).
        if (store?.LastFailure is { } failure) OnSaveFailed(failure);
    }

    protected override void OnDestroy()
    {
        if (store is not null) store.SaveFailed -= OnSaveFailed;
        store = null;
    }

    private void OnSaveFailed(SaveFailure failure)
    {
        if (!Alive || ShownThisSession || card is null) return;
        ShownThisSession = true;
        var (en, cn) = Reason(failure.Kind);
        title?.Set("Progress not saved", "进度未能保存");
        body?.Set(en, cn);
        Debug.Log("Shown to the player: progress cannot be saved (" + failure.Kind + ", " + failure.FileName + ")");
        StartCachedRoutine(ref showing, SlideDownHoldAndUp(card));
    }

    /// <summary>What the player is told for each kind of failure, in English and Chinese.</summary>
    public static (string En, string Cn) Reason(Peekaboo.Engine.StorageProblemKind kind) => kind switch
    {
        Peekaboo.Engine.StorageProblemKind.DiskFull => ("The disk is full. Free some space and the game saves again.", "磁盘已满。腾出空间后，游戏会再次保存。"),
        Peekaboo.Engine.StorageProblemKind.ReadOnly => ("The save folder is read-only. The game keeps trying.", "存档文件夹为只读。游戏会继续尝试保存。"),
        _ => ("Saving failed. The game tries again at the next save.", "保存失败。游戏会在下次保存时再试。"),
    };

    // Real time: a notice shown on a paused screen still goes away.
    private IEnumerator SlideDownHoldAndUp(RectTransform rect)
    {
        rect.gameObject.SetActive(true);
        yield return Slide(rect, hiddenY, shownY);
        float held = 0f;
        while (held < holdSeconds)
        {
            held += Time.unscaledDeltaTime;
            yield return null;
        }
        yield return Slide(rect, shownY, hiddenY);
        rect.gameObject.SetActive(false);
        showing = null;
    }

    private IEnumerator Slide(RectTransform rect, float from, float to)
    {
        float t = 0f;
        while (true)
        {
            float k = slideSeconds <= 0f ? 1f : System.Math.Clamp(t / slideSeconds, 0f, 1f);
            float eased = 1f - (1f - k) * (1f - k);
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, from + (to - from) * eased);
            if (k >= 1f) yield break;
            yield return null;
            t += Time.unscaledDeltaTime;
        }
    }
}
