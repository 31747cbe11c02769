using System.Diagnostics;

namespace Mistpath.Engine.Tests.Storage;

/// <summary>Named pipes for the tests that a FIFO never blocks a read: opening one for reading waits for a writer.</summary>
static class Fifo
{
    public static void Make(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
