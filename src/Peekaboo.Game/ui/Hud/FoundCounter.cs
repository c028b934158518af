using System.Collections;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// One circle per hider of the level, lit as hiders are found, and a banner once a single hider is left. The
/// banner waits a moment and shows only if one is still left then, so a rescue in between cancels it.
/// </summary>
public class FoundCounter : CachedComponent
{
    public const float BannerDelay = 0.75f;

    public GameObject? lastManStandingUI;
    public bool activatedLastManStanding;
    public FoundHiderCircle[] circles = System.Array.Empty<FoundHiderCircle>();

    private bool subscribed;

    private bool IsBonusLevel => GameManager is { IsBonusLevel: true };

    protected override void Awake() => circles = GetComponentsInChildren<FoundHiderCircle>(true);

    protected override void OnEnable()
    {
        if (IsBonusLevel)
        {
            foreach (var circle in circles)
            {
                circle.gameObject.SetActive(false);
                circle.SetActive(false);
            }
            lastManStandingUI?.SetActive(false);
            return;
        }
        if (!subscribed) GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;
        subscribed = true;
        ResetCounter();
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        ResetCounter();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed) GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
        subscribed = false;
    }

    private void OnLevelStateChanged(MapsManager maps, MapsManager.LevelState newState, MapsManager.LevelState oldState) => ResetCounter();

    private void ResetCounter()
    {
        StopAllRoutines();
        activatedLastManStanding = false;
        lastManStandingUI?.SetActive(false);
        var maps = GameManager.MapsManager;
        if (GameManager is null || maps is null) return;
        int hiders = maps.HidersCount;
        bool started = maps.State == MapsManager.LevelState.Started;
        for (int i = 0; i < circles.Length; i++)
        {
            circles[i].gameObject.SetActive(started && i < hiders);
            circles[i].SetActive(false);
        }
    }

    // After every other update, so a find made this frame shows this frame.
    protected override void LateUpdate()
    {
        if (IsBonusLevel) return;
        var maps = GameManager.MapsManager;
        if (GameManager is null || maps is null) return;
        int found = maps.FoundHidersCount;
        for (int i = 0; i < circles.Length; i++) circles[i].SetActive(i < found);
        if (maps.HidersCount == found + 1 && !activatedLastManStanding && lastManStandingUI is { activeSelf: false })
        {
            activatedLastManStanding = true;
            StartRoutine(ShowLastManStanding());
        }
    }

    private IEnumerator ShowLastManStanding()
    {
        yield return new WaitForSeconds(BannerDelay);
        var maps = GameManager.MapsManager;
        if (maps is not null && maps.HidersCount == maps.FoundHidersCount + 1) lastManStandingUI?.SetActive(true);
    }
}
