/*
 * Tests the command line at two levels. The parser tests read Parse's result directly: Ok and
 * Options for accepted arguments, Error for refused ones. The last two go through Program.Run with
 * string writers in place of the console, and check the exit code and which writer received the
 * text.
 */
using Mistpath.Desktop.CommandLine;

namespace Mistpath.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        // The seed's "-7" begins with a dash yet must be taken as a value, unlike the "--headless"
        // that follows "--level" in the refused cases.
        var r = CommandLineParser.Parse(new[]
        {
            "--level", "level_3", "--data-dir", "/tmp/d", "--seed", "-7", "--headless", "--frames", "600",
            "--screenshot", "s.png", "--replay", "in.txt", "--record", "out.txt", "--trace", "t.txt", "--trace-every", "5",
        });
        // Passing the error as the assertion's message shows the parser's reason when this fails.
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("level_3", o.Level);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal("s.png", o.Screenshot);
        Assert.Equal("in.txt", o.Replay);
        Assert.Equal("out.txt", o.Record);
        Assert.Equal(("t.txt", 5), (o.Trace, o.TraceEvery));
        Assert.False(o.Help);
    }

    [Fact]
    public void No_options_means_a_normal_windowed_run()
    {
        var o = CommandLineParser.Parse(Array.Empty<string>()).Options!;
        Assert.False(o.Headless);
        // Null marks an option that was not given, so a missing seed can be told from seed 0.
        Assert.Null(o.Frames);
        Assert.Null(o.Level);
        Assert.Null(o.Seed);
    }

    /// <summary>
    /// 99999999999 is above the int maximum of 2147483647 and must give the ordinary message, not
    /// an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("level_1", "unknown option 'level_1'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level --headless", "--level needs a value")]
    [InlineData("--seed abc", "--seed needs a whole number, not 'abc'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames -3", "--frames needs a positive whole number, not '-3'")]
    [InlineData("--frames 99999999999", "--frames needs a positive whole number, not '99999999999'")]
    [InlineData("--replay a.txt --record a.txt", "--replay and --record name the same file")]
    [InlineData("--replay a.txt --trace a.txt", "--replay and --trace name the same file")]
    [InlineData("--trace-every 0", "--trace-every needs a positive whole number, not '0'")]
    public void Bad_options_are_refused_with_a_message_naming_them(string line, string message)
    {
        // Each case is one string split at single spaces, so no argument in it can contain a
        // space.
        var r = CommandLineParser.Parse(line.Split(' '));
        Assert.False(r.Ok);
        // The whole text is compared, so rewording a message in the parser means changing its case
        // here.
        Assert.Equal(message, r.Error);
    }

    [Fact]
    public void Bad_usage_exits_with_code_2_and_says_why()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(new[] { "--frames", "x" }, new Mistpath.Desktop.Hosting.DemoSetup(), output, errors);
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a positive whole number", errors.ToString());
        Assert.Contains("Usage:", errors.ToString());
        // A refusal writes the reason and the usage to the error writer and must leave normal
        // output empty.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_cleanly()
    {
        var output = new StringWriter();
        // Help that was asked for goes to normal output with code 0, unlike the usage printed
        // after a mistake.
        Assert.Equal(0, Program.Run(new[] { "--help" }, new Mistpath.Desktop.Hosting.DemoSetup(), output, new StringWriter()));
        Assert.Contains("--replay FILE", output.ToString());
    }
}
