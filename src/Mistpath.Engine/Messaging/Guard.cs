using Mistpath.Engine.Components;

namespace Mistpath.Engine.Messaging;

/// <summary>
/// Runs game code so that one component's fault never stops the frame: the exception is logged
/// once per component and operation, then play goes on.
/// </summary>
public static class Guard
{
    public static void Run(Component c, string operation, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, operation, e); }
    }

    public static void Run<T>(Component c, string operation, Action<Component, T> call, T arg)
    {
        try { call(c, arg); }
        catch (Exception e) { Report(c, operation, e); }
    }

    public static void Report(Component c, string operation, Exception e)
    {
        var scene = c.Object?.Scene;
        if (scene == null) { Console.Error.WriteLine($"{c}.{operation}: {e}"); return; }
        scene.Runner.ReportFault(c, operation, e);
    }
}
