using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;

namespace Mistpath.Engine.Content.Sprites;

/// <summary>
/// Every sprite of the game by name, packed into one atlas with the pixel font's glyphs and a
/// 1x1 white sprite for fills. Animation frames (NAME_0, NAME_1, ...) are grouped at load so
/// looking them up during play costs nothing.
/// </summary>
public sealed class SpriteLibrary
{
    public const string WhiteName = "white";
    public const string PaletteFileName = "palette.txt";

    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite[]> animations = new(StringComparer.Ordinal);

    public readonly Atlas Atlas;
    public readonly PixelFont Font;

    SpriteLibrary(Atlas atlas, PixelFont font)
    {
        Atlas = atlas;
        Font = font;
        foreach (var sprite in atlas.Sprites) byName[sprite.Name] = sprite;
    }

    public int Count => byName.Count;

    public bool TryGet(string name, out Sprite sprite) => byName.TryGetValue(name, out sprite!);

    /// <summary>NAME_0, NAME_1, ... up to the first missing number; empty when there is no NAME_0.</summary>
    public IReadOnlyList<Sprite> Frames(string name) =>
        animations.TryGetValue(name, out var frames) ? frames : Array.Empty<Sprite>();

    /// <summary>
    /// Loads palette.txt and every *.sprite.txt under the folder, and the pixel font from the
    /// sibling `font` folder. A bad file is logged with its line and left out; the rest load.
    /// </summary>
    public static SpriteLibrary LoadFolder(string spritesFolder, ILog log) =>
        LoadFolder(spritesFolder, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(spritesFolder))!, "font"), log);

    public static SpriteLibrary LoadFolder(string spritesFolder, string fontFolder, ILog log)
    {
        var images = new List<SpriteImage>();
        if (!Directory.Exists(spritesFolder))
        {
            log.Error($"{spritesFolder}: sprite folder not found");
        }
        else
        {
            Palette palette = LoadPalette(Path.Combine(spritesFolder, PaletteFileName), log);
            string[] files = Directory.GetFiles(spritesFolder, SpriteSheetLoader.FilePattern, SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files)
            {
                try { images.AddRange(SpriteSheetLoader.Load(file, palette)); }
                catch (ContentError e) { log.Error(e.Message); }
                catch (IOException e) { log.Error($"{file}: cannot be read: {e.Message}"); }
            }
        }
        return Build(images, LoadFont(Path.Combine(fontFolder, PixelFontLoader.DefaultFileName), log), log);
    }

    /// <summary>Packs the images with the font's glyphs and the white sprite; a name used twice keeps its first image.</summary>
    public static SpriteLibrary Build(IEnumerable<SpriteImage> images, PixelFont font, ILog log)
    {
        var unique = new List<SpriteImage>();
        var seen = new Dictionary<string, SpriteImage>(StringComparer.Ordinal);
        var white = new SpriteImage(WhiteName, 1, 1) { SourceFile = "(built in)" };
        white[0, 0] = Color.White;

        foreach (var image in Concat(white, font.Images(), images))
        {
            if (seen.TryGetValue(image.Name, out var first))
            {
                log.Error(new ContentError(image.SourceFile, image.Place,
                    $"duplicate sprite name '{image.Name}' (first in {first.SourceFile} {first.Place})").Message);
                continue;
            }
            seen[image.Name] = image;
            unique.Add(image);
        }

        Atlas atlas;
        try { atlas = AtlasPacker.Pack(unique); }
        catch (ContentError e)
        {
            log.Error(e.Message);
            unique.RemoveAll(i => i.Width + 2 * AtlasPacker.Padding > AtlasPacker.MaxPageSize
                || i.Height + 2 * AtlasPacker.Padding > AtlasPacker.MaxPageSize);
            atlas = AtlasPacker.Pack(unique);
        }

        var library = new SpriteLibrary(atlas, font);
        library.GroupAnimations(seen, log);
        font.AttachSprites(library);
        return library;
    }

    static IEnumerable<SpriteImage> Concat(SpriteImage first, IEnumerable<SpriteImage> font, IEnumerable<SpriteImage> rest)
    {
        yield return first;
        foreach (var image in font) yield return image;
        foreach (var image in rest) yield return image;
    }

    void GroupAnimations(Dictionary<string, SpriteImage> images, ILog log)
    {
        var highest = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string name in byName.Keys)
        {
            int underscore = name.LastIndexOf('_');
            if (underscore <= 0 || underscore == name.Length - 1) continue;
            if (!int.TryParse(name.AsSpan(underscore + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index)) continue;
            string stem = name[..underscore];
            highest[stem] = Math.Max(index, highest.GetValueOrDefault(stem, -1));
        }

        foreach (var (stem, last) in highest)
        {
            var frames = new List<Sprite>();
            while (byName.TryGetValue(stem + "_" + frames.Count, out var frame)) frames.Add(frame);
            if (frames.Count == 0) continue;
            if (frames.Count <= last)
            {
                var after = images[stem + "_" + last];
                log.Error(new ContentError(after.SourceFile, after.Place,
                    $"animation '{stem}' has no frame {frames.Count}, so it stops there").Message);
            }
            animations[stem] = frames.ToArray();
        }
    }

    /// <summary>The palette, or only '.' after logging why it could not be read.</summary>
    public static Palette LoadPalette(string path, ILog log)
    {
        if (!File.Exists(path)) { log.Error($"{path}: palette file not found"); return new Palette(); }
        try { return Palette.Load(path); }
        catch (ContentError e) { log.Error(e.Message); }
        catch (IOException e) { log.Error($"{path}: cannot be read: {e.Message}"); }
        return new Palette();
    }

    /// <summary>The font, or one that draws every character as a box after logging why it could not be read.</summary>
    public static PixelFont LoadFont(string path, ILog log)
    {
        if (!File.Exists(path)) { log.Error($"{path}: font file not found"); return PixelFont.Fallback(); }
        try { return PixelFontLoader.Load(path); }
        catch (ContentError e) { log.Error(e.Message); }
        catch (IOException e) { log.Error($"{path}: cannot be read: {e.Message}"); }
        return PixelFont.Fallback();
    }
}
