/*
 * Loops a graphic's alpha through a curve for as long as the hint is active, which it is from the
 * start. A game state change from Idle to Playing plays the in animation and switches the loop on;
 * OnPaintSpawn switches it off and plays the out animation.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>The pulsing hint shown when a level starts, until an authored event stops it.</summary>
public class UIInstructions : CachedComponent
{
    public UIAnimation? animationRoot;
    public Graphic? targetGraphic;
    public float animationDuration = 1f;
    /// <summary>
    /// Multiplies initialOpacity over one cycle; this default stays at 1, so the alpha holds steady
    /// until another curve is set.
    /// </summary>
    public AnimationCurve fadeDistribution = AnimationCurve.FlatTangents((0f, 1f), (1f, 1f));
    public float initialOpacity = 1f;
    public float elapseTime;
    public bool isActive = true;

    private bool subscribed;

    protected override void Awake()
    {
        // Read before Update first overwrites the alpha, so the fade scales the authored opacity
        // and does not compound.
        if (EngineObject.IsAlive(targetGraphic)) initialOpacity = targetGraphic!.color.a;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    private void OnGameStateChanged(GameManager game, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (oldState != GameManager.GameState.Idle || newState != GameManager.GameState.Playing) return;
        if (EngineObject.IsAlive(animationRoot)) animationRoot!.In();
        isActive = true;
    }

    /// <summary>Stops the hint (raised by authored events).</summary>
    public void OnPaintSpawn()
    {
        isActive = false;
        if (EngineObject.IsAlive(animationRoot)) animationRoot!.Out();
    }

    protected override void Update()
    {
        if (!isActive || !EngineObject.IsAlive(targetGraphic)) return;
        elapseTime += Time.unscaledDeltaTime;
        // Restarts at zero and drops the overshoot: with a duration of 1, 0.98 + 0.05 gives 0, not
        // 0.03.
        if (elapseTime >= animationDuration) elapseTime = 0f;
        float t = animationDuration > 0f ? elapseTime / animationDuration : 0f;
        targetGraphic!.color = targetGraphic.color.WithAlpha(initialOpacity * fadeDistribution.Evaluate(t));
    }
}
