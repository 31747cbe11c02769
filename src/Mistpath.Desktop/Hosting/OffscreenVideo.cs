using System.Runtime.InteropServices;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Hosting;

/// <summary>
/// Lets a headless run that must draw (a screenshot) work with no display at all, through SDL's offscreen
/// video driver on Mesa. SDL reads the native environment, which .NET's own environment calls do not change.
/// </summary>
static class OffscreenVideo
{
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(byte[] name, byte[] value, int overwrite);

    public static void UseWhenNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        // A failure leaves SDL to its own driver choice, which then reports that there is no display.
        try { _ = SetEnv(NativeText.Utf8("SDL_VIDEODRIVER"), NativeText.Utf8("offscreen"), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
