/*
 * Switches an overlay on and off through Display, which raises onShow or onHide on a real change
 * of state. Showing it with players starts LoadPlayers, which fills the cards. While
 * isLoadingPlayers is set, Hide just records its request in tryToHide, and that routine closes the
 * screen later; otherwise Hide closes it at once.
 */
using System.Collections;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The in-game loading screen: shows the opponents' cards one by one and stays at least until the slowest card has
/// turned (plus a short beat); a hide asked for meanwhile waits for that.
/// </summary>
public class LoadingScreen : CachedComponent
{
    public const float ExtraWait = 0.35f;
    public const float HideCheckInterval = 0.1f;

    public MinMaxPair loadDelayInterval = new(1f, 2f);
    public GridLayoutGroup? playersGrid;
    public UIEvent onShow = new();
    public UIEvent onHide = new();
    public bool isVisible;
    public bool tryToHide;
    public bool isLoadingPlayers;

    private Routine? loadRoutine;

    public static LoadingScreen? Instance { get; private set; }

    protected override void Awake()
    {
        // A second live instance is logged and does not take over; a dead one is replaced.
        if (Instance is not null && Instance.Alive && Instance != this) Debug.LogError("Instance is already set", this);
        else Instance = this;
        EngineObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Display(bool withPlayers) => Display(true, withPlayers);

    public void Display(bool display, bool displayPlayers)
    {
        if (display == isVisible) return;
        // Set before the events, so a listener asking for the same state again returns early.
        isVisible = display;
        // Drops a leftover request, which would otherwise close the newly opened screen.
        tryToHide = false;
        playersGrid?.gameObject.SetActive(false);
        if (display)
        {
            onShow.Invoke();
            if (displayPlayers && playersGrid is not null) StartCachedRoutine(ref loadRoutine, LoadPlayers());
        }
        else onHide.Invoke();
    }

    public void Hide()
    {
        tryToHide = true;
        if (!isLoadingPlayers) Display(false, false);
    }

    private IEnumerator LoadPlayers()
    {
        isLoadingPlayers = true;
        playersGrid?.gameObject.SetActive(false);
        MapsManager? maps;
        // Holds here with the loading flag set until an opponent exists, so a hide waits too.
        while (GameManager is null || (maps = ManagersHandler.Get<MapsManager>()) is null || maps.NpcList.Count == 0)
            yield return null;

        float wait = loadDelayInterval.RandomValue;
        playersGrid!.gameObject.SetActive(true);
        var cards = playersGrid.GetComponentsInChildren<LoadingPlayerCard>(true);
        int n = System.Math.Min(cards.Length, maps.NpcList.Count);
        for (int i = 0; i < cards.Length; i++)
        {
            if (i >= n)
            {
                cards[i].gameObject.SetActive(false);
                continue;
            }
            cards[i].gameObject.SetActive(true);
            float delay = loadDelayInterval.RandomValue;
            // Keeps the longest draw: a start of 1.2 with delays 1.5 and 1.8 gives 1.8, so 2.15
            // seconds with ExtraWait.
            if (delay > wait) wait = delay;
            cards[i].Init(maps.NpcList[i], delay);
        }
        yield return new WaitForSeconds(wait + ExtraWait);
        isLoadingPlayers = false;
        while (true)
        {
            // A request made during loading is served on the first pass, without an interval's
            // delay.
            if (tryToHide)
            {
                Display(false, false);
                yield break;
            }
            yield return new WaitForSeconds(HideCheckInterval);
        }
    }
}
