/*
 * Checks editing in a text field through simulated taps and keys. MakeField builds a field with an
 * image and a label, taps it to focus it and returns it ready for typing, with its starting text
 * selected. Type and Key then send input, and tests compare the text, selection and caret, along
 * with the values collected in _changes and _ends. Because focusing selects the text, a test that
 * wants to keep it must first move the caret with Home or End.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class InputFieldTests : UITest
{
    /// <summary>
    /// Collects the text reported by each change event, in order, so a test can see both what
    /// changed and how often.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    /// <summary>
    /// The listeners are added after the starting text is set, so _changes begins empty. A limit of
    /// 0 means no limit.
    /// </summary>
    private InputField MakeField(string start = "", int limit = 0)
    {
        var rt = Element("NameField", position: new Vector2(0, 200), size: new Vector2(600, 120));
        rt.gameObject.AddComponent<Image>();
        var label = Element("Text", rt.transform, anchorMin: Vector2.Zero, anchorMax: Vector2.One).gameObject.AddComponent<Text>();
        label.rectTransform.sizeDelta = Vector2.Zero;
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.characterLimit = limit;
        field.text = start;
        field.onValueChanged.AddListener(_changes.Add);
        field.onEndEdit.AddListener(_ends.Add);
        Frames(1);
        Stroke(ScreenOfCentred(new Vector2(0, 200)));   // a tap focuses it with all text selected
        // Stops here if the tap failed to focus the field; otherwise later typing would be ignored
        // and the test would fail in a misleading place.
        Assert.True(field.isFocused);
        return field;
    }

    [Fact]
    public void Typing_replaces_the_selection_then_inserts_at_the_caret_and_backspace_removes()
    {
        var field = MakeField("Player");
        Assert.Equal("Player", field.selectedText);
        Type("Ann");
        Assert.Equal("Ann", field.text);
        // The caret stands after "Ann", at 3; two steps left bring it to 1, so the dash lands
        // between A and n.
        Key(KeyCode.LeftArrow);
        Key(KeyCode.LeftArrow);
        Type("-");
        Assert.Equal("A-nn", field.text);
        Key(KeyCode.Backspace);
        Key(KeyCode.End);
        Key(KeyCode.Backspace);
        Assert.Equal("An", field.text);
        Key(KeyCode.Home);
        Key(KeyCode.Delete);
        Assert.Equal("n", field.text);
        // One entry per edit: "Ann" typed in one go reports once, and the caret keys report
        // nothing.
        Assert.Equal(new[] { "Ann", "A-nn", "Ann", "An", "n" }, _changes);
        Assert.Equal("n", ((Text)field.textComponent!).text);
    }

    [Fact]
    public void Shift_extends_a_selection_and_ctrl_a_selects_everything()
    {
        var field = MakeField("abcdef");
        Key(KeyCode.End);
        Driver.Keys.Add(KeyCode.LeftShift);
        Driver.Keys.Add(KeyCode.LeftArrow);
        Frames(1);
        // Released and pressed again while Shift stays down, because a key that is simply held
        // would wait for the repeat delay before moving again.
        Driver.Keys.Remove(KeyCode.LeftArrow);
        Frames(1);
        Driver.Keys.Add(KeyCode.LeftArrow);
        Frames(1);
        Driver.Keys.Clear();
        Frames(1);
        Assert.Equal("ef", field.selectedText);
        // Typing replaces the selected "ef", which leaves "abcdX".
        Type("X");
        Assert.Equal("abcdX", field.text);
        Key(KeyCode.LeftControl, KeyCode.A);
        Assert.Equal("abcdX", field.selectedText);
        Key(KeyCode.Backspace);
        Assert.Equal("", field.text);
    }

    [Theory]
    [InlineData("", 5, "小明是捉人高手", "小明是捉人")]
    [InlineData("ab", 4, "xyz", "xyab")]            // inserted at the start (Home), only what fits
    [InlineData("abcd", 4, "z", "abcd")]             // full: nothing goes in
    [InlineData("a", 3, "😀😀", "😀a")]              // a two-unit character is never split
    public void The_character_limit_cuts_what_is_typed(string start, int limit, string typed, string expected)
    {
        var field = MakeField(start, limit);
        // Drops the selection made on focus; without this the typed text would replace the
        // starting text instead of joining it.
        Key(KeyCode.Home);
        Type(typed);
        Assert.Equal(expected, field.text);
        // Length counts UTF-16 units, of which an emoji takes two. With "a" and a limit of 3 there
        // is room for two units, so one emoji goes in and the second is dropped.
        Assert.True(field.text.Length <= limit);
    }

    [Fact]
    public void Chinese_text_typed_through_the_input_method_goes_in_whole()
    {
        var field = MakeField();
        Type("玩家");
        Type("小红");
        Assert.Equal("玩家小红", field.text);
        Key(KeyCode.Backspace);
        Assert.Equal("玩家小", field.text);
        // The caret counts characters of the string: it stood at 4 after both entries, and
        // Backspace removed one.
        Assert.Equal(3, field.caretPosition);
    }

    [Fact]
    public void Return_and_a_tap_elsewhere_end_the_edit_keeping_the_text_and_escape_restores_it()
    {
        var field = MakeField("Bob");
        Type("Eve");
        Key(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Eve" }, _ends);

        // Tapping the field again selects its text, so "Zed" replaces "Eve" instead of being added
        // to it.
        Stroke(ScreenOfCentred(new Vector2(0, 200)));
        Type("Zed");
        Stroke(ScreenOfCentred(new Vector2(0, -600)));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Eve", "Zed" }, _ends);

        Stroke(ScreenOfCentred(new Vector2(0, 200)));
        Type("Oops");
        Key(KeyCode.Escape);
        Assert.Equal("Zed", field.text);
        // Escape restores the text from when this edit began and still reports the end of the
        // edit, with the restored "Zed" and not "Oops".
        Assert.Equal(new[] { "Eve", "Zed", "Zed" }, _ends);

        // Typing while not focused changes nothing.
        Type("ignored");
        Assert.Equal("Zed", field.text);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay()
    {
        var field = MakeField("abcdefghijklmnopqrstuvwxyz");
        Key(KeyCode.End);
        Driver.Keys.Add(KeyCode.Backspace);
        Frames(1);
        // The press itself deletes one letter at once, 26 down to 25, before any repeat.
        Assert.Equal(25, field.text.Length);
        // Still inside the 0.5 s delay, so no further letter may go.
        Seconds(0.4f);
        Assert.Equal(25, field.text.Length);
        Seconds(0.5f);   // 0.5 s delay, then one every 0.05 s
        // The key has now been held for about 0.9 s, so repeats ran for about 0.4 s: 0.4 / 0.05 =
        // 8. The range of 6 to 9 allows for repeats falling on either side of a frame.
        Assert.InRange(field.text.Length, 25 - 9, 25 - 6);
        Driver.Keys.Clear();
        Frames(1);
        int left = field.text.Length;
        // Long enough for about ten more repeats, so an unchanged length shows that releasing the
        // key stopped them.
        Seconds(0.5f);
        Assert.Equal(left, field.text.Length);
    }

    [Fact]
    public void The_caret_and_selection_follow_the_text_and_a_tap_in_the_text_moves_the_caret()
    {
        var field = MakeField("abc");
        var label = field.textComponent!;
        var glyphs = label.GetLayout().glyphs;
        var rects = new List<Rect>();
        field.GetSelectionRects(rects);
        Assert.Single(rects);   // everything selected on focus: one box from the first to the last glyph
        Assert.Equal(glyphs[0].x, rects[0].xMin, 0.01f);
        Assert.Equal(glyphs[2].x + glyphs[2].advance, rects[0].xMax, 0.01f);

        Key(KeyCode.End);
        Assert.True(field.GetCaretRect(out var atEnd));
        Type("d");
        Assert.True(field.GetCaretRect(out var afterTyping));
        Assert.True(afterTyping.center.X > atEnd.center.X + 5f);
        // The list still holds the box from before, so finding it empty shows both that nothing is
        // selected and that the method clears what it is given.
        field.GetSelectionRects(rects);
        Assert.Empty(rects);

        // A tap just right of the middle of the second glyph puts the caret after it.
        glyphs = label.GetLayout().glyphs;
        // The layout is read again above because the text has grown by a letter. At 0.8 of its
        // width the tap is nearer the right edge of the second glyph, so the caret goes to index
        // 2; 5 units above the baseline keeps it on the line.
        var local = new Vector2(glyphs[1].x + glyphs[1].advance * 0.8f, glyphs[1].baseline + 5f);
        var world = label.transform.TransformPoint(new Vector3(local, 0f));
        // The transformed point is used as a screen position directly, without ScreenOfCentred,
        // since it is no longer relative to the centre.
        Stroke(new Vector2(world.X, world.Y));
        // The field was already focused, so this tap places the caret, unlike the first one in
        // MakeField, which selected everything.
        Assert.Equal(2, field.caretPosition);
        Assert.True(field.isFocused);
    }
}
