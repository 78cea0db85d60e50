/*
 * Pins the script language that Script.Parse turns into a list of commands, without a host or
 * scene, since parsing touches neither. The accepted forms are compared as whole command values,
 * including the line each came from. Malformed text is checked through the line, problem and
 * message of the ScriptException. The remaining tests cover culture, line endings and letter case.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Headless;

public class ScriptParserTests
{
    [Fact]
    public void Every_command_kind_parses_with_comments_and_blank_lines_skipped()
    {
        // Lines count from 1 and include comments and blanks, which is why the first command has
        // number 2 and "frames" number 4. A wrong count would send a script's author to the wrong
        // line.
        var script = Script.Parse("""
            # warm up
            wait 1.5

            frames 3   # a comment after a command
            press 3.2 -1.0
            press px 640 300
            move 4.0 -1.5 over 0.5
            release
            tap 2.0 1.0
            drag 3.2 -1.0 5.0 -2.0 over 0.5
            drag px 10 20 30 40
            button Canvas/Menu/Play Button
            key back
            dump out/after drag.json
            """);

        Assert.Equal(new ScriptCommand[]
        {
            new WaitCommand(2, 1.5f),
            new FramesCommand(4, 3),
            new PressCommand(5, ScriptPoint.World(3.2f, -1f)),
            new PressCommand(6, ScriptPoint.Screen(640, 300)),
            new MoveCommand(7, ScriptPoint.World(4f, -1.5f), 0.5f),
            new ReleaseCommand(8),
            new TapCommand(9, ScriptPoint.World(2f, 1f)),
            new DragCommand(10, ScriptPoint.World(3.2f, -1f), ScriptPoint.World(5f, -2f), 0.5f),
            new DragCommand(11, ScriptPoint.Screen(10, 20), ScriptPoint.Screen(30, 40), SceneDriver.DefaultDragSeconds),
            new ButtonCommand(12, "Canvas/Menu/Play Button"),
            new KeyBackCommand(13),
            new DumpCommand(14, "out/after drag.json"),
        }, script.Commands);
    }

    /// <summary>
    /// A hash starts a comment only where a word could start, so "Sign#1" stays whole. "Coin #2"
    /// needs quotes, which are then stripped from the target.
    /// </summary>
    [Theory]
    [InlineData("button \"Coin #2\"", "Coin #2")]
    [InlineData("button Chair (1)", "Chair (1)")]
    [InlineData("button Sign#1", "Sign#1")]
    public void Button_names_keep_their_spaces_and_quotes_protect_hashes(string line, string expected)
    {
        var command = Assert.IsType<ButtonCommand>(Assert.Single(Script.Parse(line).Commands));
        Assert.Equal(expected, command.Target);
    }

    [Theory]
    [InlineData("wait 1\njump 2", 2, "unknown command 'jump'")]
    [InlineData("wait", 1, "'wait' needs a number of seconds")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("wait -1", 1, "must not be negative")]
    [InlineData("wait NaN", 1, "'NaN' is not a number")]
    [InlineData("wait 1 2", 1, "unexpected '2'")]
    [InlineData("frames 2.5", 1, "'2.5' is not a whole number")]
    [InlineData("frames -3", 1, "must not be negative")]
    [InlineData("frames 99999999", 1, "more than the")]
    [InlineData("\n\npress 1", 3, "'press' needs world coordinates")]
    [InlineData("press px 1", 1, "'press' needs pixel coordinates")]
    [InlineData("press 1 y", 1, "'y' is not a number")]
    [InlineData("move 1 2 in 0.5", 1, "unexpected 'in'")]
    [InlineData("move 1 2 over", 1, "'move' needs a number of seconds")]
    [InlineData("release now", 1, "unexpected 'now'")]
    [InlineData("tap 1 2 3", 1, "unexpected '3'")]
    [InlineData("drag 1 2 3", 1, "'drag' needs world coordinates")]
    [InlineData("drag 1 2 3 4 over -1", 1, "must not be negative")]
    [InlineData("button", 1, "'button' needs an object name or path")]
    [InlineData("button \"\"", 1, "'button' needs an object name or path")]
    [InlineData("key", 1, "'key' needs a key name")]
    [InlineData("key escape", 1, "'key' knows only 'back'")]
    [InlineData("dump   # nowhere", 1, "'dump' needs a file name")]
    public void A_malformed_line_is_named_with_its_number_and_problem(string text, int line, string problem)
    {
        // One bad line makes the whole parse throw, even after a good one as in "wait 1" then
        // "jump 2", so no half-read script is handed back.
        var e = Assert.Throws<ScriptException>(() => Script.Parse(text, "walk.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"walk.txt line {line}: ", e.Message);
        // The message must stay on one line even though the script text itself may contain
        // several.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Numbers_are_read_the_same_in_every_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the dot for grouping, so a parse that
            // followed the culture could read 1.25 as 125.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var press = Assert.IsType<PressCommand>(Assert.Single(Script.Parse("press 1.25 -0.5").Commands));
            Assert.Equal(new Vector2(1.25f, -0.5f), press.At.Value);
        }
        finally
        {
            // The culture belongs to the running thread and not to this test, so it is put back
            // even after a failure.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Windows_line_endings_and_upper_case_words_are_accepted()
    {
        // A carriage return left on a word would turn "1" or "BACK" into something unknown. The
        // final line break must not count as a fourth command.
        var script = Script.Parse("WAIT 1\r\nPress PX 1 2\r\nKey BACK\r\n");
        Assert.Equal(3, script.Commands.Count);
        Assert.True(Assert.IsType<PressCommand>(script.Commands[1]).At.Pixels);
    }
}
