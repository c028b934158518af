/*
 * Checks how RichText turns markup into a list of StyledChar, each with a codepoint, a style and
 * an index into the source string. The table in Cases feeds one theory, which compares the visible
 * text first and then the styles, written as short strings by Describe. A second test covers
 * parsing with tags switched off, source indices and StripTags.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class RichTextTests
{
    /// <summary>
    /// In the nested size case the inner 50% applies to the absolute 40 and gives A20, still
    /// absolute. A null in the last column means that only the visible text is compared.
    /// </summary>
    public static IEnumerable<object[]> Cases => new[]
    {
        // markup, the visible text, a style per visible character: s = size×100 (or A+absolute), b = bold, i = italic, #RRGGBB
        new object[] { "1<size=50%> st</size>", "1 st", "100|50|50|50" },
        new object[] { "<b>Win</b>!", "Win!", "100b|100b|100b|100" },
        new object[] { "<color=#FF0000>R</color><color=green>G</color>", "RG", "100#FF0000|100#008000" },
        new object[] { "<size=40>A<size=50%>b</size></size>", "Ab", "A40|A20" },
        new object[] { "<b><i>x</i>y</b>", "xy", "100bi|100b" },
        new object[] { "<color=\"#00FF0080\">q</color>", "q", "100#00FF00" },
        new object[] { "a < b > c", "a < b > c", null! },                 // not tags
        new object[] { "<u>under</u>", "<u>under</u>", null! },           // unknown tag stays text
        new object[] { "<b>x</i>y</b>", "x</i>y", "100b|100b|100b|100b|100b|100b" }, // a close that closes nothing open
        new object[] { "<size=abc>t</size>", "<size=abc>t</size>", null! },  // a bad value
        new object[] { "<color=#12>t", "<color=#12>t", null! },
        new object[] { "<b>open", "open", "100b|100b|100b|100b" },       // runs to the end
        new object[] { "x<b", "x<b", null! },
        new object[] { "<B>X</B>", "X", "100b" },
        new object[] { "倒计时：<size=80%>3</size>", "倒计时：3", "100|100|100|100|80" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_becomes_styled_characters_and_anything_else_stays_text(string markup, string visible, string? styles)
    {
        var chars = new List<StyledChar>();
        RichText.Parse(markup, rich: true, chars);
        // Codepoints can lie beyond 16 bits, so each is converted to a string and not cast to
        // char.
        Assert.Equal(visible, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.codepoint))));
        if (styles is null) return;
        Assert.Equal(styles, string.Join("|", chars.Select(Describe)));
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters_and_source_indices_follow_the_string()
    {
        var chars = new List<StyledChar>();
        RichText.Parse("<b>x</b>", rich: false, chars);
        Assert.Equal(8, chars.Count);
        // The same list is passed again and must end up with just the two new characters, so Parse
        // has to empty it first.
        RichText.Parse("<b>😀y</b>", rich: true, chars);
        // The opening tag fills indices 0 to 2 and the emoji takes two UTF-16 units, 3 and 4, so y
        // is at 5.
        Assert.Equal(new[] { 3, 5 }, chars.Select(c => c.sourceIndex));
        Assert.Equal("1 st", RichText.StripTags("1<size=50%> st</size>"));
    }

    private static string Describe(StyledChar c)
    {
        // An absolute size wins over the scale. The invariant culture keeps the decimal point the
        // same on each machine.
        string s = c.sizeAbsolute > 0 ? "A" + c.sizeAbsolute.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
            : (c.sizeScale * 100).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        if (c.bold) s += "b";
        if (c.italic) s += "i";
        // Seven characters are the # and six digits, so alpha is left out: #00FF0080 is compared
        // as #00FF00.
        if (c.hasColor) s += c.color.ToHex()[..7];
        return s;
    }
}
