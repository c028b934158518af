/*
 * Runs a reward card's delayed flip and its reset on a card built in code, with no scene or
 * prefab: Card wires the parts together, and the tests start the routine and step time.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Xunit;

namespace Peekaboo.Tests.UI.LevelEnd;

public class RewardCardTests : EngineTest
{
    /// <summary>
    /// The flip object carries both the image and the sequence that plays on it, apart from the
    /// reward content, so a reset can be checked on each.
    /// </summary>
    private static UIRewardCard Card()
    {
        var go = new GameObject("Card");
        go.AddComponent<RectTransform>();
        var content = new GameObject("Reward");
        content.transform.SetParent(go.transform, false);
        var flip = new GameObject("Flip");
        flip.transform.SetParent(go.transform, false);
        flip.AddComponent<RawImage>();
        var sequence = flip.AddComponent<UIAnimatedSequence>();
        sequence.textureSequence = new Vector2(4f, 1f);
        var card = go.AddComponent<UIRewardCard>();
        card.rewardContent = content;
        card.flippingCardAnimation = sequence;
        return card;
    }

    /// <summary>
    /// With a 0.5 s delay nothing may happen by 0.45 s and the flip must be running by 0.55 s. For
    /// zero and negative delays no frame passes before the check, so StartRoutine itself must run
    /// the card to its activation.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.45f, 0.55f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    public void The_card_flips_and_announces_itself_once_after_its_delay(float delay, float notYet, float done)
    {
        var card = Card();
        Frames(1);
        int activated = 0;
        card.onActivate.AddListener(() => activated++);
        card.StartRoutine(card.DelayedAnimation(delay));
        if (notYet > 0f)
        {
            Seconds(notYet);
            Assert.Equal(0, activated);
            Assert.False(card.flippingCardAnimation!.IsPlaying);
            Seconds(done - notYet);
        }
        Assert.Equal(1, activated);
        Assert.True(card.flippingCardAnimation!.IsPlaying);
        Seconds(1f);
        Assert.Equal(1, activated);
    }

    [Fact]
    public void Resetting_stops_the_flip_and_puts_the_reward_away()
    {
        var card = Card();
        Frames(1);
        card.StartRoutine(card.DelayedAnimation(0f));
        // Switched on by hand, so the reset has something to put away.
        card.rewardContent!.SetActive(true);
        card.ResetState();
        Assert.False(card.flippingCardAnimation!.IsPlaying);
        Assert.False(card.flippingCardAnimation.rawImage!.enabled);
        Assert.False(card.rewardContent.activeSelf);
        // Init leaves a reset card as it is.
        card.Init();
        Assert.False(card.rewardContent.activeSelf);
    }
}
