namespace Mistpath.Engine.Native;

/// <summary>
/// Calls a named method of the platform's native layer. The answer is text; an empty text means
/// "no answer". Implementations must not block and must not throw.
/// </summary>
public interface INativeBridge
{
    string Call(string method, params object[] args);
}

/// <summary>Opens an external web address in the user's browser.</summary>
public interface IWebOpener
{
    void Open(string url);
}

/// <summary>Remembers what was opened instead of opening it.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    public readonly List<string> Opened = new();
    public void Open(string url) => Opened.Add(url);
}

/// <summary>A native layer that answers nothing; used where no platform service is wired.</summary>
public sealed class SilentNativeBridge : INativeBridge
{
    public string Call(string method, params object[] args) => "";
}
