using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// Opens a menu as soon as a level starts, before the game state turns to play: the countdown's first tick comes
/// on that same change, and the HUD has to be listening by then.
/// </summary>
public class OpenOnLevelStart : CachedComponent
{
    public BasicMenu? menu;

    private bool subscribed;

    protected override void Awake()
    {
        GlobalEvents.OnLevelStart += OnLevelStart;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) GlobalEvents.OnLevelStart -= OnLevelStart;
        subscribed = false;
    }

    private void OnLevelStart()
    {
        if (EngineObject.IsAlive(menu)) menu!.Open();
    }
}
