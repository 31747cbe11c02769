/*
 * Checks the route reader and the recorder that turns a played route into an input script.
 * Route.Load reads steps of conditions and actions, Player.Play plays them and returns the
 * script's lines with the frame count and final position, and a GameSession replays those lines.
 * The replay matches only if each written time leads back to the frame of its press, which a test
 * of its own checks.
 */
using Mistpath.Desktop.CommandLine;
using System.Globalization;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Replay;
using Mistpath.Engine.Native;
using Mistpath.Game.Player;
using ProofBot;

namespace Mistpath.Desktop.Tests.Replay;

/// <summary>The proof recorder: a route's steps, and a recording that replays to the very frame the player left off.</summary>
public class ProofBotTests
{
    [Fact]
    public void A_recorded_route_replays_to_where_the_player_left_the_ninja()
    {
        using var folder = new TempFolder();
        string routeFile = folder.File("Truc1.route");
        // Each step waits for what stands left of the colon and then does what stands right of it;
        // the number after tap is a count of frames.
        File.WriteAllText(routeFile, """
            # A run and a jump.

            rest=0.3 : press Right
            grounded x>25 : tap Jump 12
            air vy<0.5 after=0.2 : tap Jump 7
            grounded x>34 : stop
            """);
        var recording = Player.Play("Truc1", Route.Load(routeFile), out string? problem);
        // When no recording comes back, the problem text becomes the failure message.
        Assert.True(recording != null, problem);
        Assert.Equal("# A run and a jump.", recording.Lines[0]);

        // Times written to the hundredth must still land in the frame each press was made in.
        string script = folder.File("Truc1.txt");
        File.WriteAllLines(script, recording.Lines);
        using var data = new TempFolder();
        // The seed, level and frame count must be those of the recording, or the final position
        // would differ for reasons unrelated to timing.
        var options = new HostOptions { Headless = true, DataDir = data.Path, Seed = Player.Seed, Level = "Truc1", Replay = script, Frames = (int)recording.Frames };
        using var session = GameSession.Start(options, new MistpathSetup(), new MemoryLog(), out problem);
        Assert.True(session != null, problem);
        while (!session.Done) session.Frame(1f / 60f);
        var ninja = session.Runner.Scene.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!.Object.Position;
        // The comparison is exact, so a press landing even one frame off is likely to show.
        Assert.Equal(recording.X, ninja.X);
        Assert.Equal(recording.Y, ninja.Y);
    }

    [Fact]
    public void Every_written_time_falls_in_the_frame_it_was_pressed_in()
    {
        for (long framesRun = 0; framesRun < 10 * ScriptTiming.FramesPerSecond; framesRun++)
        {
            // Parsing with the invariant culture keeps the decimal point readable whatever the
            // machine's language.
            double t = double.Parse(Player.ScriptTime(framesRun), CultureInfo.InvariantCulture);
            // The replay hands an event to the first frame whose end is at or after its time.
            Assert.True(t > ScriptTiming.FrameEnd(framesRun - 1) + ScriptTiming.Tolerance && t <= ScriptTiming.FrameEnd(framesRun) + ScriptTiming.Tolerance,
                $"after {framesRun} frames the time written is {t}");
        }
    }

    [Fact]
    public void The_opening_comments_head_the_script_and_later_ones_go_with_the_next_step()
    {
        using var folder = new TempFolder();
        string file = folder.File("Level.route");
        // The blank line closes the header. Later comments wait for the next step, and a note
        // after // on a step is dropped.
        File.WriteAllText(file, "# proves it\n# two lines\n\n# first\nstill : press Right  // a note\n# second\nx>3.5 Ferry_1.dx<=1 after=0.5 : tap Jump 6, stop\n");
        var route = Route.Load(file);
        Assert.Equal(new[] { "# proves it", "# two lines" }, route.Header);
        Assert.Collection(route.Steps,
            s =>
            {
                Assert.Equal(new[] { "# first" }, s.Comments);
                // A bare word such as still has no operator or number, and is read with an empty
                // operator and 0.
                Assert.Equal(new Condition("still", "", 0), Assert.Single(s.Conditions));
                // No frame count is written here, and the action then carries 8; in "tap Jump 6"
                // the written 6 is kept.
                Assert.Equal(new StepAction("press", "Right", 8), Assert.Single(s.Actions));
            },
            s =>
            {
                Assert.Equal(new[] { "# second" }, s.Comments);
                Assert.Equal(new[] { new Condition("x", ">", 3.5), new Condition("Ferry_1.dx", "<=", 1), new Condition("after", "=", 0.5) }, s.Conditions);
                Assert.Equal(new[] { new StepAction("tap", "Jump", 6), new StepAction("stop", "", 8) }, s.Actions);
            });
    }

    /// <summary>
    /// A plain "=" is refused for x but accepted for after and rest, and "=&gt;" is not read as
    /// "&gt;=".
    /// </summary>
    [Theory]
    [InlineData("rest=0.3 press Right", "a step is CONDITIONS : ACTIONS")]
    [InlineData("x=>3 : stop", "cannot read the condition 'x=>3'")]
    [InlineData("x=3 : stop", "cannot read the condition 'x=3'")]
    [InlineData("after=1 : press Jmp", "no action 'Jmp'")]
    [InlineData("after=1 : lean Up", "lean takes Left or Right, not 'Up'")]
    [InlineData("after=1 : tap Jump soon", "tap ACTION FRAMES takes a whole number of frames")]
    [InlineData("after=1 : hop", "cannot read the action 'hop'")]
    public void A_bad_step_is_refused_at_its_line(string step, string message)
    {
        using var folder = new TempFolder();
        string file = folder.File("Level.route");
        File.WriteAllText(file, "# proves it\n\n" + step + "\n");
        var e = Assert.Throws<FormatException>(() => Route.Load(file));
        Assert.StartsWith($"{file}:3: {message}", e.Message, StringComparison.Ordinal);
    }
}
