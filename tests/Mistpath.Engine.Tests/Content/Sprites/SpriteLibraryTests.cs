/*
 * Writes small palette, sprite and font files to a temporary folder and checks what
 * SpriteLibrary.LoadFolder makes of them, above all how it carries on after faulty content. xUnit
 * creates a new instance for each test, so the constructor gives each one its own folder with a
 * valid palette and font, and Dispose removes it. A test adds or deletes files before it calls
 * LoadFolder, then reads the problems from a MemoryLog instead of catching exceptions.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Tests.Content.Sprites;

public sealed class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// The new Guid keeps tests that run at the same time, or folders left from a stopped run, from
    /// sharing files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "mistpath-sprites-" + Guid.NewGuid().ToString("N"));
    string Sprites => Path.Combine(root, "sprites");
    /// <summary>
    /// LoadFolder is given only the sprites path and still loads this font, so the folder's name
    /// and its place beside sprites matter.
    /// </summary>
    string Font => Path.Combine(root, "font");

    public SpriteLibraryTests()
    {
        Directory.CreateDirectory(Sprites);
        Directory.CreateDirectory(Font);
        Write("sprites/palette.txt", "k #000000\ny #ffff00\n");
        Write("font/pixel.font.txt", "font height 3 baseline 3 spacing 1 linegap 1\nglyph A\n.#.\n###\n#.#\nend\n");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    void Write(string relative, string text) => File.WriteAllText(Path.Combine(root, relative), text);

    [Fact]
    public void A_bad_file_is_logged_and_the_good_files_still_load()
    {
        Write("sprites/coin.sprite.txt", "sprite coin_0 2x1\nky\nend\nsprite coin_1 1x1\ny\nend\n");
        Write("sprites/broken.sprite.txt", "sprite bat 2x1\nkQ\nend\n");
        var log = new MemoryLog();

        var library = SpriteLibrary.LoadFolder(Sprites, log);

        var error = Assert.Single(log.Errors);
        Assert.Contains("broken.sprite.txt: line 2: unknown palette character 'Q'", error);
        // One bad character drops the whole sprite, not just its pixel or row.
        Assert.False(library.TryGet("bat", out _));
        Assert.True(library.TryGet("coin_0", out var coin));
        // The packer chooses the position, so X and Y are taken from the result and only the 2x1
        // size is really checked.
        Assert.Equal(new Rectangle(coin.Source.X, coin.Source.Y, 2, 1), coin.Source);
        Assert.Equal(new[] { "coin_0", "coin_1" }, library.Frames("coin").Select(f => f.Name));
        Assert.Empty(library.Frames("bat"));
    }

    [Fact]
    public void The_white_sprite_and_the_font_glyphs_are_in_the_atlas()
    {
        var library = SpriteLibrary.LoadFolder(Sprites, new MemoryLog());

        Assert.True(library.TryGet(SpriteLibrary.WhiteName, out var white));
        Assert.Equal(Color.White, library.Atlas.Pages[white.AtlasPage][white.Source.X, white.Source.Y]);
        var a = library.Font.Glyph('A');
        Assert.NotNull(a.Sprite);
        // Glyph sprites are named by character code, and 'A' is 65.
        Assert.Equal("font/65", a.Sprite!.Name);
        Assert.NotNull(library.Font.Glyph('Z').Sprite);
        // The test font defines only 'A', so 'Z' must give the very same object as Box.
        Assert.Same(library.Font.Box, library.Font.Glyph('Z'));
    }

    [Fact]
    public void A_name_used_in_two_files_keeps_the_first_and_names_both_places()
    {
        Write("sprites/a.sprite.txt", "sprite gem 1x1\nk\nend\n");
        Write("sprites/b.sprite.txt", "\nsprite gem 1x1\ny\nend\n");
        var log = new MemoryLog();

        var library = SpriteLibrary.LoadFolder(Sprites, log);

        var error = Assert.Single(log.Errors);
        Assert.Contains("b.sprite.txt: line 2: duplicate sprite name 'gem' (first in ", error);
        Assert.Contains("a.sprite.txt line 1)", error);
        library.TryGet("gem", out var gem);
        // Black is 'k' from a.sprite.txt; yellow here would mean the second file had won.
        Assert.Equal(Color.Black, library.Atlas.Pages[0][gem.Source.X, gem.Source.Y]);
    }

    [Fact]
    public void A_gap_in_an_animation_is_reported_and_the_frames_stop_before_it()
    {
        Write("sprites/run.sprite.txt", "sprite run_0 1x1\nk\nend\nsprite run_1 1x1\nk\nend\nsprite run_3 1x1\nk\nend\n");
        var log = new MemoryLog();

        var library = SpriteLibrary.LoadFolder(Sprites, log);

        Assert.Equal(2, library.Frames("run").Count);
        Assert.Contains("run.sprite.txt: line 7: animation 'run' has no frame 2", Assert.Single(log.Errors));
    }

    [Fact]
    public void Missing_palette_font_and_folder_are_logged_and_still_give_a_usable_library()
    {
        File.Delete(Path.Combine(Sprites, "palette.txt"));
        File.Delete(Path.Combine(Font, "pixel.font.txt"));
        Write("sprites/a.sprite.txt", "sprite a 1x1\nk\nend\n");
        var log = new MemoryLog();

        var library = SpriteLibrary.LoadFolder(Sprites, log);

        // The missing palette causes two of these: one for the file itself and one for the sprite
        // whose 'k' no longer has a colour. The third is the missing font.
        Assert.Equal(3, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("palette.txt"));
        Assert.Contains(log.Errors, e => e.Contains("a.sprite.txt: line 2: unknown palette character 'k'"));
        Assert.Contains(log.Errors, e => e.Contains("pixel.font.txt"));
        Assert.True(library.TryGet(SpriteLibrary.WhiteName, out _));
        // With no font file 'A' has no glyph of its own, yet text drawing still gets a sprite to
        // show.
        Assert.NotNull(library.Font.Glyph('A').Sprite);

        var none = SpriteLibrary.LoadFolder(Path.Combine(root, "nowhere"), new MemoryLog());
        Assert.True(none.TryGet(SpriteLibrary.WhiteName, out _));
    }
}
