using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Mistpath.Bench.Hosting;

/// <summary>
/// From launching the program to its first frame shown and the window closed again, against a bare
/// MonoGame window doing the same (bench/Mistpath.BareWindow). Both are whole processes started the
/// same way, so the runtime's own start-up is on both sides. With a warm cache the sounds come from
/// the data folder as on every start after the first; a cold one makes them all. Needs a display
/// (run under xvfb-run); audio goes to OpenAL Soft's null device.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class StartupBenchmarks
{
    string repository = "";
    string data = "";

    [Params(true, false)]
    public bool WarmCache;

    [GlobalSetup]
    public void Setup()
    {
        repository = Repository();
        data = Path.Combine(Path.GetTempPath(), "mistpath-bench-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
    }

    [IterationSetup]
    public void ClearCacheWhenCold()
    {
        var cache = Path.Combine(data, "cache");
        if (!WarmCache && Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareWindowFirstFrame() => Launch(Program("bench/Mistpath.BareWindow", "Mistpath.BareWindow.dll"));

    [Benchmark]
    public void GameFirstFrame() => Launch(Program("src/Mistpath.Desktop", "Mistpath.Desktop.dll"), "--frames", "1", "--data-dir", data);

    static void Launch(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {p.ExitCode}: {errors.Result}");
    }

    string Program(string project, string dll)
    {
        var path = Path.Combine(repository, project, "bin", "Release", "net10.0", dll);
        return File.Exists(path) ? path : throw new FileNotFoundException($"build {project} in Release first", path);
    }

    static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mistpath.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository above " + AppContext.BaseDirectory);
    }
}
