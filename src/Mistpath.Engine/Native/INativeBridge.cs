namespace Mistpath.Engine.Native;

/// <summary>
/// Calls a named method of the platform's native layer. The answer is text; an empty text means
/// "no answer". Implementations must not block and must not throw.
/// </summary>
public interface INativeBridge
{
    string Call(string method, params object[] args);
}
