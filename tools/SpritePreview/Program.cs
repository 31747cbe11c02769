using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;
using Mistpath.Tools.SpritePreview;

// SpritePreview [SPRITES_FOLDER] [OUT_FOLDER]: one PNG per *.sprite.txt and one of the font.
// Exits 1 when any file has an error, after writing the sheets of the good ones.
string spritesFolder = args.Length > 0 ? args[0] : "content/sprites";
string outFolder = args.Length > 1 ? args[1] : "out/preview";
var log = new MemoryLog(new ConsoleLog());

if (!Directory.Exists(spritesFolder))
{
    log.Error($"{spritesFolder}: sprite folder not found");
    return 1;
}
Directory.CreateDirectory(outFolder);

Palette palette = SpriteLibrary.LoadPalette(Path.Combine(spritesFolder, SpriteLibrary.PaletteFileName), log);

string fontPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(spritesFolder))!, "font", PixelFontLoader.DefaultFileName);
PixelFont font = SpriteLibrary.LoadFont(fontPath, log);
Save(ContactSheet.RenderFont(font), Path.Combine(outFolder, "font.png"));

var all = new List<SpriteImage>();
string[] files = Directory.GetFiles(spritesFolder, SpriteSheetLoader.FilePattern, SearchOption.AllDirectories);
Array.Sort(files, StringComparer.Ordinal);
foreach (string file in files)
{
    List<SpriteImage> images;
    try { images = SpriteSheetLoader.Load(file, palette); }
    catch (Exception e) when (e is ContentError or IOException) { log.Error(e.Message); continue; }
    all.AddRange(images);
    string name = Path.GetFileName(file)[..^".sprite.txt".Length];
    Save(ContactSheet.Render(Path.GetRelativePath(spritesFolder, file), images, font), Path.Combine(outFolder, name + ".png"));
}

// The same checks the game makes across files: names used twice, gaps in animations, page overflow.
SpriteLibrary.Build(all, font, log);
Console.WriteLine($"{files.Length} sprite files, {all.Count} sprites, {log.Errors.Count} errors; sheets in {outFolder}");
return log.Errors.Count == 0 ? 0 : 1;

static void Save(PixelCanvas canvas, string path) => PngWriter.Write(path, canvas.Width, canvas.Height, canvas.Pixels);
