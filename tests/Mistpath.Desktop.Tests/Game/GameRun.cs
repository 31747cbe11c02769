using System.Diagnostics;

namespace Mistpath.Desktop.Tests.Game;

/// <summary>Runs the real program in its own process, as a player or CI would: one window per process.</summary>
public static class GameRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <param name="environment">Variables to set for the child, or to remove where the value is null.</param>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Mistpath.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not finish in 2 minutes"); }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The JSON summary: the last line of standard output.</summary>
    public static System.Text.Json.JsonElement Summary(Result r)
    {
        var lines = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        return System.Text.Json.JsonDocument.Parse(lines[^1]).RootElement;
    }
}
