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
            ShowCountdown(false);
            return;
        }
        // The HUD also reopens in the middle of a round (a freed player, a continue): the count and the role label
        // belong to the countdown only, whose first tick shows them again.
        bool counting = Vorn.Managers.GameManager.MapsManager is { State: MapsManager.LevelState.Prestart };
        ShowCountdown(counting);
        if (!counting) Value = 0f;
        if (!subscribed) GlobalEvents.OnRacePrestartTick += OnPrestartTick;
        subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed) GlobalEvents.OnRacePrestartTick -= OnPrestartTick;
        subscribed = false;
    }

    private void ShowCountdown(bool shown)
    {
        var role = GameManager?.PlayerController?.Role;
        if (EngineObject.IsAlive(counter)) counter!.gameObject.SetActive(shown);
        seekerLabel?.SetActive(shown && role is Seeker);
        hiderLabel?.SetActive(shown && role is Hider);
    }

    private void OnPrestartTick(MapsManager maps, int tickCount, int totalTicks)
    {
        if (tickCount == 0)
        {
            Value = 0f;
            ShowCountdown(true);
            onStart?.Invoke();
        }
        Value = totalTicks - tickCount;
        if (tickCount == totalTicks) onFinalTick?.Invoke();
        else onTick?.Invoke();
    }
}
