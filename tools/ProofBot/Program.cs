// Records level proofs: a scripted player follows a level's route (tools/ProofBot/routes/LEVEL.route) from a
// fresh data folder under --seed 7, reading the ninja's state to time each press, writes what it pressed as
// tests/replays/LEVEL.txt and replays that script through the real program to check it finishes the level
// with every scroll. After a change of feel, every proof is recorded again in one go:
//
//     dotnet run --project tools/ProofBot -c Release               (every route)
//     dotnet run --project tools/ProofBot -c Release -- Truc2 Truc3
//
// --verbose prints each step as it is taken, with where the ninja was. --margin N then moves each press and release
// of the written proof alone N frames earlier and later, replays every such variant and lists those that fail.
using System.Globalization;
using ProofBot;

string root = Repository.Root();
string routes = Path.Combine(root, "tools", "ProofBot", "routes");
Player.Verbose = args.Contains("--verbose");
int margin = 0;
int marginAt = Array.IndexOf(args, "--margin");
if (marginAt >= 0 && (marginAt + 1 >= args.Length || !int.TryParse(args[marginAt + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out margin) || margin < 1))
{
    Console.Error.WriteLine("--margin takes a number of frames, 1 or more");
    return 2;
}
var named = args.Where((a, i) => a != "--verbose" && (marginAt < 0 || (i != marginAt && i != marginAt + 1))).ToList();
var levels = named.Count > 0
    ? named
    : Directory.GetFiles(routes, "*.route").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();

int failed = 0;
foreach (var level in levels)
{
    string output = Path.Combine(root, "tests", "replays", level + ".txt");
    try
    {
        var route = Route.Load(Path.Combine(routes, level + ".route"));
        var recording = Player.Play(level, route, out string? problem);
        if (recording == null)
        {
            Console.Error.WriteLine($"{level}: {problem}");
            if (Player.Partial is { } partial)
            {
                // Left beside the proof, not over it: a route that fails must not lose the proof that passed.
                string aside = Path.Combine(Path.GetTempPath(), level + ".partial.txt");
                File.WriteAllLines(aside, partial);
                Console.Error.WriteLine($"{level}: the presses so far are in {aside}");
            }
            failed++;
            continue;
        }
        File.WriteAllLines(output, recording.Lines);
        string verdict = Proof.Check(level, output, out bool ok);
        Console.WriteLine($"{level}: wrote {Path.GetRelativePath(root, output)}; replayed: {verdict}");
        if (!ok) { failed++; continue; }
        if (margin > 0)
        {
            var fragile = Margin.Fragile(level, output, margin);
            Console.WriteLine(fragile.Count == 0
                ? $"{level}: every press and release holds {margin} frames either way"
                : $"{level}: {fragile.Count} moves of {margin} frames break the proof:\n  " + string.Join("\n  ", fragile));
            if (fragile.Count > 0) failed++;
        }
    }
    catch (Exception e) when (e is FormatException or IOException)
    {
        Console.Error.WriteLine($"{level}: {e.Message}");
        failed++;
    }
}
return failed == 0 ? 0 : 1;
