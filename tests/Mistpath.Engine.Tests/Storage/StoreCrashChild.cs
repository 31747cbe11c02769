using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

/// <summary>
/// The process the crash test kills: it flushes a new numbered state in a tight loop and reports
/// each finished flush on standard output. Every state differs in size and in its set of keys, so
/// a file mixing two states, or a partly written one, cannot pass for a whole state.
/// </summary>
static class StoreCrashChild
{
    public const string Argument = "--store-crash-child";
    /// <summary>The same, with the store writing its file on a thread of its own.</summary>
    public const string BackgroundArgument = "--store-crash-child-background";
    const int MaxSteps = 1_000_000;

    public static int Run(string path, bool background = false)
    {
        // The parent keeps our input open; when it goes away for any reason, so do we.
        new Thread(() => { Console.In.ReadToEnd(); Environment.Exit(0); }) { IsBackground = true }.Start();

        var store = Store.Open(path, new ConsoleLog());
        if (background) store.WriteInBackground();
        for (int step = store.GetInt("step") + 1; step < MaxSteps; step++)
        {
            Write(store, step);
            if (!store.Flush()) return 2;
            Console.Out.WriteLine(step);
        }
        return 0;
    }

    public static void Write(Store store, int step)
    {
        store.DeleteAll();
        store.SetInt("step", step);
        store.SetFloat("half step", step * 0.5f);
        store.SetString("payload", Payload(step));
        for (int k = 0; k <= KeyCount(step); k++) store.SetInt("k" + k, step);
    }

    /// <summary>What in the store differs from the state of <paramref name="step"/>; empty when nothing does.</summary>
    public static string Mismatch(Store store, int step)
    {
        if (store.GetFloat("half step", -1f) != step * 0.5f) return "half step";
        if (store.GetString("payload") != Payload(step)) return "payload";
        for (int k = 0; k <= KeyCount(step); k++)
            if (store.GetInt("k" + k, -1) != step) return "k" + k;
        return store.HasKey("k" + (KeyCount(step) + 1)) ? "a key of another state" : "";
    }

    static int KeyCount(int step) => step % 20;

    static string Payload(int step) =>
        step + ":" + new string((char)('a' + step % 26), step % 9 * 700) + "\n\"quoted\" end";
}
