using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>The model's visual interface and the animation controller the visuals drive.</summary>
public partial class VisualsController
{
    public const string animationIdKey = CharacterAnimator.ANIMATION_ID;
    public const string normalizedVelocityKey = CharacterAnimator.NORMALIZED_VELOCITY;

    /// <summary>The animation the character starts with (an idle variant for a waiting NPC).</summary>
    public Animation startAnimation = Animation.Default;

    public VisualInterface? visualInterface;

    /// <summary>The animation controller on the visual interface's object.</summary>
    public CharacterAnimator? animator;

    private int writtenAnimation;

    public VisualInterface? VisualInterface => visualInterface;

    /// <summary>The animation last asked for; the controller receives it after this frame's movement.</summary>
    public Animation AnimationState => CurrentAnimation;

    public CharacterAnimator? Animator => animator ??= visualInterface ? visualInterface!.GetComponent<CharacterAnimator>() : null;

    /// <summary>Marks the player's character for the animation controller.</summary>
    public void SetPlayer(bool isPlayer) => Animator?.SetFloat(CharacterAnimator.IS_PLAYER, isPlayer ? 1f : 0f);

    // After this frame's movement: the swim blend, the controller's parameters, the water probe and the emoji
    // pop. The animation and the run blend go to the controller after this frame's movement; an unchanged animation
    // is not written again.
    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        BlendSwimming(dt);
        WriteParameters();
        ProbeWater();
        PopEmoji(dt);
    }

    private void WriteParameters()
    {
        var a = Animator;
        if (a is null) return;
        int state = (int)CurrentAnimation;
        if (state != writtenAnimation)
        {
            writtenAnimation = state;
            a.SetInteger(animationIdKey, state);
        }
        a.SetFloat(normalizedVelocityKey, currentNormalizedVelocity);
        a.SetFloat(CharacterAnimator.IS_SWIMMING, swimmingBlendFactor);
    }
}
