/*
 * Follows a character's emojis through their whole life: hidden after spawning, growing, holding,
 * shrinking, replaced by another, or cut off. Each test spawns a fresh model and runs a frame
 * before using it, then steps time and reads the mapping's scale and flags. Two flags are kept
 * apart: IsShowing on a mapping tells whether its object is shown, IsShowingEmoji on the
 * controller whether a display is still in progress.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;
using Emoji = Vorn.Client.VisualsController.Emoji;

namespace Peekaboo.Tests.Presentation;

public class EmojiTests : EngineTest
{
    private VisualsController Spawn() => CharacterModelBuilder.Spawn(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

    private static VisualsController.EmojiMapping Map(VisualsController v, Emoji e) => v.emojiMapping.Single(m => m.key == e);

    [Fact]
    public void Every_emoji_has_its_own_hidden_object_above_the_head()
    {
        var v = Spawn();
        Frames(1);
        // Comparing both lists sorted ignores the mapping order but still fails on a missing or a
        // doubled key.
        Assert.Equal(System.Enum.GetValues<Emoji>().OrderBy(e => e), v.emojiMapping.Select(m => m.key).OrderBy(e => e));
        Assert.All(v.emojiMapping, m => Assert.False(m.IsShowing));
        Assert.Equal(v.emojiMapping.Length, v.emojiMapping.Select(m => m.transform).Distinct().Count());
    }

    [Fact]
    public void An_emoji_grows_stays_then_shrinks_but_stays_active()
    {
        var v = Spawn();
        Frames(1);
        v.ShowEmoji(Emoji.Love, 2f);
        Frames(1);
        var love = Map(v, Emoji.Love);
        Assert.True(love.IsShowing && v.IsShowingEmoji);
        // The scale takes about a second to grow, so it is near 0.5 here and full at 1.5 s. The 2
        // s display and a shrink of about a second are over by the last check, at 0.5 + 1 + 1.6 =
        // 3.1 s.
        Seconds(0.5f);
        float half = love.transform!.localScale.X;
        Assert.InRange(half, 0.3f, 0.7f);
        Seconds(1f);
        Assert.Equal(1f, love.transform.localScale.X, 3);
        Seconds(1.6f);
        Assert.False(v.IsShowingEmoji);
        Assert.True(love.IsShowing);
        Assert.Equal(0f, love.transform.localScale.X, 3);

        // Passing true takes effect at once: the object, the pop time and the current emoji are
        // checked without running another frame.
        v.HideEmoji(true);
        Assert.False(love.IsShowing);
        Assert.Equal(0f, v.emojiPopTime);
        Assert.Null(v.CurrentEmoji);
    }

    [Fact]
    public void A_second_emoji_replaces_the_first_without_a_shrink()
    {
        var v = Spawn();
        Frames(1);
        v.ShowEmoji(Emoji.Angry, 5f);
        Seconds(0.5f);
        float pop = v.emojiPopTime;
        v.ShowEmoji(Emoji.Wow, 5f);
        Frames(1);
        var angry = Map(v, Emoji.Angry);
        var wow = Map(v, Emoji.Wow);
        Assert.False(angry.IsShowing);
        // Angry was only about half grown when replaced, yet its scale must be exactly 1, so it is
        // neither left part way nor shrunk.
        Assert.Equal(1f, angry.transform!.localScale.X);
        Assert.True(wow.IsShowing);
        Assert.True(v.emojiPopTime > pop); // grows on from where the first one was
        Assert.Same(wow, v.CurrentEmoji);
    }

    [Fact]
    public void An_unmapped_emoji_shows_nothing_yet_waits_its_duration()
    {
        var v = Spawn();
        Frames(1);
        v.emojiMapping = v.emojiMapping.Where(m => m.key != Emoji.Sad).ToArray();
        v.ShowEmoji(Emoji.Laugh, 1f);
        Frames(1);
        v.ShowEmoji(Emoji.Sad, 1f);
        Seconds(0.5f);
        Assert.True(v.IsShowingEmoji); // left over from the laugh, cleared only when the wait ends
        Assert.Same(Map(v, Emoji.Laugh), v.CurrentEmoji);
        // 1.1 s have now passed since Sad was requested, just over its 1 s duration.
        Seconds(0.6f);
        Assert.False(v.IsShowingEmoji);
    }

    [Fact]
    public void Disabling_the_character_hides_every_emoji()
    {
        var v = Spawn();
        Frames(1);
        v.ShowEmoji(Emoji.Like, 3f);
        Seconds(0.3f);
        // No frame runs after this, so the clean-up has to happen within the deactivation itself.
        v.gameObject.SetActive(false);
        Assert.All(v.emojiMapping, m => Assert.False(m.IsShowing));
        Assert.False(v.IsShowingEmoji);
        Assert.Equal(0f, v.emojiPopTime);
    }
}
