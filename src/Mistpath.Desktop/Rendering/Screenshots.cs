using Microsoft.Xna.Framework.Graphics;
using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Rendering;

/// <summary>Saves a rendered frame as a PNG file.</summary>
public static class Screenshots
{
    /// <summary>Written aside and renamed, so a failed save never leaves half a PNG under the name asked for.</summary>
    public static void Save(RenderTarget2D frame, string path) =>
        AtomicFile.Replace(path, frame, static (stream, f) => f.SaveAsPng(stream, f.Width, f.Height));

    /// <summary>A fresh name in the data folder for a screenshot the player asked for.</summary>
    public static string NextPath(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"mistpath-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
