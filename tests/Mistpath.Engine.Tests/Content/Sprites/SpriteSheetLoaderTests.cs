/*
 * Hands sprite sheet text straight to SpriteSheetLoader.Parse, with no files on disk, and checks
 * the images it returns or the ContentError it throws. The tests share one static palette, so
 * Parse must lay a file's own palette over it without changing it. The faulty texts stand in a
 * table that a single theory runs through, comparing place and problem word for word.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;

namespace Mistpath.Engine.Tests.Content.Sprites;

public class SpriteSheetLoaderTests
{
    /// <summary>
    /// '.' needs no entry because it is transparent in any palette. The last two hex digits of 'h'
    /// are its alpha: 80 is 128.
    /// </summary>
    static readonly Palette Shared = Palette.Parse("palette.txt", new[]
    {
        "# shared",
        "k #000000",
        "r #ff0000",
        "h #ffffff80",
    });

    [Fact]
    public void Reads_pixels_pivot_and_pixels_per_unit_with_a_local_palette_override()
    {
        var images = SpriteSheetLoader.Parse("hero.sprite.txt", """
            palette
            r #00ff00
            z #0000ff

            # the ninja's feet sit on the ground
            sprite hero_0 3x2 pivot 0.5,1 ppu 8
            kr.
            hzk
            end
            sprite hero_1 1x1
            r
            end
            """, Shared);

        Assert.Equal(2, images.Count);
        var hero = images[0];
        Assert.Equal(("hero_0", 3, 2), (hero.Name, hero.Width, hero.Height));
        Assert.Equal(new Vector2(0.5f, 1f), hero.Pivot);
        Assert.Equal(8f, hero.PixelsPerUnit);
        // The blank line and the comment count too: palette 1, r 2, z 3, blank 4, comment 5,
        // header 6.
        Assert.Equal(6, hero.Line);
        Assert.Equal(new Color(0, 0, 0, 255), hero[0, 0]);
        // The file's own green replaces the shared red, while 'k' and 'h' still come from the
        // shared palette.
        Assert.Equal(new Color(0, 255, 0, 255), hero[1, 0]);
        Assert.Equal(Color.Transparent, hero[2, 0]);
        // Indexing is column first, then row, so this is the 'h' that starts the second row. Its
        // colour stays at 255 with alpha 128: the loader does not premultiply, the packer does.
        Assert.Equal(new Color(255, 255, 255, 128), hero[0, 1]);
        Assert.Equal(new Color(0, 0, 255, 255), hero[1, 1]);
        // The hero_1 header gives no options, so it gets the defaults: a centred pivot and 16
        // pixels per unit, not the values of the sprite before it.
        Assert.Equal(new Vector2(0.5f, 0.5f), images[1].Pivot);
        Assert.Equal(16f, images[1].PixelsPerUnit);
    }

    [Fact]
    public void A_local_palette_leaves_the_shared_one_alone()
    {
        // The returned images are ignored; what matters is that 'r' is still red in Shared
        // afterwards.
        SpriteSheetLoader.Parse("a.sprite.txt", "palette\nr #00ff00\nsprite a 1x1\nr\nend\n", Shared);
        Assert.True(Shared.TryGet('r', out var red));
        Assert.Equal(new Color(255, 0, 0), red);
    }

    public static TheoryData<string, string, string> MalformedFiles => new()
    {
        { "sprite a 2x1\nk\nend", "line 2", "row 1 of sprite 'a' is 1 characters wide, its header says 2" },
        { "sprite a 2x1\nkkk\nend", "line 2", "row 1 of sprite 'a' is 3 characters wide, its header says 2" },
        { "sprite a 2x2\nkk\nkQ\nend", "line 3", "unknown palette character 'Q' in column 2 of sprite 'a'" },
        { "sprite a 1x3\nk\nend", "line 3", "sprite 'a' has 1 rows, its header says 3" },
        { "sprite a 1x1\nk\nk\nend", "line 3", "missing 'end' after the 1 rows of sprite 'a', found 'k'" },
        { "sprite a 1x1\nk", "line 1", "file ends before the 'end' line of sprite 'a'" },
        { "sprite a 1x3\nk", "line 2", "file ends after 1 of the 3 rows of sprite 'a'" },
        { "sprite a 1x1\nk\nend\n\nsprite a 1x1\nr\nend", "line 5", "duplicate sprite name 'a' (first at line 1)" },
        { "sprite a\nk\nend", "line 1", "bad sprite header 'sprite a': expected 'sprite NAME WxH [pivot PX,PY] [ppu N]'" },
        { "sprite Hero 1x1\nk\nend", "line 1", "sprite name 'Hero' may use only a-z, 0-9, _ and /" },
        { "sprite a 0x1\nend", "line 1", "sprite 'a' size '0x1' must be WxH, each from 1 to 2046" },
        { "sprite a 3by2\nend", "line 1", "sprite 'a' size '3by2' must be WxH, each from 1 to 2046" },
        { "sprite a 1x1 pivot 0.5\nk\nend", "line 1", "sprite 'a' pivot must be two numbers from 0 to 1, as 'pivot 0.5,1'" },
        { "sprite a 1x1 pivot 2,0\nk\nend", "line 1", "sprite 'a' pivot must be two numbers from 0 to 1, as 'pivot 0.5,1'" },
        { "sprite a 1x1 ppu 0\nk\nend", "line 1", "sprite 'a' ppu must be a positive number of pixels per unit" },
        { "sprite a 1x1 ppu\nk\nend", "line 1", "sprite 'a' ppu must be a positive number of pixels per unit" },
        { "sprite a 1x1 flip x\nk\nend", "line 1", "sprite 'a' has unknown option 'flip': expected pivot PX,PY or ppu N" },
        { "kk\nsprite a 1x1\nk\nend", "line 1", "expected 'sprite NAME WxH [pivot PX,PY] [ppu N]', found 'kk'" },
        { "palette\nz #12345\nsprite a 1x1\nz\nend", "line 2", "colour '#12345' must be #RRGGBB or #RRGGBBAA" },
        { "palette\nz\nsprite a 1x1\nz\nend", "line 2", "palette entry must be 'C #RRGGBB' or 'C #RRGGBBAA', found 'z'" },
        { "palette\n. #ffffff\nsprite a 1x1\nk\nend", "line 2", "'.' is always transparent and cannot be redefined" },
        { "palette\nz #ffffff\nz #000000\nsprite a 1x1\nz\nend", "line 3", "palette character 'z' is defined twice (first at line 2)" },
        { "sprite a 1x1\nk\nend\npalette\nz #ffffff", "line 4", "a file has one palette section, before its first sprite" },
    };

    [Theory, MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_names_the_file_line_and_problem(string text, string place, string problem)
    {
        var error = Assert.Throws<ContentError>(() => SpriteSheetLoader.Parse("bad.sprite.txt", text, Shared));
        Assert.Equal(("bad.sprite.txt", place, problem), (error.File, error.Place, error.Problem));
        // Message is the three parts joined by a colon and a space, so file, place and problem can
        // also be read apart.
        Assert.Equal($"bad.sprite.txt: {place}: {problem}", error.Message);
    }

    [Fact]
    public void Windows_line_endings_and_trailing_spaces_are_not_part_of_a_row()
    {
        // Untrimmed, the row 'kr  \r' would be 5 characters wide and fail the check against the
        // header's 2.
        var images = SpriteSheetLoader.Parse("crlf.sprite.txt", "sprite a 2x1\r\nkr  \r\nend\r\n", Shared);
        Assert.Equal(new Color(255, 0, 0), images[0][1, 0]);
    }
}
