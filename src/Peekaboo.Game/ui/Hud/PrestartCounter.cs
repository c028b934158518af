using System;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The countdown before the round, with a label telling the player's role beside it. A bonus level has no
/// countdown, so there the whole counter stays hidden.
/// </summary>
public class PrestartCounter : ScoreLabel
{
    public GameObject? seekerLabel;
    public GameObject? hiderLabel;
    public Action? onStart;
    public Action? onTick;
    public Action? onFinalTick;

    private bool subscribed;

    private bool IsBonusLevel => GameManager is { IsBonusLevel: true };

    protected override void OnEnable()
    {
        if (IsBonusLevel)
        {
            if (EngineObject.IsAlive(counter)) counter!.gameObject.SetActive(false);
            seekerLabel?.SetActive(false);
            hiderLabel?.SetActive(false);
            return;
        }
        if (!subscribed) GlobalEvents.OnRacePrestartTick += OnPrestartTick;
        subscribed = true;
        // The HUD opens again when a caught hider is freed or a lost level is continued: the countdown is over
        // by then, so its last 0 and the role label are not brought back over the running round.
        if (Vorn.Managers.GameManager.MapsManager is { State: MapsManager.LevelState.Started })
        {
            if (EngineObject.IsAlive(counter)) counter!.gameObject.SetActive(false);
            seekerLabel?.SetActive(false);
            hiderLabel?.SetActive(false);
            return;
        }
        if (EngineObject.IsAlive(counter)) counter!.gameObject.SetActive(true);
        ResetCounter();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed) GlobalEvents.OnRacePrestartTick -= OnPrestartTick;
        subscribed = false;
    }

    private void ResetCounter()
    {
        Value = 0f;
        var role = GameManager?.PlayerController?.Role;
        if (role is null || IsBonusLevel) return;
        seekerLabel?.SetActive(role is Seeker);
        hiderLabel?.SetActive(role is Hider);
    }

    private void OnPrestartTick(MapsManager maps, int tickCount, int totalTicks)
    {
        if (tickCount == 0)
        {
            onStart?.Invoke();
            ResetCounter();
        }
        Value = totalTicks - tickCount;
        if (tickCount == totalTicks) onFinalTick?.Invoke();
        else onTick?.Invoke();
    }
}
