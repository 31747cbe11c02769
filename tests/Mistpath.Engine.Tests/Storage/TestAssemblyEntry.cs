namespace Mistpath.Engine.Tests.Storage;

/// <summary>
/// The test assembly's entry point. The test runner never calls it; the crash test starts this
/// assembly as a process of its own so that a real store can be killed in the middle of a flush.
/// </summary>
static class TestAssemblyEntry
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == StoreCrashChild.Argument) return StoreCrashChild.Run(args[1]);
        if (args.Length == 2 && args[0] == StoreCrashChild.BackgroundArgument) return StoreCrashChild.Run(args[1], background: true);
        Console.Error.WriteLine("This assembly holds tests: run it with dotnet test.");
        return 1;
    }
}
