/*
 * Checks how script text becomes a list of commands, without running a frame. Valid scripts are
 * parsed whole and compared by verb, operands and source line, with no warning allowed in the log.
 * Malformed lines are set between two good ones, to show that parsing goes on past them and
 * reports the right line. The last tests send text through InputScript.Quote and back through the
 * parser, and load a path where no file exists. The counts of warnings hold as long as the log
 * starts each test without older ones.
 */
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Input;

public class InputScriptTests : EngineTest
{
    [Fact]
    public void Good_lines_parse_into_commands_and_comments_are_ignored()
    {
        // The raw string loses the indentation of its closing quotes, so the hold line still
        // starts with two spaces and shows that leading blanks are accepted.
        var commands = InputScript.Parse("""
            # start a round
            wait 1.5
            tap 540 960
            drag 100 200 300 400 0.75
              hold 10 20 2
            key space
            key 7
            press Play Button
            screenshot out/home.png
            quit
            """);
        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Equal(
            new[] { InputScriptVerb.Wait, InputScriptVerb.Tap, InputScriptVerb.Drag, InputScriptVerb.Hold, InputScriptVerb.Key,
                    InputScriptVerb.Key, InputScriptVerb.Press, InputScriptVerb.Screenshot, InputScriptVerb.Quit },
            commands.Select(c => c.Verb));
        Assert.Equal(1.5f, commands[0].Seconds);
        Assert.Equal(new Vector2(540, 960), commands[1].From);
        Assert.Equal((new Vector2(100, 200), new Vector2(300, 400), 0.75f), (commands[2].From, commands[2].To, commands[2].Seconds));
        // A hold is read here through To, while a tap is read through From.
        Assert.Equal((new Vector2(10, 20), 2f), (commands[3].To, commands[3].Seconds));
        Assert.Equal(KeyCode.Space, commands[4].Key);
        // A digit names the key on the number row: "7" gives Alpha7, not the key whose enum value
        // is 7.
        Assert.Equal(KeyCode.Alpha7, commands[5].Key);
        Assert.Equal("Play Button", commands[6].Text);
        Assert.Equal("out/home.png", commands[7].Text);
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, commands.Select(c => c.Line));
    }

    /// <summary>
    /// Each row pairs a bad line with the reason expected in its warning. "1,5" is refused, so the
    /// decimal separator is a point; "key 999" is refused although Enum.TryParse would take a bare
    /// number; and a bad chord such as Alt+Hyper names just the part that failed.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown command 'jump'")]
    [InlineData("wait", "expected 1 number, found 0 arguments")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "a duration cannot be negative")]
    [InlineData("wait NaN", "'NaN' is not a number")]
    [InlineData("tap 1", "expected 2 numbers, found 1 argument")]
    [InlineData("tap 1,5 2", "'1,5' is not a number")]
    [InlineData("drag 1 2 3 4", "expected 5 numbers, found 4 arguments")]
    [InlineData("hold 1 2 -0.5", "a duration cannot be negative")]
    [InlineData("key", "key needs one key name")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 999", "unknown key '999'")]
    [InlineData("press", "press needs an object name")]
    [InlineData("type", "type needs the text to type")]
    [InlineData("screenshot", "screenshot needs a file name")]
    [InlineData("quit now", "quit takes no arguments")]
    [InlineData("key Alt+Hyper", "unknown key 'Hyper'")]
    [InlineData("keydown", "keydown needs one key name")]
    [InlineData("keyup Hyper", "unknown key 'Hyper'")]
    [InlineData("down 1", "expected 2 numbers, found 1 argument")]
    [InlineData("move a b", "'a' is not a number")]
    [InlineData("up now", "up takes no arguments")]
    [InlineData("scroll 1", "expected 2 numbers, found 1 argument")]
    [InlineData("pad", "pad needs a button (south, east, …) or stick X Y")]
    [InlineData("pad jump", "unknown pad button 'jump'")]
    [InlineData("pad hold", "pad needs one button name")]
    [InlineData("pad stick 1.5 0", "a stick position runs from -1 to 1")]
    [InlineData("pad stick 0", "expected 2 numbers, found 1 argument")]
    [InlineData("buttons please", "buttons takes no arguments")]
    public void A_malformed_line_is_skipped_with_a_warning_naming_its_line(string bad, string reason)
    {
        var commands = InputScript.Parse("tap 1 1\n\n" + bad + "\nquit", "run.txt");
        Assert.Equal(new[] { InputScriptVerb.Tap, InputScriptVerb.Quit }, commands.Select(c => c.Verb));
        // One bad line gives exactly one warning, even where it could be faulted in several ways.
        var warning = Assert.Single(Log.Messages(LogLevel.Warning));
        Assert.StartsWith("run.txt line 3: " + reason + "; line skipped", warning);
    }

    [Fact]
    public void Held_input_chords_pad_lines_and_quoted_text_parse()
    {
        var commands = InputScript.Parse("""
            key Alt+Enter
            keydown w
            keyup W
            down 10 20
            move 30.5 40
            up
            scroll 0 -2
            pad south
            pad press up
            pad hold LB
            pad release lb
            pad stick -0.5 1
            type "  two words "
            type plain "inner" quotes
            buttons
            """);
        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Equal(
            new[] { InputScriptVerb.Key, InputScriptVerb.KeyDown, InputScriptVerb.KeyUp, InputScriptVerb.PointerDown, InputScriptVerb.PointerMove,
                    InputScriptVerb.PointerUp, InputScriptVerb.Scroll, InputScriptVerb.PadPress, InputScriptVerb.PadPress, InputScriptVerb.PadHold,
                    InputScriptVerb.PadRelease, InputScriptVerb.PadStick, InputScriptVerb.Type, InputScriptVerb.Type, InputScriptVerb.Buttons },
            commands.Select(c => c.Verb));
        // A chord keeps its keys in the order written, with Enter stored as KeyCode.Return.
        Assert.Equal(new[] { KeyCode.LeftAlt, KeyCode.Return }, commands[0].Keys);
        Assert.Equal((KeyCode.W, KeyCode.W), (commands[1].Key, commands[2].Key));
        Assert.Equal((new Vector2(10, 20), new Vector2(30.5f, 40)), (commands[3].From, commands[4].From));
        Assert.Equal(new Vector2(0, -2), commands[6].From);
        // Commands 7 to 10 are the four button lines. "pad south" and "pad press up" both become
        // PadPress, and LB and lb name the same shoulder button.
        Assert.Equal(new[] { PadButton.South, PadButton.DpadUp, PadButton.LeftShoulder, PadButton.LeftShoulder }, commands.Skip(7).Take(4).Select(c => c.Pad));
        Assert.Equal(new Vector2(-0.5f, 1f), commands[11].From);
        // Quotes around the whole text are removed and guard its outer spaces; quotes inside
        // unquoted text stay part of it.
        Assert.Equal(("  two words ", "plain \"inner\" quotes"), (commands[12].Text, commands[13].Text));
    }

    /// <summary>
    /// The rows cover what a plain type line could lose or misread: spaces at either end, text that
    /// itself starts and ends with quotes, and a backslash mixed with both.
    /// </summary>
    [Theory]
    [InlineData("name")]
    [InlineData(" lead")]
    [InlineData("trail ")]
    [InlineData("\"quoted\"")]
    [InlineData("back\\slash \"mix\" ")]
    public void Typed_text_written_by_a_recording_reads_back_the_same(string typed)
    {
        var command = Assert.Single(InputScript.Parse("type " + InputScript.Quote(typed)));
        Assert.Equal(typed, command.Text);
    }

    [Fact]
    public void A_missing_script_file_is_an_error_not_a_crash()
    {
        // Load answers an unreadable path with null and an error in the log instead of an
        // exception, so a caller has to check the result.
        Assert.Null(InputScript.Load(System.IO.Path.Combine(DataDir, "none.txt")));
        Assert.True(Log.Contains("cannot be read", LogLevel.Error));
    }
}
