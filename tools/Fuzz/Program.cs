// Long fuzzing runs of the game's readers, by hand, under AFL through SharpFuzz:
//
//     dotnet tool install --global SharpFuzz.CommandLine
//     dotnet publish tools/Fuzz -c Release -o /tmp/fuzz
//     sharpfuzz /tmp/fuzz/Mistpath.Engine.dll        # instrument the readers (and Mistpath.Game.dll, Mistpath.Desktop.dll)
//     dotnet /tmp/fuzz/Fuzz.dll --seeds /tmp/seeds   # from the repository
//     AFL_SKIP_BIN_CHECK=1 afl-fuzz -i /tmp/seeds/store -o /tmp/findings -t 5000 -m none -- dotnet /tmp/fuzz/Fuzz.dll store
//
// `dotnet run --project tools/Fuzz -c Release -- TARGET --once FILE` feeds one input (a crash AFL found)
// and prints what escaped; `--seeds DIR` writes the shipped files as a starting corpus for every target.
using Mistpath.Fuzz;
using SharpFuzz;

if (args.Length == 0 || !FuzzTargets.All.TryGetValue(args[0], out var target))
{
    if (args.Length == 2 && args[0] == "--seeds") { FuzzTargets.WriteSeeds(args[1]); return 0; }
    Console.Error.WriteLine("usage: Fuzz TARGET [--once FILE] | Fuzz --seeds DIR");
    Console.Error.WriteLine("targets: " + string.Join(" ", FuzzTargets.All.Keys));
    return 2;
}
if (args.Length == 3 && args[1] == "--once")
{
    try { target(File.ReadAllBytes(args[2])); }
    catch (Exception e) { Console.Error.WriteLine(e); return 1; }
    Console.WriteLine("no fault: the input loaded or was refused with a clear error");
    return 0;
}
Fuzzer.OutOfProcess.Run(stream =>
{
    using var copy = new MemoryStream();
    stream.CopyTo(copy);
    target(copy.ToArray());
});
return 0;
