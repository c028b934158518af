using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// How a button feels under the finger: held down it shrinks a little into its lip, let go it springs back
/// with a small overshoot; a press by a key or a script dips and springs the same way. It follows the button on
/// its own object or, for a face inside a bigger control, the nearest one above it, reading its pressed state
/// rather than taking the pointer's events, so the button itself behaves exactly as before. Its scale is laid
/// over whatever else scales the object (a pulse, an opening pop) as the last step of each frame. Runs on
/// unscaled time, so it also works while the game is paused.
/// </summary>
public class ButtonPress : CachedComponent
{
    /// <summary>The scale while held.</summary>
    public float pressedScale = 0.92f;

    /// <summary>Length of the spring back after a release.</summary>
    public float releaseDuration = 0.24f;

    /// <summary>Length of the dip and spring of a press without a pointer (a key, a script).</summary>
    public float tapDuration = 0.3f;

    private Button? button;
    private bool held;
    private float elapsed = -1f, duration;
    private AnimationCurve? curve;
    private Vector3 baseScale = Vector3.One, applied;
    private bool hasApplied;

    /// <summary>The scale factor applied last (1 at rest).</summary>
    public float CurrentFactor { get; private set; } = 1f;

    /// <summary>True while the press plays (held, or springing back).</summary>
    public bool IsPlaying => held || elapsed >= 0f;

    protected override void LateUpdate()
    {
        var b = Resolve();
        bool down = b is not null && b.currentSelectionState == SelectionState.Pressed;
        if (down && !held) held = true;
        else if (!down && held)
        {
            held = false;
            Play(ReleaseCurve, releaseDuration);
        }

        float factor = 1f;
        if (held) factor = pressedScale;
        else if (elapsed >= 0f && curve is not null)
        {
            elapsed += Time.unscaledDeltaTime;
            float t = duration > 0f ? elapsed / duration : 1f;
            if (t >= 1f) elapsed = -1f;
            else factor = curve.Evaluate(t);
        }
        Apply(factor);
    }

    protected override void OnEnable() => Button.AnyPressed += OnAnyPressed;

    protected override void OnDisable()
    {
        Button.AnyPressed -= OnAnyPressed;
        held = false;
        elapsed = -1f;
        if (hasApplied) transform.localScale = baseScale;
        hasApplied = false;
        CurrentFactor = 1f;
    }

    // A click that came without the pointer held on the button: a key, a script, a tap too short to see held.
    // Every button's press is announced before its own listeners run, which a screen may replace.
    private void OnAnyPressed(Button pressed)
    {
        if (!ReferenceEquals(pressed, Resolve()) || held || IsPlaying) return;
        Play(TapCurve, tapDuration);
    }

    private void Play(AnimationCurve shape, float length)
    {
        curve = shape;
        duration = length;
        elapsed = 0f;
    }

    private Button? Resolve()
    {
        if (EngineObject.IsAlive(button)) return button;
        button = GetComponent<Button>() ?? GetComponentInParent<Button>();
        return button;
    }

    // Laid over the scale others set: when the object's scale is not the one written here last frame,
    // someone else moved it, and that is the new base.
    private void Apply(float factor)
    {
        var current = transform.localScale;
        if (!hasApplied || current != applied) baseScale = current;
        CurrentFactor = factor;
        applied = baseScale * factor;
        hasApplied = true;
        if (applied != current) transform.localScale = applied;
    }

    private AnimationCurve ReleaseCurve => releaseCurve ??= AnimationCurve.FlatTangents((0f, pressedScale), (0.45f, 1.04f), (1f, 1f));
    private AnimationCurve TapCurve => tapCurve ??= AnimationCurve.FlatTangents((0f, 1f), (0.3f, pressedScale), (0.65f, 1.04f), (1f, 1f));
    private AnimationCurve? releaseCurve, tapCurve;
}
