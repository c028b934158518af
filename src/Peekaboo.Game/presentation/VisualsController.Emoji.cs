using System;
using System.Collections;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Emoji popping above the head: grows along <see cref="emojiScale"/>, stays, then shrinks.</summary>
public partial class VisualsController
{
    public enum Emoji
    {
        Angry = 0,
        Laugh = 1,
        Like = 2,
        Love = 3,
        Sad = 4,
        Wow = 5,
    }

    public EmojiMapping[] emojiMapping = Array.Empty<EmojiMapping>();

    /// <summary>Emoji scale by pop time: a smoothstep from 0 to 1.</summary>
    public AnimationCurve emojiScale = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));

    public float emojiPopTime;

    private EmojiMapping? currentEmoji;
    private Routine? emojiRoutine;

    public bool IsShowingEmoji { get; private set; }

    public EmojiMapping? CurrentEmoji => currentEmoji;

    public void ShowEmoji(Emoji type, float duration)
    {
        StopCachedRoutine(ref emojiRoutine);
        StartCachedRoutine(ref emojiRoutine, EmojiRoutine(type, duration));
    }

    public void HideEmoji(bool instantly)
    {
        IsShowingEmoji = false;
        StopCachedRoutine(ref emojiRoutine);
        if (!instantly) return;
        emojiPopTime = 0f;
        currentEmoji = null;
        foreach (var m in emojiMapping) m?.Hide();
    }

    private IEnumerator EmojiRoutine(Emoji type, float duration)
    {
        foreach (var m in emojiMapping)
        {
            if (m is null || m.key != type) continue;
            IsShowingEmoji = true;
            currentEmoji?.Hide();
            currentEmoji = m;
            m.Show();
            break;
        }
        yield return new WaitForSeconds(duration);
        IsShowingEmoji = false;
        emojiRoutine = null;
    }

    private void PopEmoji(float dt)
    {
        emojiPopTime = MathUtil.Clamp01(emojiPopTime + dt * (IsShowingEmoji ? 1f : -1f));
        currentEmoji?.UpdateScale(emojiScale.Evaluate(emojiPopTime));
    }

    private bool createdStateApplied;

    // Once, when the character first comes alive: the start animation, effects for the current medium, every
    // emoji hidden.
    protected override void OnEnable()
    {
        if (createdStateApplied) return;
        createdStateApplied = true;
        if (startAnimation != Animation.Default) SetAnimationState(startAnimation);
        ApplyMediumEffects();
        HideEmoji(true);
    }

    protected override void OnDisable()
    {
        StopCachedRoutine(ref emojiRoutine);
        HideEmoji(true);
    }
}
