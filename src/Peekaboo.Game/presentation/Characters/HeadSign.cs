using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Draws a sign above a character's head while its <see cref="source"/> object is active: the bubble pops in
/// with a little overshoot when the source is switched on and shrinks away when it is switched off, instead of
/// blinking. The source is the plain object the character's logic shows and hides; this follows it a frame at a
/// time and turns the bubble to the camera.
/// </summary>
public sealed class HeadSign : Behaviour
{
    /// <summary>Seconds to pop fully in.</summary>
    public const float POP_IN = 0.25f;
    /// <summary>Seconds to shrink fully away.</summary>
    public const float POP_OUT = 0.15f;

    /// <summary>The object whose active flag says whether the sign shows.</summary>
    public GameObject? source;

    /// <summary>The bubble (a child), active only while it has any size.</summary>
    public GameObject? bubble;

    /// <summary>The bubble's scale once it has popped in.</summary>
    public float size = 1f;

    /// <summary>0 hidden .. 1 fully shown.</summary>
    public float Shown { get; private set; }

    /// <summary>Whether the sign is growing in (or up) rather than shrinking away.</summary>
    public bool Showing => source is not null && source.Alive && source.activeInHierarchy;

    protected override void Awake() => Apply();

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        float before = Shown;
        Shown = Showing ? MathUtil.Clamp01(Shown + dt / POP_IN) : MathUtil.Clamp01(Shown - dt / POP_OUT);
        if (Shown != before || (bubble is not null && bubble.activeSelf != Shown > 0f)) Apply();
        if (Shown > 0f && Camera.main is { } cam && cam) transform.rotation = cam.transform.rotation;
    }

    private void Apply()
    {
        if (bubble is null || !bubble.Alive) return;
        bool visible = Shown > 0f;
        if (bubble.activeSelf != visible) bubble.SetActive(visible);
        if (!visible) return;
        // Growing overshoots a little and settles; shrinking eases away.
        float scale = Showing ? EaseFunctions.Evaluate(Ease.OutBack, Shown) : EaseFunctions.Evaluate(Ease.InQuad, Shown);
        bubble.transform.localScale = new System.Numerics.Vector3(System.MathF.Max(0.001f, scale * size));
    }
}
