using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;
using Mistpath.Tools.SpritePreview;

// SpritePreview [SPRITES_FOLDER] [OUT_FOLDER]: one PNG per *.sprite.txt and one of the font.
// Exits 1 when any file has an error, after writing the sheets of the good ones.
// SpritePreview --tileset ORDER_FILE OUT_PNG [COLUMNS]: the image of a Tiled tileset, its tiles
// in the order file's order, from the sprite files beside the order file. Writes nothing on an error.
if (args.Length > 0 && args[0] == "--tileset") return WriteTileset(args);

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

static int WriteTileset(string[] args)
{
    var log = new MemoryLog(new ConsoleLog());
    int columns = TilesetSheet.DefaultColumns;
    if (args.Length is < 3 or > 4 || args.Length == 4 && (!int.TryParse(args[3], out columns) || columns < 1))
    {
        log.Error("usage: SpritePreview --tileset ORDER_FILE OUT_PNG [COLUMNS]");
        return 2;
    }
    string orderFile = args[1], outFile = args[2];
    string[] names;
    try { names = TilesetSheet.ReadNames(orderFile); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{orderFile}: cannot be read: {e.Message}"); return 1; }

    string folder = Path.GetDirectoryName(Path.GetFullPath(orderFile))!;
    Palette palette = SpriteLibrary.LoadPalette(Path.Combine(folder, SpriteLibrary.PaletteFileName), log);
    var sprites = new List<SpriteImage>();
    foreach (string file in Directory.GetFiles(folder, SpriteSheetLoader.FilePattern))
    {
        try { sprites.AddRange(SpriteSheetLoader.Load(file, palette)); }
        catch (Exception e) when (e is ContentError or IOException) { log.Error(e.Message); }
    }

    var sheet = TilesetSheet.Render(orderFile, names, sprites, columns, log);
    if (sheet == null) return 1;
    string? outFolder = Path.GetDirectoryName(Path.GetFullPath(outFile));
    if (outFolder != null) Directory.CreateDirectory(outFolder);
    Save(sheet, outFile);
    Console.WriteLine($"{names.Length} tiles, {columns} columns: {sheet.Width}x{sheet.Height} pixels in {outFile}");
    return log.Errors.Count == 0 ? 0 : 1;
}

static void Save(PixelCanvas canvas, string path) => PngWriter.Write(path, canvas.Width, canvas.Height, canvas.Pixels);
