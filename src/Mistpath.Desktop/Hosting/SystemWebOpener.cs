using System.Diagnostics;
using Mistpath.Engine.Native;
using Mistpath.Game.Menus;

namespace Mistpath.Desktop.Hosting;

/// <summary>
/// Opens a web address in the user's browser by asking the operating system's own opener, with the
/// address as its single argument and no shell in between. Anything but an absolute http or https
/// address is refused, so an address can never name a file or a program to run.
/// </summary>
public sealed class SystemWebOpener : IWebOpener
{
    readonly ILog log;

    public SystemWebOpener(ILog log) { this.log = log; }

    public void Open(string url)
    {
        if (!GameSettings.IsWebAddress(url)) { log.Error($"not opening '{url}': only http and https addresses are opened"); return; }
        var start = Command(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"could not open {url} with {start.FileName}: {e.Message}");
        }
    }

    /// <summary>The system's opener for this platform, the address passed as one argument.</summary>
    public static ProcessStartInfo Command(string url)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        start.ArgumentList.Add(url);
        start.UseShellExecute = false;
        return start;
    }
}
