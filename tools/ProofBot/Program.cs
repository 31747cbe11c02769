// Records level proofs: a scripted player follows a level's route (tools/ProofBot/routes/LEVEL.route) from a
// fresh data folder under --seed 7, reading the ninja's state to time each press, writes what it pressed as
// tests/replays/LEVEL.txt and replays that script through the real program to check it finishes the level
// with every scroll. After a change of feel, every proof is recorded again in one go:
//
//     dotnet run --project tools/ProofBot -c Release               (every route)
//     dotnet run --project tools/ProofBot -c Release -- Truc2 Truc3
//
// --verbose prints each step as it is taken, with where the ninja was.
using ProofBot;

string root = Repository.Root();
string routes = Path.Combine(root, "tools", "ProofBot", "routes");
Player.Verbose = args.Contains("--verbose");
var named = args.Where(a => a != "--verbose").ToList();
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
        var lines = Player.Play(level, route, out string? problem);
        if (lines == null)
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
        File.WriteAllLines(output, lines);
        string verdict = Proof.Check(level, output, out bool ok);
        Console.WriteLine($"{level}: wrote {Path.GetRelativePath(root, output)}; replayed: {verdict}");
        if (!ok) failed++;
    }
    catch (Exception e) when (e is FormatException or IOException)
    {
        Console.Error.WriteLine($"{level}: {e.Message}");
        failed++;
    }
}
return failed == 0 ? 0 : 1;
