using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The character's model root: turns smoothly towards the facing movement asks for, keeps the animation the
/// movement states select and the run blend, and shows or hides the model.
/// </summary>
public partial class VisualsController : CachedComponent
{
    /// <summary>The animation the model plays, as the animation controller's integer parameter.</summary>
    public enum Animation
    {
        Default = 0,
        IdleCurious = 1,
        IdleBored = 2,
        Disappointed = 3,
        Counting = 4,
        HipHopDance = 5,
        ChickenDance = 6,
    }

    /// <summary>Share of the current rotation kept each frame when turning (0 snaps, 1 never turns).</summary>
    public float rotationSmoothness = 0.5f;

    /// <summary>The run blend the movement controller asks for; written directly by it.</summary>
    public float targetNormalizedVelocity;

    public float currentNormalizedVelocity;

    public Quaternion targetRotation = Quaternion.Identity;

    private bool facingInitialised;

    /// <summary>Normalised facing requested by movement.</summary>
    public Vector3 TargetLookDirection { get; private set; } = MathUtil.Forward;

    public Animation CurrentAnimation { get; private set; } = Animation.Default;

    public bool IsVisible { get; private set; } = true;

    /// <summary>Set: the facing to turn to (zero keeps the old target rotation). Get: where the model faces now.</summary>
    public Vector3 LookDirection
    {
        get => transform.forward;
        set
        {
            EnsureFacing();
            TargetLookDirection = value == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(value);
            if (value == Vector3.Zero) return;
            targetRotation = MathUtil.LookRotation(TargetLookDirection, MathUtil.Up);
        }
    }

    /// <summary>Turns the model at once, without the smoothed turn.</summary>
    public Quaternion Rotation
    {
        get => transform.rotation;
        set
        {
            facingInitialised = true;
            transform.rotation = value;
            targetRotation = value;
        }
    }

    public void SetAnimationState(Animation animation) => CurrentAnimation = animation;

    public void ResetAnimations() => SetAnimationState(Animation.Default);

    /// <summary>Counting, unless swimming (a swimmer cannot cover its eyes).</summary>
    public void PlayCountingAnimation()
    {
        if (!IsSwimming) SetAnimationState(Animation.Counting);
    }

    /// <summary>One of the two victory dances, drawn at random; none while swimming.</summary>
    public void PlayVictoryAnimation()
    {
        if (!IsSwimming) SetAnimationState(Rand.value > 0.5f ? Animation.ChickenDance : Animation.HipHopDance);
    }

    public void PlayDisappointedAnimation() => SetAnimationState(Animation.Disappointed);

    public void SetNormalizedVelocity(float v) => targetNormalizedVelocity = v;

    /// <summary>Shows or hides the model: every direct child of this object.</summary>
    public void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        foreach (var child in transform.Children) child.gameObject.SetActive(visible);
    }

    protected override void Awake() => EnsureFacing();

    protected override void Update()
    {
        EnsureFacing();
        transform.rotation = Quaternion.Slerp(targetRotation, transform.rotation, rotationSmoothness);
        currentNormalizedVelocity = MathUtil.LerpUnclamped(currentNormalizedVelocity, targetNormalizedVelocity, 0.2f);
    }

    // The facing starts from wherever the model was placed, also when it is asked to face before it woke.
    private void EnsureFacing()
    {
        if (facingInitialised) return;
        facingInitialised = true;
        TargetLookDirection = transform.forward;
        targetRotation = transform.rotation;
    }
}
