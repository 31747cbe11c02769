namespace Mistpath.Desktop.Tests.Window;

/// <summary>One window at a time: the tests that open one share the process's single display connection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
