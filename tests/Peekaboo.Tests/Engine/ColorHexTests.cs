using System;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class ColorHexTests
{
    // Channels as bytes: what the text says, whatever case or number of leading '#' it is written with.
    [Theory]
    [InlineData("#FFD166", 255, 209, 102, 255)]
    [InlineData("ffd166", 255, 209, 102, 255)]
    [InlineData("#ffd16680", 255, 209, 102, 128)]
    [InlineData("##0A0b0C", 10, 11, 12, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    // A digit pair padded with a space reads as the number parsing always accepted.
    [InlineData("# A0B0C", 10, 11, 12, 255)]
    public void Reads_rgb_and_rgba_hex(string text, int r, int g, int b, int a)
    {
        var c = Color.FromHex(text);
        Assert.Equal(r / 255f, c.r);
        Assert.Equal(g / 255f, c.g);
        Assert.Equal(b / 255f, c.b);
        Assert.Equal(a / 255f, c.a);
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#FFD1660")]
    [InlineData("#GGD166")]
    [InlineData("#FFD1-6")]
    [InlineData("")]
    public void Refuses_what_is_not_a_colour(string text)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(text));
        Assert.False(Color.TryParseHtml(text, out _));
    }
}
