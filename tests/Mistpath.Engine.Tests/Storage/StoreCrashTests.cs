/*
 * Kills a separate process again and again while it saves, then opens the file it left and checks
 * that it holds one whole state. RunAndKill starts the test assembly as a program in one of
 * StoreCrashChild's modes and returns the last step it reported. Each round reuses the same file,
 * and the child resumes from the step stored there, so progress must carry over from kill to kill.
 */
using System.Diagnostics;
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

public class StoreCrashTests
{
    const int Kills = 25;

    [Fact]
    public void A_store_killed_at_a_random_moment_of_its_flushes_always_loads_as_a_whole_flushed_state()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        // The seed fixes the delays, but the exact instruction a kill lands on still varies
        // between runs.
        var random = new Random(31337);
        int before = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int lastReported = RunAndKill(path, delayMs: random.Next(0, 30));
            var log = new MemoryLog();
            var store = Store.Open(path, log);

            Assert.True(log.Errors.Count == 0, $"kill {kill}: {string.Join("; ", log.Errors)}");
            int step = store.GetInt("step", -1);
            // The child reports a flush after it finishes, so the file may be one flush ahead.
            Assert.InRange(step, lastReported, lastReported + 1);
            // Strictly greater, since the child resumes at the stored step plus one and is killed
            // only after reporting at least one flush.
            Assert.True(step > before, $"kill {kill}: step {step} went back from {before}");
            Assert.Equal("", StoreCrashChild.Mismatch(store, step));
            before = step;
        }
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_store_writing_in_the_background_killed_mid_write_always_loads_as_a_whole_state()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var random = new Random(4242);
        int before = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            // The returned report is ignored, because a background flush is reported before its
            // state is on disk.
            RunAndKill(path, delayMs: random.Next(0, 30), StoreCrashChild.BackgroundArgument);
            var log = new MemoryLog();
            var store = Store.Open(path, log);

            Assert.True(log.Errors.Count == 0, $"kill {kill}: {string.Join("; ", log.Errors)}");
            // Flushes return before their write, so the file may trail the reports, but never goes back.
            int step = store.GetInt("step", 0);
            Assert.True(step >= before, $"kill {kill}: step {step} went back from {before}");
            // Step 0 means no write has reached the disk yet, so there is no state to compare.
            if (step > 0) Assert.Equal("", StoreCrashChild.Mismatch(store, step));
            before = step;
        }
        Assert.True(before > 0, "no background write reached the disk before any kill");
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    static int RunAndKill(string path, int delayMs, string mode = StoreCrashChild.Argument)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(StoreCrashChild).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(path);

        using var child = Process.Start(start)!;
        string? first;
        try
        {
            // Waiting for the first report keeps process start-up out of the delay, so the kill
            // falls among the flushes.
            first = child.StandardOutput.ReadLine();
            if (first == null) Assert.Fail("the child stopped before its first flush");
            Thread.Sleep(delayMs);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        // Reports still in the pipe after the child's death are read here; the first one serves
        // when no further whole line follows.
        return LastWholeLine(child.StandardOutput.ReadToEnd(), lastSeen: int.Parse(first!));
    }

    /// <summary>
    /// For "11\n12\n1" the pieces are 11, 12 and 1; the search starts at 12, so a 13 cut to 1 is
    /// not taken for a step.
    /// </summary>
    static int LastWholeLine(string rest, int lastSeen)
    {
        var lines = rest.Split('\n');
        // The last piece has no line end: either empty or a report cut by the kill.
        for (int i = lines.Length - 2; i >= 0; i--)
            if (int.TryParse(lines[i], out int step)) return step;
        return lastSeen;
    }

    static string DotnetHost()
    {
        // The test may run under a host other than dotnet, which could not start the assembly, so
        // the path is then taken from DOTNET_HOST_PATH or left to the search path.
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
