using System;
using System.Collections;
using System.Collections.Generic;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The show/hide state machine of an interface element: plays an in transition, stays active, plays an out
/// transition, then disables or destroys its object. It only advances one progress value; the
/// <see cref="UIAnimationSubcomponent"/>s on its object (and on <see cref="rootAnimationObjects"/>) turn it
/// into fades, scales, turns and slides.
/// </summary>
public class UIAnimation : CachedComponent
{
    public enum State
    {
        None = 0,
        In = 1,
        Out = 2,
        Inactive = 3,
        Active = 4,
    }

    public enum PlayCondition
    {
        None = 0,
        Start = 1,
        Enable = 2,
    }

    public enum Action
    {
        None = 0,
        Disable = 1,
        Destroy = 2,
    }

    /// <summary>The longest slice of a transition one frame may play, so a hitch never skips the animation.</summary>
    public const float MaxStep = 0.0333f;

    public const string MainMenuName = "MainMenu";

    public GameObject?[] rootAnimationObjects = Array.Empty<GameObject?>();
    public bool autoEnableIfPlayed = true;
    public bool replayOpenAnim;
    public bool scaleTime;
    public float activeDuration = float.PositiveInfinity;
    public float duration = 0.25f;
    public PlayCondition playCondition = PlayCondition.None;
    public Action disappearAction = Action.Disable;
    public UIEvent onInit = new();
    public UIEvent onAppear = new();
    public UIEvent onDisappear = new();

    /// <summary>Raised on every state change with (new state, old state).</summary>
    public event System.Action<State, State>? OnChangeState;

    public float blend;
    public float elapsedTime;

    private List<UIAnimationSubcomponent>? _subcomponents;
    private Routine? _activeDurationRoutine;

    public State CurrentState { get; private set; } = State.None;

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public float deltaTime => scaleTime ? Time.deltaTime : Time.unscaledDeltaTime;

    /// <summary>The subcomponents this animation drives, in update order (built on first use).</summary>
    public IReadOnlyList<UIAnimationSubcomponent> Subcomponents => _subcomponents ??= CollectSubcomponents();

    protected override void Start()
    {
        if (playCondition == PlayCondition.Start) In();
    }

    protected override void OnEnable()
    {
        if (playCondition == PlayCondition.Enable) In();
    }

    // A copy starts without the original's pending wait.
    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        _activeDurationRoutine = null;
    }

    public void In() => UpdateState(State.In);

    public void Out() => UpdateState(State.Out);

    public void UpdateState(State newState)
    {
        var old = CurrentState;
        if (newState == State.Out && old == State.Inactive) return;
        if (newState == State.In && old == State.Active && !replayOpenAnim) return;
        if (newState == old) return;

        // Hiding something that was never shown: nothing to animate and nothing to disable.
        CurrentState = newState == State.Out && old == State.None ? State.Inactive : newState;
        if (newState == State.In && replayOpenAnim) elapsedTime = 0f;
        StopCachedRoutine(ref _activeDurationRoutine);

        switch (CurrentState)
        {
            case State.Active:
                onAppear.Invoke();
                if (!float.IsInfinity(activeDuration)) _activeDurationRoutine = StartRoutine(PlayOutAfterActiveDuration());
                break;
            case State.Out:
                onDisappear.Invoke();
                break;
            case State.In:
                onInit.Invoke();
                if (autoEnableIfPlayed)
                {
                    gameObject.SetActive(true);
                    if (name == MainMenuName) AnnounceMainMenuShown();
                }
                break;
        }

        OnChangeState?.Invoke(CurrentState, old);
        Step(deltaTime);
    }

    protected override void LateUpdate() => Step(deltaTime);

    /// <summary>Advances the running transition by <paramref name="frameTime"/>, at most <see cref="MaxStep"/>.</summary>
    private void Step(float frameTime)
    {
        float step = MathF.Min(frameTime, MaxStep);
        switch (CurrentState)
        {
            case State.In:
                elapsedTime = Math.Clamp(elapsedTime + step, 0f, duration);
                blend = Progress(elapsedTime);
                UpdateSubcomponents(State.In, blend);
                if (blend >= 1f) UpdateState(State.Active);
                break;
            case State.Out:
                elapsedTime = Math.Clamp(elapsedTime - step, 0f, duration);
                blend = 1f - Progress(elapsedTime);
                UpdateSubcomponents(State.Out, blend);
                if (blend >= 1f)
                {
                    bool mainMenu = name == MainMenuName;
                    UpdateState(State.Inactive);
                    ApplyAction(disappearAction);
                    if (mainMenu) AnnounceMainMenuHidden();
                }
                break;
        }
    }

    // A transition of no length is over at once instead of dividing by zero.
    private float Progress(float elapsed) => duration > 0f ? elapsed / duration : 1f;

    private void UpdateSubcomponents(State state, float value)
    {
        var list = Subcomponents;
        for (int i = 0; i < list.Count; i++)
            if (EngineObject.IsAlive(list[i])) list[i].UpdateInterpolation(state, value);
    }

    private List<UIAnimationSubcomponent> CollectSubcomponents()
    {
        var list = new List<UIAnimationSubcomponent>(GetComponents<UIAnimationSubcomponent>());
        foreach (var root in rootAnimationObjects)
            if (root is not null && root.Alive) list.AddRange(root.GetComponents<UIAnimationSubcomponent>());
        return list;
    }

    public void ApplyAction(Action action)
    {
        switch (action)
        {
            case Action.Destroy:
                EngineObject.Destroy(gameObject);
                break;
            case Action.Disable:
                gameObject.SetActive(false);
                break;
        }
    }

    private IEnumerator PlayOutAfterActiveDuration()
    {
        yield return new WaitForSeconds(activeDuration);
        _activeDurationRoutine = null;
        UpdateState(State.Out);
    }

    // The home screen coming back ends a round: the cross-promotion item may show again.
    private static void AnnounceMainMenuShown()
    {
        Debug.Log("游戏结束");
        QuitUI.IsPush = false;
        EventManager.GetInstance().DispatchEvent(QuitUI.PushItemEvent, true);
    }

    // The home screen gone means a level starts: report it, hide the cross-promotion item, start the music.
    private static void AnnounceMainMenuHidden()
    {
        int level = (ManagersHandler.Get<MapsManager>()?.LoadedLevelsCount ?? 0) + 1;
        Debug.Log("开始游戏" + level);
        TjManager.Instance?.StartLevel("level_" + level);
        QuitUI.IsPush = true;
        EventManager.GetInstance().DispatchEvent(QuitUI.PushItemEvent, false);
        GameObject.Find("GlobalSoundManager")?.transform.Find(GlobalSoundManager.MUSIC_SOURCE_NAME)?.gameObject.SetActive(true);
    }
}
