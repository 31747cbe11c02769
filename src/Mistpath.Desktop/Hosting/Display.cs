namespace Mistpath.Desktop.Hosting;

/// <summary>
/// Whether a window can open. On Linux a window needs an X or Wayland display; SDL's display-less offscreen
/// driver draws parts of the frame wrong on Mesa, so a screenshot without a display is refused instead (an
/// explicit SDL_VIDEODRIVER is left to SDL).
/// </summary>
public static class Display
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux()) return true;
        return Set("DISPLAY") || Set("WAYLAND_DISPLAY") || Set("SDL_VIDEODRIVER");
    }

    static bool Set(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
}
