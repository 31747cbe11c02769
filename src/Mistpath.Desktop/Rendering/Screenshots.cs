using Microsoft.Xna.Framework.Graphics;

namespace Mistpath.Desktop.Rendering;

/// <summary>Saves a rendered frame as a PNG file.</summary>
public static class Screenshots
{
    public static void Save(RenderTarget2D frame, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        using (var stream = File.Create(temp)) frame.SaveAsPng(stream, frame.Width, frame.Height);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>A fresh name in the data folder for a screenshot the player asked for.</summary>
    public static string NextPath(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"mistpath-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
