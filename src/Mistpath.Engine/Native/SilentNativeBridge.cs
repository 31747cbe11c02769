namespace Mistpath.Engine.Native;

/// <summary>A native layer that answers nothing; used where no platform service is wired.</summary>
public sealed class SilentNativeBridge : INativeBridge
{
    public string Call(string method, params object[] args) => "";
}
