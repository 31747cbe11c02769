namespace Mistpath.Engine.Native;

/// <summary>Opens an external web address in the user's browser.</summary>
public interface IWebOpener
{
    void Open(string url);
}
