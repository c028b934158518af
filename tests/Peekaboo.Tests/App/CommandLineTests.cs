/*
 * Checks how CommandLine.Parse turns an argument array into an options object. An accepted line
 * gives the object and a null error, while a refused one gives a null object and a message in the
 * out parameter. Several of the accepting tests also parse an empty array, to pin what an omitted
 * option leaves behind. The refusing test runs a table of bad lines through the same two
 * assertions.
 */
using Xunit;

namespace Peekaboo.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void Parses_every_option()
    {
        // The switches --headless, --fixed-step and --debug take no value; --headless is followed
        // directly by --frames, so a switch that swallowed its neighbour would lose the 60.
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--seed", "42", "--headless", "--frames", "60",
            "--screenshot", "shot.png", "--window", "720x1280", "--script", "run.txt", "--fixed-step", "--debug",
        }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o!.DataDir);
        Assert.Equal(42, o.Seed);
        Assert.True(o.Headless);
        Assert.Equal(60, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("run.txt", o.Script);
        Assert.True(o.FixedStep);
        Assert.True(o.Debug);
        Assert.False(CommandLine.Parse(System.Array.Empty<string>(), out _)!.Debug);
    }

    [Fact]
    public void Parses_the_measuring_options()
    {
        var o = CommandLine.Parse(new[] { "--map", "10-castle", "--role", "Seeker", "--stats", "s.json", "--target-fps", "0" }, out var error);
        Assert.Null(error);
        Assert.Equal("10-castle", o!.Map);
        // The role was typed as Seeker and comes back in lower case, so code that compares it
        // meets one spelling.
        Assert.Equal("seeker", o.Role);
        Assert.Equal("s.json", o.Stats);
        // Zero is an accepted target and must stay distinct from null, which stands for an option
        // that was not given.
        Assert.Equal(0, o.TargetFps);
        var plain = CommandLine.Parse(System.Array.Empty<string>(), out _);
        Assert.Null(plain!.Map);
        Assert.Null(plain.TargetFps);
        Assert.Equal(Peekaboo.Engine.ReferencePass.None, plain.ReferencePass);
    }

    [Theory]
    [InlineData("lambert", Peekaboo.Engine.ReferencePass.Lambert)]
    [InlineData("Clear", Peekaboo.Engine.ReferencePass.ClearOnly)]
    public void Parses_the_reference_pass(string value, Peekaboo.Engine.ReferencePass pass)
    {
        var o = CommandLine.Parse(new[] { "--reference-pass", value }, out var error);
        Assert.Null(error);
        Assert.Equal(pass, o!.ReferencePass);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("OFF", false)]
    public void Parses_the_dynamic_resolution_switch(string value, bool on)
    {
        Assert.Equal(on, CommandLine.Parse(new[] { "--dynamic-resolution", value }, out _)!.DynamicResolution);
        Assert.Null(CommandLine.Parse(System.Array.Empty<string>(), out _)!.DynamicResolution);
    }

    [Fact]
    public void No_arguments_means_a_plain_start_in_a_portrait_window()
    {
        var o = CommandLine.Parse(System.Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.False(o!.Headless);
        Assert.Null(o.Frames);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.FixedStep);
    }

    /// <summary>
    /// A value can have the right form and still be refused: 10x10 reads as a width and a height,
    /// and 0 is a whole number of frames. The row with Castle has a valid map, so its refusal comes
    /// from the role ghost.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--data-dir")]
    [InlineData("--bogus")]
    [InlineData("--map")]
    [InlineData("--map", "Castle", "--role", "ghost")]
    [InlineData("--role", "hider")]
    [InlineData("--stats")]
    [InlineData("--target-fps", "-1")]
    [InlineData("--target-fps", "fast")]
    [InlineData("--reference-pass")]
    [InlineData("--reference-pass", "phong")]
    [InlineData("--dynamic-resolution", "auto")]
    public void Mistakes_are_refused_with_a_message(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
