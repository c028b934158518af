using System;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>Runs authored hooks on a character's role events: the level starting and resetting, finding, being found and being freed.</summary>
public class CharacterRoleEvents : CachedComponent
{
    /// <summary>Which instigator lets the find and rescue hooks run.</summary>
    public enum TriggerRule
    {
        Anyone = 0,
        InstigatorIsPlayer = 1,
        InstigatorIsAI = 2,
    }

    public TriggerRule triggerRule = TriggerRule.Anyone;

    public Action? onGameStart, onGameReset, onFindHider, onBeingFound, onSetFree;

    private RoleCore? role;

    /// <summary>The role on this character, looked up again while none is cached or the cached one is gone.</summary>
    public RoleCore? Role => Cached(ref role);

    protected override void Awake()
    {
        GlobalEvents.OnSeekerFind += OnSeekerFind;
        GlobalEvents.OnFreeHider += OnFreeHider;
        GlobalEvents.OnGameStateChanged += OnGameState;
    }

    protected override void OnDestroy()
    {
        GlobalEvents.OnSeekerFind -= OnSeekerFind;
        GlobalEvents.OnFreeHider -= OnFreeHider;
        GlobalEvents.OnGameStateChanged -= OnGameState;
    }

    private void OnGameState(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.Playing) onGameStart?.Invoke();
        else if (newState == GameManager.GameState.Reset) onGameReset?.Invoke();
    }

    private void OnSeekerFind(Seeker seeker, Hider hider)
    {
        var own = Role;
        if (own is null || !Passes(seeker)) return;
        if (ReferenceEquals(own, seeker)) onFindHider?.Invoke();
        if (ReferenceEquals(own, hider)) onBeingFound?.Invoke();
    }

    private void OnFreeHider(Hider? by, Hider hider)
    {
        var own = Role;
        if (own is null || !ReferenceEquals(own, hider) || !Passes(by)) return;
        onSetFree?.Invoke();
    }

    /// <summary>A missing instigator (the game's own continue) passes only <see cref="TriggerRule.Anyone"/>.</summary>
    private bool Passes(RoleCore? instigator) => triggerRule switch
    {
        TriggerRule.InstigatorIsPlayer => instigator is not null && instigator.InputControllerBase is PlayerController,
        TriggerRule.InstigatorIsAI => instigator is not null && instigator.InputControllerBase is NPCController,
        _ => true,
    };
}
