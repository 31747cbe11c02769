/*
 * Parses a tiny font written as text and checks its measuring, wrapping and error messages against
 * sums that can be done by hand. The parsed font is shared by the measuring and wrapping tests,
 * while the malformed ones are parsed inside their own test. Widths count the spacing between
 * glyphs but not after the last one.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;
using Mistpath.Engine.UI;

namespace Mistpath.Engine.Tests.UI;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection("AllocationTests")]
public class PixelFontTests
{
    // Glyphs of three widths make every sum below unambiguous: 'w' 3, 'i' 1, space 2, spacing 1.
    const string Fixture = """
        font height 4 baseline 3 spacing 1 linegap 2
        glyph w
        #.#
        #.#
        ###
        ...
        end
        glyph i
        #
        #
        #
        .
        end
        glyph U+0020
        ..
        ..
        ..
        ..
        end
        glyph U+00A0
        ..
        ..
        ..
        ..
        end
        """;

    static readonly PixelFont Font = PixelFontLoader.Parse("test.font.txt", Fixture.Split('\n'));

    /// <summary>
    /// "wi" is 3 + 1 + 1 = 5 wide. For "wiw\ni" the wider line gives 3 + 1 + 1 + 1 + 3 = 9, and two
    /// lines give 4 + 2 + 4 = 10. A trailing newline counts as a second, empty line, and a carriage
    /// return adds no width.
    /// </summary>
    public static TheoryData<string, float, float, float> Measures => new()
    {
        { "", 1, 0, 0 },
        { "w", 1, 3, 4 },
        { "wi", 1, 5, 4 },
        { "w i", 1, 8, 4 },
        { "wi", 3, 15, 12 },
        { "wiw\ni", 1, 9, 10 },
        { "i\n", 1, 1, 10 },
        { "w\r\nw", 1, 3, 10 },
    };

    [Theory, MemberData(nameof(Measures))]
    public void Measure_gives_width_without_trailing_spacing_and_height_per_line(string text, float scale, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), Font.Measure(text, scale));
    }

    [Fact]
    public void An_unknown_character_measures_and_draws_as_the_box()
    {
        Assert.False(Font.Has('Q'));
        Assert.Same(Font.Box, Font.Glyph('Q'));
        Assert.Same(Font.Box, Font.Glyph('\u263a'));
        // Advance includes the spacing after the glyph, which Measure leaves off at the end of a
        // line.
        Assert.Equal(Font.Box.Advance - Font.Spacing, Font.Measure("Q", 1).X);
    }

    [Fact]
    public void Measure_allocates_nothing()
    {
        string text = "wiw w\nii Q\u00d7";
        // A first call outside the measured stretch keeps any one-time allocation out of the
        // count. The text includes a space, a line break and two characters the font lacks.
        Font.Measure(text, 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Font.Measure(text, 2);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// "w w" is 10 wide and fits in 11. "wwww" is 15, so it splits after "www" (11) and the
    /// leftover "w" shares a line with the next word. A run of two spaces comes out as one, and a
    /// width below a single glyph still puts one glyph on each line.
    /// </summary>
    public static TheoryData<string, float, string[]> Wraps => new()
    {
        { "w w w w", 11, new[] { "w w", "w w" } },
        { "w w w w", 7, new[] { "w", "w", "w", "w" } },
        { "w\u00a0w w", 11, new[] { "w\u00a0w", "w" } },
        { "wwww w", 11, new[] { "www", "w w" } },
        { "w\n\nw  w", 100, new[] { "w", "", "w w" } },
        { "", 10, new[] { "" } },
        { "www", 1, new[] { "w", "w", "w" } },
    };

    [Theory, MemberData(nameof(Wraps))]
    public void Wrap_breaks_at_spaces_keeps_no_break_spaces_and_splits_overlong_words(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Font.Wrap(text, width, 1));
    }

    [Fact]
    public void Wrapped_lines_fit_the_width_at_scale()
    {
        string text = "wi iw wiw i w ww iii w wwww i";
        // The width is in scaled pixels: "wwww" is 15 at scale 1 and 30 at scale 2, so it fits
        // exactly.
        foreach (string line in Font.Wrap(text, 30, 2))
            Assert.True(Font.Measure(line, 2).X <= 30, $"'{line}' is too wide");
    }

    /// <summary>
    /// Line numbers count from 1. A wrong number of rows shows only when 'end' is reached, so it is
    /// reported there and not at the glyph's first line. A font with no header at all has no line
    /// to name.
    /// </summary>
    public static TheoryData<string, string> MalformedFonts => new()
    {
        { "glyph w\n#\nend", "line 1: expected 'font height H baseline B spacing S linegap G', found 'glyph w'" },
        { "font height 2 baseline 3 spacing 1 linegap 1", "line 1: height must be 1 to 64 and the baseline within it" },
        { "font height 2 baseline 2 spacing 1 linegap 1\nglyph w\n#\nend", "line 4: glyph 'w' has 1 rows, the font's height is 2" },
        { "font height 2 baseline 2 spacing 1 linegap 1\nglyph w\n#.\n#\nend", "line 4: row 2 of glyph 'w' is 1 wide; every row of a glyph has one width from 1 to 16" },
        { "font height 1 baseline 1 spacing 1 linegap 1\nglyph w\n#x\nend", "line 3: glyph 'w' has 'x' in column 2; use '#' for ink and '.' for empty" },
        { "font height 1 baseline 1 spacing 1 linegap 1\nglyph w\n#\n#\nend", "line 4: missing 'end' after the 1 rows of glyph 'w'" },
        { "font height 1 baseline 1 spacing 1 linegap 1\nglyph w\n#\nend\nglyph w\n#\nend", "line 5: glyph 'w' is defined twice (first at line 2)" },
        { "font height 1 baseline 1 spacing 1 linegap 1\nglyph space\n#\nend", "line 2: glyph key 'space' must be one character or U+XXXX" },
        { "font height 1 baseline 1 spacing 1 linegap 1\nw\n", "line 2: expected 'glyph C', found 'w'" },
        { "# nothing here\n", "no 'font height H baseline B spacing S linegap G' line" },
    };

    [Theory, MemberData(nameof(MalformedFonts))]
    public void A_malformed_font_names_the_file_line_and_problem(string text, string message)
    {
        var error = Assert.Throws<ContentError>(() => PixelFontLoader.Parse("bad.font.txt", text.Split('\n')));
        Assert.Equal("bad.font.txt: " + message, error.Message);
    }
}
