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

    /// <summary>
    /// Where the emoji floats outside a round, in the model's frame: beside the head (on the screen's right when
    /// the character faces the camera), inside the band the end pose is framed in. In a round it stays at the
    /// model's authored place high over the head, clear of the name tag.
    /// </summary>
    public static readonly System.Numerics.Vector3 EMOJI_AT_REST = new(-0.62f, 1.45f, 0f);

    private Transform? emojiHolder;
    private System.Numerics.Vector3 emojiInPlay;

    private void PopEmoji(float dt)
    {
        PlaceEmoji();
        emojiPopTime = MathUtil.Clamp01(emojiPopTime + dt * (IsShowingEmoji ? 1f : -1f));
        currentEmoji?.UpdateScale(emojiScale.Evaluate(emojiPopTime));
    }

    // Name tags show only while a level is played; then the emoji keeps above them.
    private void PlaceEmoji()
    {
        if (emojiHolder is null)
        {
            if (emojiMapping.Length == 0 || emojiMapping[0]?.transform?.parent is not { } holder) return;
            emojiHolder = holder;
            emojiInPlay = holder.localPosition;
        }
        bool inPlay = GameManager is { State: Vorn.Managers.GameManager.GameState.Playing };
        var place = inPlay ? emojiInPlay : EMOJI_AT_REST;
        if (emojiHolder.localPosition != place) emojiHolder.localPosition = place;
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
