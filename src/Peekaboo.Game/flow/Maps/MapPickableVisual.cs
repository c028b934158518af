using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Hides a map pickable's drawn part once it is collected and shows it again when the items return, so a map
/// built from a file needs no authored pick and reset callbacks.
/// </summary>
public class MapPickableVisual : CachedComponent
{
    public Pickable? pickable;

    public Peekaboo.Engine.GameObject? visual;

    private bool listening;

    protected override void Awake()
    {
        GlobalEvents.OnPickedItem += OnPickedItem;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        GlobalEvents.OnPickedItem -= OnPickedItem;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        listening = false;
    }

    private void OnPickedItem(InputControllerBase collector, Pickable item)
    {
        if (ReferenceEquals(item, pickable)) visual?.SetActive(false);
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.Reset && pickable is { allowReset: true }) visual?.SetActive(true);
    }
}
