/*
 * Shows a hint animation driven by level state changes, which it listens to only while enabled. A
 * change that opens the player's phase plays the animation in and starts a polling routine; any
 * other change plays it out. The routine also plays it out, then ends, once it sees a touch.
 */
using System.Collections;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>The first-move hint: up when the player's phase begins, gone at the first finger on the screen.</summary>
public class Tutorial : CachedComponent
{
    public const float CheckInterval = 0.2f;

    public UIAnimation? uiAnimation;

    private Routine? inputCheck;

    protected override void OnEnable()
    {
        uiAnimation?.gameObject.SetActive(false);
        GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        inputCheck = null;
        GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
    }

    private void OnLevelStateChanged(MapsManager instigator, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        var role = GameManager?.PlayerController?.Role;
        // A hider gets the hint on entering Prestart, a seeker only on the step from Prestart to
        // Started; that same step hides the hider's hint.
        bool show = (role is Hider && newState == MapsManager.LevelState.Prestart)
            || (role is Seeker && oldState == MapsManager.LevelState.Prestart && newState == MapsManager.LevelState.Started);
        if (show) Show();
        else Hide();
    }

    private void Show()
    {
        if (uiAnimation is null) return;
        uiAnimation.gameObject.SetActive(true);
        uiAnimation.In();
        StartCachedRoutine(ref inputCheck, CheckInput());
    }

    private void Hide() => uiAnimation?.Out();

    private IEnumerator CheckInput()
    {
        while (true)
        {
            // Waiting comes before the first check, so a touch is noticed 0.2 seconds after
            // showing at the earliest.
            yield return new WaitForSeconds(CheckInterval);
            if (TouchEventsManager.InputsCount != 0)
            {
                Hide();
                inputCheck = null;
                yield break;
            }
        }
    }
}
