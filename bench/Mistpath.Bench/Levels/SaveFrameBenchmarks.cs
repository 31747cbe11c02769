using BenchmarkDotNet.Attributes;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Bench.Levels;

/// <summary>
/// A headless frame of the busiest level, against the same frame with a save in it (a value
/// written and the store flushed to its real file, as finishing a level or buying a checkpoint
/// does), the save written by the background writer as the game does and, for comparison, on the
/// game thread as before.
/// </summary>
[MemoryDiagnoser]
public class SaveFrameBenchmarks
{
    GameSession session = null!;
    Store background = null!, onGameThread = null!;
    int step;

    [GlobalSetup]
    public void Setup()
    {
        session = ShippedLevels.Open(ShippedLevels.Busiest());
        background = session.Runner.Store;
        var folder = Path.Combine(Path.GetTempPath(), "mistpath-bench-save-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        onGameThread = Store.Open(Path.Combine(folder, DataFolder.StoreFileName), new MemoryLog());
        // The same contents the level keeps, so both flushes write as much.
        onGameThread.SetString("payload", new string('x', 512));
        background.SetString("payload", new string('x', 512));
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutSave() => session.Frame(HeadlessHost.FrameSeconds);

    [Benchmark]
    public void FrameWithSave()
    {
        background.SetInt("bench step", ++step);
        background.Flush();
        session.Frame(HeadlessHost.FrameSeconds);
    }

    [Benchmark]
    public void FrameWithSaveOnGameThread()
    {
        onGameThread.SetInt("bench step", ++step);
        onGameThread.Flush();
        session.Frame(HeadlessHost.FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        background.FlushAndWait();
        session.Dispose();
    }
}
