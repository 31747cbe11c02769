/*
 * Lays out preview sheets by measuring first and drawing second, because a PixelCanvas has a fixed
 * size and drops whatever falls outside it. Render places one cell per sprite in wrapped rows,
 * sizes the canvas from the result, then draws into the stored cells. RenderFont does the same
 * with a list of text lines. The scales and gaps used for measuring must therefore match those
 * used for drawing.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.UI;

namespace Mistpath.Tools.SpritePreview;

/// <summary>Every sprite of one file side by side at four times size, each on a check pattern with its name under it.</summary>
public static class ContactSheet
{
    const int Scale = 4;
    const int LabelScale = 2;
    const int Margin = 16;
    /// <summary>
    /// Limits where a row wraps, not the sheet's width: a single wide cell or a long title can
    /// still push the canvas past it.
    /// </summary>
    const int RowWidth = 1280;

    static readonly Color Background = new(0x2b, 0x28, 0x38);
    static readonly Color CheckLight = new(0x6b, 0x6a, 0x85);
    static readonly Color CheckDark = new(0x5a, 0x59, 0x72);
    static readonly Color Label = new(0xf4, 0xf4, 0xf8);
    static readonly Color Title = new(0xf2, 0xc9, 0x4c);

    public static PixelCanvas Render(string title, IReadOnlyList<SpriteImage> images, PixelFont font)
    {
        int labelHeight = font.Height * LabelScale;
        int titleHeight = font.Height * LabelScale + Margin;
        var cells = new Rectangle[images.Count];
        int x = Margin, y = Margin + titleHeight, rowHeight = 0, width = (int)font.Measure(title, LabelScale).X + 2 * Margin;
        for (int i = 0; i < images.Count; i++)
        {
            // A cell takes the wider of sprite and name: a 16-pixel sprite needs 64, but under a
            // name measuring 90 the cell is 90 wide.
            int w = Math.Max(images[i].Width * Scale, (int)font.Measure(images[i].Name, LabelScale).X);
            // The 4 is the gap between sprite and name, and is repeated where the name is drawn
            // below.
            int h = images[i].Height * Scale + 4 + labelHeight;
            // With x at 1100, a cell 180 wide would end at 1296 with its margin and wraps, while
            // one of 160 ends at 1276 and stays. The first test keeps an oversized cell at the
            // start of a row from leaving an empty row above it.
            if (x > Margin && x + w + Margin > RowWidth)
            {
                x = Margin;
                y += rowHeight + Margin;
                rowHeight = 0;
            }
            cells[i] = new Rectangle(x, y, w, h);
            x += w + Margin;
            rowHeight = Math.Max(rowHeight, h);
            // x has already moved past the cell and its margin, so the right-hand margin is
            // included.
            width = Math.Max(width, x);
        }

        // The last row's height has not been added to y yet, so it is added here.
        var canvas = new PixelCanvas(width, y + rowHeight + Margin, Background);
        canvas.Text(font, title, Margin, Margin, LabelScale, Title);
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var cell = cells[i];
            // Goes down before the sprite, which is blended over it.
            canvas.Checker(new Rectangle(cell.X, cell.Y, image.Width * Scale, image.Height * Scale), Scale * 2, CheckLight, CheckDark);
            canvas.Draw(image, cell.X, cell.Y, Scale);
            canvas.Text(font, image.Name, cell.X, cell.Y + image.Height * Scale + 4, LabelScale, Label);
        }
        return canvas;
    }

    /// <summary>The font's own sheet: every glyph, then a sample paragraph at the sizes the game uses.</summary>
    public static PixelCanvas RenderFont(PixelFont font)
    {
        var lines = new List<string> { "pixel font" };
        var chars = new System.Text.StringBuilder();
        foreach (var glyph in font.Glyphs)
        {
            chars.Append(glyph.Char);
            // Glyphs are listed 32 to a line; the check after the loop adds a shorter last line.
            if (chars.Length == 32) { lines.Add(chars.ToString()); chars.Clear(); }
        }
        if (chars.Length > 0) lines.Add(chars.ToString());
        lines.Add("");
        lines.AddRange(font.Wrap("The mist lifts at dawn. Coins: 120/300 \u00d7 2 = 100%! Ready? \"Go,\" said the ninja's master. Missing: \u263a", 600, 1));

        int width = 0;
        foreach (string line in lines) width = Math.Max(width, (int)font.Measure(line, 3).X);
        var canvas = new PixelCanvas(width + 2 * Margin, lines.Count * font.LineHeight * 3 + 2 * Margin, Background);
        for (int i = 0; i < lines.Count; i++)
            canvas.Text(font, lines[i], Margin, Margin + i * font.LineHeight * 3, 3, i == 0 ? Title : Label);
        return canvas;
    }
}
