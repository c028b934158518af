using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// The level-end exposure change: when a level ends the world flares up bright for a win and dips dark for a loss,
/// then comes back to its resting exposure. Leaving for home or playing on puts the exposure straight back.
/// </summary>
public sealed class LevelEndExposure : CachedComponent
{
    public EndLevelExposureAnimation? win;
    public EndLevelExposureAnimation? loss;
    /// <summary>The resting exposure the world comes back to.</summary>
    public ExposureController? rest;

    private bool subscribed;

    protected override void Awake()
    {
        GlobalEvents.OnLevelEnded += OnLevelEnded;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnLevelEnded -= OnLevelEnded;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    private void OnLevelEnded(GameManager game, GameManager.ProgressionStats stats, GameManager.EndStatus status)
    {
        bool won = GameManager.IsWin(status);
        (won ? loss : win)?.Stop();
        (won ? win : loss)?.Play();
    }

    private void OnGameStateChanged(GameManager game, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState is not (GameManager.GameState.Idle or GameManager.GameState.Playing)) return;
        bool wasPlaying = win is { IsPlaying: true } || loss is { IsPlaying: true };
        win?.Stop();
        loss?.Stop();
        if (wasPlaying) Shader.SetGlobalFloat(MaterialUniforms.Exposure, rest?.exposure ?? 1f);
    }
}
