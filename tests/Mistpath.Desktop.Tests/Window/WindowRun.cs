using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Window;

/// <summary>The final frame of a window run, at the virtual resolution and as the window showed it.</summary>
public sealed class WindowRun
{
    public Color[] Frame = Array.Empty<Color>();
    public Color[] Window = Array.Empty<Color>();
    public Point WindowSize;
    public readonly MemoryLog Log = new();

    public Color At(int x, int y) => Frame[y * DesktopGame.VirtualSize.X + x];
    public Color WindowAt(int x, int y) => Window[y * WindowSize.X + x];
}
