using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// A menu that is open exactly in the game states of its list. While the player's hider is caught and its round
/// runs on, a menu may also stay open (the level's HUD, the caught screen) or wait until the round is over for
/// good (the results).
/// </summary>
public class GameStateMenu : BasicMenu
{
    public List<GameManager.GameState> gameStates = new();
    public bool initialized;

    /// <summary>Also open while the player is caught and the round runs on.</summary>
    public bool showWhileCaught;

    /// <summary>In its states, still closed while the player is caught and the round runs on.</summary>
    public bool waitForRoundEnd;

    private bool listensToLevel;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!initialized)
        {
            GlobalEvents.OnGameStateChanged += OnGameStateChanged;
            // Whether the player is caught mid-round changes with the level as well as with the game.
            listensToLevel = showWhileCaught || waitForRoundEnd;
            if (listensToLevel) GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;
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
        listensToLevel = false;
    }

    protected override void OnDestroy()
    {
        if (!initialized) return;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        if (listensToLevel) GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
        initialized = false;
    }

    /// <summary>Whether the menu belongs on screen now.</summary>
    protected virtual bool OpensIn(GameManager game, GameManager.GameState state)
    {
        bool caught = (showWhileCaught || waitForRoundEnd) && game.IsPlayerCaughtMidRound;
        if (caught && showWhileCaught) return true;
        return gameStates.Contains(state) && !(caught && waitForRoundEnd);
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState) =>
        Follow(OpensIn(instigator, newState));

    private void OnLevelStateChanged(MapsManager maps, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        var game = GameManager;
        if (game is null) return;
        bool open = OpensIn(game, game.State);
        bool shown = CurrentState is State.In or State.Active;
        if (open != shown) Follow(open);
    }

    private void Follow(bool open)
    {
        if (open) Open();
        else if (CurrentState == State.None) gameObject.SetActive(false);
        else Close();
    }
}
