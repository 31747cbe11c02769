namespace Mistpath.Desktop.Tests.Window;

/// <summary>
/// The window tests share one real window: a second game in one process, after the first is disposed,
/// crashes inside SDL and the GL driver, so the window stays open and runs one session after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "window";
}
