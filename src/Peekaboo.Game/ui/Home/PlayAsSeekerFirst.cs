using System.Collections;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>The home screen for a new player (before any level was loaded) and for a returning one.</summary>
public class PlayAsSeekerFirst : CachedComponent
{
    public const string StartInvisibleButtonName = "RV Button - Start Invisible";
    public const string StartInvisibleAd = "buff_mfzs";

    public GameObject?[] newUserBased = System.Array.Empty<GameObject?>();
    public GameObject?[] other = System.Array.Empty<GameObject?>();
    public bool state;

    protected override void OnEnable()
    {
        state = false;
        // Right from the first frame on the home screen, and again as soon as the next map is loaded (the home
        // screen comes back before it): after a new player's first level the new-player set would otherwise
        // stand for up to a second before the returning player's buttons replace it.
        UpdateState();
        GlobalEvents.OnMapLoaded += OnMapLoaded;
        StartRoutine(Refresh());
    }

    protected override void OnDisable() => GlobalEvents.OnMapLoaded -= OnMapLoaded;

    private void OnMapLoaded(MapData map) => UpdateState();

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            UpdateState();
        }
    }

    public void UpdateState()
    {
        var maps = ManagersHandler.Get<MapsManager>();
        if (GameManager is null || maps is null) return;
        bool newPlayer = maps.LoadedLevelsCount <= 0;
        foreach (var go in newUserBased) go?.SetActive(newPlayer);
        foreach (var go in other)
        {
            if (go is null) continue;
            bool show = !newPlayer;
            if (go.name == StartInvisibleButtonName) show = show && Drax.ADManager.Instance.IsAdReady(StartInvisibleAd);
            go.SetActive(show);
        }
        if (!newPlayer) state = true;
    }
}
