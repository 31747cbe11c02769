namespace Mistpath.Engine.Native;

/// <summary>Remembers what was opened instead of opening it.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    public readonly List<string> Opened = new();
    public void Open(string url) => Opened.Add(url);
}
