using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Runs its hook when the game reaches <see cref="state"/>. For <see cref="GameManager.GameState.GameOver"/> it
/// waits for the level's result instead, and fires only when the level earned at least <see cref="minPoints"/>.
/// </summary>
public class OnGameStateChanged : StateTriggerBase
{
    public GameManager.GameState state;

    public int minPoints;

    protected override void Awake()
    {
        GlobalEvents.OnGameStateChanged += OnGameState;
        GlobalEvents.OnLevelEnded += OnLevelEnded;
    }

    protected override void OnDestroy()
    {
        GlobalEvents.OnGameStateChanged -= OnGameState;
        GlobalEvents.OnLevelEnded -= OnLevelEnded;
    }

    private void OnGameState(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.GameOver || newState != state) isDirty = false;
        else Reached();
    }

    private void OnLevelEnded(GameManager instigator, GameManager.ProgressionStats stats, GameManager.EndStatus status)
    {
        if (state == GameManager.GameState.GameOver && stats.Points >= minPoints) Reached();
        else isDirty = false;
    }
}
