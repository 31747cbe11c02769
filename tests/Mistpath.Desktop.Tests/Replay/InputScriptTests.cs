/*
 * Checks that InputScript.Parse turns script text into ordered events, each with its time, press
 * or release, action and line number, and that a bad line raises a ContentError with an exact
 * message.
 */
using Mistpath.Desktop.Replay;
using Mistpath.Engine.Content;

namespace Mistpath.Desktop.Tests.Replay;

public class InputScriptTests
{
    [Fact]
    public void Events_comments_and_blank_lines_are_read_in_order()
    {
        var s = InputScript.Parse("run.txt", "# a jump\n\n0 press Right\r\n0.5 press Jump   # hold it\n  0.75 release Jump\n2 release Right\n");
        Assert.Collection(s.Events,
            e => Assert.Equal(new ScriptEvent(0, true, "Right", 3), e),
            e => Assert.Equal(new ScriptEvent(0.5, true, "Jump", 4), e),
            e => Assert.Equal(new ScriptEvent(0.75, false, "Jump", 5), e),
            e => Assert.Equal(new ScriptEvent(2, false, "Right", 6), e));
    }

    [Fact]
    public void The_panel_actions_are_script_actions_like_the_others()
    {
        // Down is pressed and released at the same time, so equal times are accepted and keep
        // their written order.
        var s = InputScript.Parse("run.txt", "1 press Down\n1 release Down\n1.5 press Up\n2 press Submit\n3 press Cancel\n");
        Assert.Equal(new[] { "Down", "Down", "Up", "Submit", "Cancel" }, s.Events.Select(e => e.Action));
    }

    /// <summary>
    /// Action names are case-sensitive, and a time may not be lower than the one before. NaN has
    /// its own row because it parses as a number yet fails no "less than 0" test.
    /// </summary>
    [Theory]
    [InlineData("0 press", "run.txt: line 1: expected 'SECONDS press|release ACTION', got '0 press'")]
    [InlineData("# ok\nsoon press Jump", "run.txt: line 2: 'soon' is not a time in seconds (a number, 0 or more)")]
    [InlineData("-1 press Jump", "run.txt: line 1: '-1' is not a time in seconds (a number, 0 or more)")]
    [InlineData("NaN press Jump", "run.txt: line 1: 'NaN' is not a time in seconds (a number, 0 or more)")]
    [InlineData("1 tap Jump", "run.txt: line 1: 'tap' should be press or release")]
    [InlineData("1 press jump", "run.txt: line 1: unknown action 'jump' (actions: Left Right Jump Fi Dash Trans Check Pause Up Down Submit Cancel Launch)")]
    [InlineData("2 press Jump\n1 release Jump", "run.txt: line 2: time 1 is before the line above (2)")]
    [InlineData("1 press Jump now", "run.txt: line 1: expected 'SECONDS press|release ACTION', got '1 press Jump now'")]
    public void A_malformed_line_is_an_error_naming_the_file_and_line(string text, string message)
    {
        var e = Assert.Throws<ContentError>(() => InputScript.Parse("run.txt", text));
        Assert.Equal(message, e.Message);
    }
}
