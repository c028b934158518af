/*
 * Checks the shipped font's coverage and measures, and how TextGenerator wraps, aligns and sizes
 * text. Settings builds the common TextSettings, and Generate fills glyphs, contentWidth and
 * contentHeight for a rectangle. The tests rebuild lines and edges from glyph positions, where y
 * points up and glyphs on one line share a baseline.
 */
using System.Linq;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class TextLayoutTests
{
    /// <summary>
    /// Vertical overflow is allowed, so text taller than its rectangle still yields glyphs to
    /// check. Wrapping is on unless a test turns it off.
    /// </summary>
    private static TextSettings Settings(float size = 40, TextAnchor align = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap) => new()
    {
        font = UIFont.Default,
        fontSize = size,
        lineSpacing = 1f,
        alignment = align,
        horizontalOverflow = wrap,
        verticalOverflow = VerticalWrapMode.Overflow,
        richText = true,
        color = Peekaboo.Engine.Color.white,
    };

    [Fact]
    public void The_shipped_font_covers_the_game_texts_and_typed_names()
    {
        var font = UIFont.Default;
        Assert.NotNull(font.path);
        Assert.NotNull(font.bold);
        Assert.True(font.codepointCount > 7000);
        foreach (var ch in "PLAY 开始游戏 倒计时：无网络连接… 您的名字 é ü ！，。")
            Assert.True(font.HasGlyph(ch), $"missing {ch}");
        // Sizes are line heights (ascent to descent, 1448 font units); a full-width character is one em (1000 units).
        Assert.Equal(1000f / 1448f, font.Advance('游'), 0.0001f);
        Assert.True(font.Advance('i') < font.Advance('W'));
    }

    [Theory]
    // text, width of the box in em (size 40), expected lines
    [InlineData("Find at least 4", 100f, "Find at least 4")]
    [InlineData("Find at least 4", 4.2f, "Find at|least 4")]
    [InlineData("Supercalifragilistic", 3f, null)]       // one long word is cut, never lost
    [InlineData("拖拽控制人物移动", 4.2f, "拖拽控制|人物移动")]  // Chinese breaks between any two characters
    [InlineData("Line one\nLine two", 100f, "Line one|Line two")]
    public void Lines_wrap_at_spaces_and_between_chinese_characters(string text, float widthEm, string? expected)
    {
        var g = new TextGenerator();
        // One em at size 40 is about 27.6 px. A box of 4.2 em is 116 px wide, so four full-width
        // characters (110.5 px) fit and a fifth does not.
        float em = 40f * 1000f / 1448f;
        g.Generate(text, Settings(), new Rect(0, 0, widthEm * em, 1000));
        // Lines are found by their shared baseline, the highest first. Trim removes the space left
        // where a line was broken.
        var lines = g.glyphs.GroupBy(p => p.baseline).OrderByDescending(l => l.Key)
            .Select(l => string.Concat(l.Select(p => char.ConvertFromUtf32(p.codepoint))).Trim()).ToList();
        if (expected is not null) Assert.Equal(expected, string.Join("|", lines));
        else Assert.True(lines.Count > 1);
        // Spaces and line breaks aside, the characters must come out complete and in order, which
        // also covers the long word that was cut.
        Assert.Equal(text.Replace("\n", "").Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        Assert.All(g.glyphs, p => Assert.True(p.x + p.advance <= widthEm * em + 0.02f || widthEm >= 100f || lines.Count == 1));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor align, float fx, float fy)
    {
        var g = new TextGenerator();
        var area = new Rect(-200, -100, 400, 200);
        g.Generate("Hide", Settings(align: align), area);
        float left = g.glyphs[0].x, right = g.glyphs[^1].x + g.glyphs[^1].advance;
        float width = right - left;
        // fx is the share of the spare width left of the text: 0, a half or the whole of it.
        Assert.Equal(area.x + (area.width - width) * fx, left, 0.01f);
        float top = g.glyphs[0].baseline + UIFont.Default.ascent * 40f;
        // fy is 1 at the top and 0 at the bottom, so the block's top drops by (1 - fy) of the
        // spare height. At 0 its bottom meets the rectangle's bottom.
        Assert.Equal(area.yMax - (area.height - g.contentHeight) * (1f - fy), top, 0.01f);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_half_size_runs_are_smaller()
    {
        var g = new TextGenerator();
        var area = new Rect(0, 0, 300, 60);
        // Wrapping is off, so a long text cannot escape into a second line. A single line is as
        // tall as its size, so the 60 px height keeps the answer well under the upper limit of
        // 120.
        float size = g.BestFit("BONUS LEVEL", Settings(wrap: HorizontalWrapMode.Overflow), area, 10, 120);
        var s = Settings(size, wrap: HorizontalWrapMode.Overflow);
        g.Generate("BONUS LEVEL", s, area);
        Assert.True(g.contentWidth <= 300f && g.contentHeight <= 60f);
        // One size larger must break the width or the height, which shows that the size found is
        // the largest to within one step.
        s.fontSize = size + 1;
        g.Generate("BONUS LEVEL", s, area);
        Assert.True(g.contentWidth > 300f || g.contentHeight > 60f);

        g.Generate("2<size=50%> nd</size>", Settings(), new Rect(0, 0, 1000, 100));
        // The space inside the tag counts as a glyph too, which makes three glyphs at half of 40.
        Assert.Equal(new[] { 40f, 20f, 20f, 20f }, g.glyphs.Select(p => p.size));
        Assert.All(g.glyphs, p => Assert.Equal(g.glyphs[0].baseline, p.baseline));   // one shared baseline
    }
}
