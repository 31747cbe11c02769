/*
 * Loads the repository's real content/sprites folder and checks that it is complete: no logged
 * errors, a single atlas page, the needed glyphs and named sprites, and pad halves that match. The
 * folder is found by climbing from the test output directory, then loaded through the lazy Shipped
 * field. The tests share that one library and log, so they must only read them.
 */
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Tests.Content.Sprites;

public class ShippedSpritesTests
{
    /// <summary>
    /// Climbs until a directory holds Mistpath.slnx. Parent is null at the top of the drive, which
    /// ends the loop and leads to the exception.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mistpath.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Mistpath.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The load runs at the first use of Value and the result is reused. Lazy also keeps an
    /// exception from this function, so a failed load fails each test that asks for it.
    /// </summary>
    static readonly Lazy<(SpriteLibrary Library, MemoryLog Log)> Shipped = new(() =>
    {
        var log = new MemoryLog();
        return (SpriteLibrary.LoadFolder(Path.Combine(RepositoryRoot(), "content", "sprites"), log), log);
    });

    [Fact]
    public void The_content_folder_loads_without_errors_into_one_page()
    {
        var (library, log) = Shipped.Value;
        Assert.Empty(log.Errors);
        Assert.Single(library.Atlas.Pages);
    }

    [Fact]
    public void The_font_draws_every_printable_ascii_character_and_the_game_symbols()
    {
        var font = Shipped.Value.Library.Font;
        var wanted = new List<char>();
        for (char c = ' '; c <= '~'; c++) wanted.Add(c);
        // Only the multiplication sign U+00D7 and the no-break space U+00A0 lie outside the range
        // added by the loop above.
        wanted.AddRange("\u00d7/:%+-!?'\"\u00a0");

        foreach (char c in wanted)
        {
            // Has comes first because Glyph answers an unknown character with the box glyph, whose
            // sprite would pass the null check.
            Assert.True(font.Has(c), $"no glyph for U+{(int)c:X4}");
            Assert.NotNull(font.Glyph(c).Sprite);
        }
        Assert.NotNull(font.Box.Sprite);
        Assert.Equal(font.Glyph(' ').Advance, font.Glyph('\u00a0').Advance);
    }

    [Theory]
    [InlineData("ui/pad_left"), InlineData("ui/pad_right"), InlineData("ui/pad_left_lit"), InlineData("ui/pad_right_lit")]
    [InlineData("ui/button_jump"), InlineData("ui/button_throw"), InlineData("ui/button_dash")]
    [InlineData("ui/button_disguise"), InlineData("ui/button_check"), InlineData("ui/button_pause")]
    [InlineData("ui/icon_coin"), InlineData("ui/icon_diamond"), InlineData("ui/icon_heart"), InlineData("ui/icon_scroll")]
    [InlineData("ui/panel"), InlineData("ui/frame_button"), InlineData("white")]
    public void The_interface_sprites_the_host_draws_are_there(string name)
    {
        Assert.True(Shipped.Value.Library.TryGet(name, out _), $"no sprite '{name}'");
    }

    [Fact]
    public void The_two_halves_of_the_movement_pad_line_up()
    {
        var library = Shipped.Value.Library;
        library.TryGet("ui/pad_left", out var left);
        library.TryGet("ui/pad_right", out var right);
        Assert.Equal(left.Source.Height, right.Source.Height);
        // Pivot 1 is the right edge of the left half and pivot 0 the left edge of the right half,
        // so both halves drawn at one point meet there.
        Assert.Equal((1f, 0f), (left.Pivot.X, right.Pivot.X));
        Assert.Equal(left.Pivot.Y, right.Pivot.Y);
    }
}
