using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>A menu that is open exactly in the game states of its list.</summary>
public class GameStateMenu : BasicMenu
{
    public List<GameManager.GameState> gameStates = new();
    public bool initialized;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!initialized)
        {
            GlobalEvents.OnGameStateChanged += OnGameStateChanged;
            initialized = true;
        }
        // The music source is switched on only when the home screen has gone; a menu appearing stops it.
        GameObject.Find("GlobalSoundManager")?.transform.Find(GlobalSoundManager.MUSIC_SOURCE_NAME)?.gameObject.SetActive(false);
    }

    protected override void OnDisable() { }

    // A copy of a menu that had subscribed has not subscribed itself.
    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        initialized = false;
    }

    protected override void OnDestroy()
    {
        if (!initialized) return;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        initialized = false;
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (gameStates.Contains(newState)) Open();
        else if (CurrentState == State.None) gameObject.SetActive(false);
        else Close();
    }
}
