using Mistpath.Tools.LevelSketch;

// LevelSketch SKETCH... : builds each sketch into the map of its level, beside the tileset it
// names (content/levels/sketches/Truc4.txt writes content/levels/Truc4.tmj).
// LevelSketch --check SKETCH... : builds without writing and exits 1 if a map differs from its sketch.
// LevelSketch --out FILE SKETCH : writes one sketch's map to FILE.
// --levels DIR: the folder of the maps and their tileset, for a sketch kept elsewhere.
// LevelSketch --new NAME NEXT [SKETCH]: writes a starter sketch to draw over (never over an existing file).
if (args.Length >= 3 && args[0] == "--new")
{
    string file = args.Length > 3 ? args[3] : Path.Combine("content", "levels", "sketches", args[1] + ".txt");
    if (File.Exists(file)) { Console.Error.WriteLine($"{file} exists; a new sketch never replaces one"); return 1; }
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
    File.WriteAllText(file, StarterSketch.Text(args[1], args[2]));
    Console.WriteLine($"{file}: a starter sketch; build it with: dotnet run --project tools/LevelSketch -- {file}");
    return 0;
}
bool check = false;
string? output = null, levels = null;
var sketches = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--check") check = true;
    else if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
    else if (args[i] == "--levels" && i + 1 < args.Length) levels = args[++i];
    else if (args[i] is "--help" or "-h") { Console.WriteLine("usage: LevelSketch [--check] [--levels DIR] [--out FILE] SKETCH...\n       LevelSketch --new NAME NEXT [SKETCH]"); return 0; }
    else sketches.Add(args[i]);
}
if (sketches.Count == 0 || (output != null && sketches.Count > 1))
{
    Console.Error.WriteLine("usage: LevelSketch [--check] [--levels DIR] [--out FILE] SKETCH...  (one sketch with --out)");
    return 2;
}

int failed = 0;
foreach (var path in sketches)
{
    try
    {
        var built = SketchBuild.FromFile(path, levels);
        string target = output ?? built.MapPath;
        if (check)
        {
            bool same = File.Exists(target) && File.ReadAllText(target).Replace("\r\n", "\n") == built.Json;
            Console.WriteLine(same ? $"{target}: matches {path}" : $"{target}: differs from {path}; run LevelSketch {path}");
            if (!same) failed++;
            continue;
        }
        File.WriteAllText(target, built.Json);
        Console.WriteLine($"{path} -> {target}");
    }
    catch (Exception e) when (e is SketchError or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(e.Message);
        failed++;
    }
}
return failed == 0 ? 0 : 1;
