/*
 * Checks that input scripts are replayed, recorded and traced by frame number. Start opens a
 * headless GameSession with a ProbeSetup, whose probe lists the inputs it saw as text such as
 * "6+Jump", and the tests then run frames by hand and compare that list. The last test goes
 * through Program.Run instead, to check the exit code and error text.
 */
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Tests.Hosting;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Replay;

public class ReplayTests
{
    /// <summary>
    /// A session that fails to start fails the test with its own problem text, so callers can use
    /// the result without a null check.
    /// </summary>
    static GameSession Start(TempFolder dir, string? replay = null, string? record = null)
    {
        var options = new HostOptions { Headless = true, DataDir = dir.Path, Replay = replay, Record = record };
        var s = GameSession.Start(options, new ProbeSetup(), new MemoryLog(), out string? problem);
        Assert.True(s != null, problem);
        return s!;
    }

    /// <summary>
    /// Frames last 1/60 s and are counted from 1. An event belongs to the first frame ending at or
    /// after its time: 0.1 is exactly the end of frame 6, while 0.10001 and 0.105 fall in frame 7,
    /// which ends near 0.117.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("0.1", 6)]     // the 6th frame ends at 0.1 s
    [InlineData("0.10001", 7)]
    [InlineData("0.105", 7)]
    [InlineData("1", 60)]
    public void An_event_arrives_before_the_frame_in_which_its_time_falls(string seconds, int frame)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("in.txt"), $"{seconds} press Jump\n");
        using var s = Start(dir, replay: dir.File("in.txt"));
        for (int i = 0; i < 70; i++) s.Frame(HeadlessHost.FrameSeconds);
        Assert.Equal(new[] { $"{frame}+Jump" }, ProbeSetup.Probe(s).Seen);
    }

    [Fact]
    public void A_recorded_run_replays_frame_for_frame_with_taps_shorter_than_a_frame()
    {
        using var dir = new TempFolder();
        string script = dir.File("run.txt");
        // Keyed by frame number, each action being applied just before that frame runs.
        var live = new Dictionary<int, Action<InputState>>
        {
            [1] = i => i.Press("Right"),
            [10] = i => { i.Press("Jump"); i.Release("Jump"); }, // a tap inside one frame
            [25] = i => i.Press("Dash"),
            [26] = i => i.Release("Dash"),
            [40] = i => i.Release("Right"),
        };
        List<string> recorded;
        // The recording session is closed before the script is replayed, so the whole recording is
        // on disk by then. The list is copied out while the session is still open.
        using (var s = Start(dir, record: script))
        {
            for (int f = 1; f <= 50; f++)
            {
                if (live.TryGetValue(f, out var act)) act(s.Runner.Input);
                s.Frame(HeadlessHost.FrameSeconds);
            }
            recorded = new List<string>(ProbeSetup.Probe(s).Seen);
        }
        // Both halves of the frame 10 tap must be seen, in order; a recorder that only compared
        // held keys between frames would lose them.
        Assert.Equal(new[] { "1+Right", "10+Jump", "10-Jump", "25+Dash", "26-Dash", "40-Right" }, recorded);

        using var replay = Start(dir, replay: script);
        for (int f = 1; f <= 50; f++) replay.Frame(HeadlessHost.FrameSeconds);
        Assert.Equal(recorded, ProbeSetup.Probe(replay).Seen);
    }

    /// <summary>
    /// At 60 frames a second the times 0.05, 0.1 and 0.2 give frames 3, 6 and 12. Had script time
    /// followed the game clock, scale 0 would never reach the release that follows the pause.
    /// </summary>
    [Theory]
    [InlineData(0f)]    // paused: a script that pauses can go on to resume
    [InlineData(0.5f)]  // slow motion
    [InlineData(1f)]
    public void Script_time_counts_frames_whatever_the_time_scale(float timeScale)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("in.txt"), "0.05 press Pause\n0.1 release Pause\n0.2 press Jump\n");
        using var s = Start(dir, replay: dir.File("in.txt"));
        s.Runner.Clock.TimeScale = timeScale;
        for (int i = 0; i < 15; i++) s.Frame(HeadlessHost.FrameSeconds);
        Assert.Equal(new[] { "3+Pause", "6-Pause", "12+Jump" }, ProbeSetup.Probe(s).Seen);
    }

    [Fact]
    public void A_trace_writes_a_row_every_few_frames_under_its_columns_and_each_input_at_its_frame()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("in.txt"), "0.1 press Jump\n0.2 release Jump\n");
        // The nested ninja entries become columns of their own, x and grounded, without a prefix.
        // In the rows true is written as 1 and null as "-".
        var setup = new ProbeSetup { Summary = () => new Dictionary<string, object?>
        {
            ["ninja"] = new Dictionary<string, object?> { ["x"] = 1.5, ["grounded"] = true },
            ["finished"] = null,
        } };
        var options = new HostOptions { Headless = true, DataDir = dir.Path, Replay = dir.File("in.txt"), Trace = dir.File("trace.txt"), TraceEvery = 5 };
        // The session is disposed before the trace is read, so that its rows are all written.
        using (var s = GameSession.Start(options, setup, new MemoryLog(), out string? problem)!)
            for (int i = 0; i < 15; i++) s.Frame(HeadlessHost.FrameSeconds);

        var lines = File.ReadAllLines(dir.File("trace.txt"));
        Assert.Contains("# 0.100 frame 6: press Jump", lines);
        Assert.Contains("# 0.200 frame 12: release Jump", lines);
        // The spaces around "frames" pick out the column header, since the input lines say "frame
        // 6:" instead.
        var header = Assert.Single(lines, l => l.StartsWith('#') && l.Contains(" frames ")).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "#", "t", "scene", "frames", "gameTime", "x", "grounded", "finished", "errors" }, header);
        var rows = Array.FindAll(lines, l => !l.StartsWith('#'));
        // 15 frames with a row every 5 give rows at 5, 10 and 15; the last is at 15 / 60 = 0.25 s.
        Assert.Equal(3, rows.Length);
        Assert.Equal(new[] { "0.250", "probe", "15", "0.25", "1.5", "1", "-", "0" }, rows[2].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_bad_script_stops_the_run_before_it_starts_naming_file_and_line()
    {
        using var dir = new TempFolder();
        string path = dir.File("bad.txt");
        File.WriteAllText(path, "0 press Jump\n0.5 hop Jump\n");
        var errors = new StringWriter();
        int code = Program.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir.Path, "--replay", path }, new ProbeSetup(), new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains($"{path}: line 2: 'hop' should be press or release", errors.ToString());

        // A fresh writer keeps the first run's error out of the second check. An unreadable script
        // ends with the same code 2 as a malformed one.
        errors = new StringWriter();
        code = Program.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir.Path, "--replay", dir.File("missing.txt") }, new ProbeSetup(), new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains("missing.txt: cannot read the input script", errors.ToString());
    }
}
