/*
 * Turns images into atlas pages and the sprites that point into them. Pack refuses images too big
 * for a page, sorts indices tallest first, tries one page at doubling sizes and then falls back to
 * several full-size pages. Both routes place through TryPlace, which changes the Page and Shelf
 * objects it is given, so each attempt starts from new ones. Pixels are copied only once the
 * places are settled. Places are stored by image index, so sprites come out in input order, not
 * packing order.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Sprites;

/// <summary>
/// Packs images onto as few square pages as it can: the smallest power-of-two page that takes
/// everything, or as many full-size pages as needed. Shelves, tallest images first, which is
/// close to optimal for the small, similar sprites pixel art is made of. A transparent pixel
/// of padding keeps neighbours from bleeding into each other when a sprite is scaled.
/// </summary>
public static class AtlasPacker
{
    public const int MaxPageSize = 2048;
    public const int Padding = 1;
    const int SmallestPage = 64;

    public static Atlas Pack(IReadOnlyList<SpriteImage> images, int maxPageSize = MaxPageSize)
    {
        int[] order = TallestFirst(images);
        foreach (int i in order)
        {
            var image = images[i];
            // Padding counts on both sides, so the longest side a 2048 page takes is 2046.
            // TryPlace applies the same sum to an empty page, so an image that passes here fits a
            // new one.
            if (image.Width + 2 * Padding > maxPageSize || image.Height + 2 * Padding > maxPageSize)
                throw new ContentError(image.SourceFile, image.Place,
                    $"sprite '{image.Name}' is {image.Width}x{image.Height}, too big for a {maxPageSize}x{maxPageSize} atlas page");
        }

        var places = new Placement[images.Count];
        // A failed try leaves some places filled in; the pass that succeeds overwrites them all.
        // An empty list fits at once and gives one blank 64x64 page at the default limit.
        int size = Math.Min(SmallestPage, maxPageSize);
        while (size < maxPageSize && !TryPlaceOnOnePage(images, order, size, places)) size *= 2;
        int pageCount = size < maxPageSize ? 1 : PlaceOnPages(images, order, maxPageSize, places);

        var pages = new AtlasPage[pageCount];
        for (int p = 0; p < pageCount; p++) pages[p] = new AtlasPage(size, size);
        var sprites = new Sprite[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var place = places[i];
            Blit(image, pages[place.Page], place.X, place.Y);
            sprites[i] = new Sprite
            {
                Name = image.Name,
                Source = new Rectangle(place.X, place.Y, image.Width, image.Height),
                Pivot = image.Pivot,
                PixelsPerUnit = image.PixelsPerUnit,
                AtlasPage = place.Page,
            };
        }
        return new Atlas(pages, sprites);
    }

    readonly record struct Placement(int Page, int X, int Y);

    /// <summary>
    /// A row of images side by side. The first image fixes its height, which suits the later ones
    /// because they are no taller.
    /// </summary>
    sealed class Shelf
    {
        public int Y, Height, NextX;
    }

    sealed class Page
    {
        public readonly List<Shelf> Shelves = new();
        public int NextY = Padding;
    }

    static int[] TallestFirst(IReadOnlyList<SpriteImage> images)
    {
        var order = new int[images.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Comparing b with a sorts downwards. Array.Sort is not stable, so names settle ties
        // between equal sizes and keep the layout repeatable.
        Array.Sort(order, (a, b) =>
        {
            int c = images[b].Height.CompareTo(images[a].Height);
            if (c == 0) c = images[b].Width.CompareTo(images[a].Width);
            return c != 0 ? c : string.CompareOrdinal(images[a].Name, images[b].Name);
        });
        return order;
    }

    static bool TryPlaceOnOnePage(IReadOnlyList<SpriteImage> images, int[] order, int size, Placement[] places)
    {
        var page = new Page();
        foreach (int i in order)
        {
            if (!TryPlace(page, images[i], size, out int x, out int y)) return false;
            places[i] = new Placement(0, x, y);
        }
        return true;
    }

    static int PlaceOnPages(IReadOnlyList<SpriteImage> images, int[] order, int size, Placement[] places)
    {
        var pages = new List<Page>();
        foreach (int i in order)
        {
            // Earlier pages are tried first, so small images fill room that larger ones left.
            int p = 0;
            int x = 0, y = 0;
            for (; p < pages.Count; p++)
                if (TryPlace(pages[p], images[i], size, out x, out y)) break;
            if (p == pages.Count)
            {
                pages.Add(new Page());
                // The result is ignored because Pack has already thrown for an image an empty page
                // cannot take.
                TryPlace(pages[p], images[i], size, out x, out y);
            }
            places[i] = new Placement(p, x, y);
        }
        return pages.Count;
    }

    /// <summary>
    /// In a 64-pixel page, 16x16 images land at x 1, 18 and 35; a fourth would end at 52 + 16 + 1 =
    /// 69, so it opens a shelf at y 1 + 16 + 1 = 18.
    /// </summary>
    static bool TryPlace(Page page, SpriteImage image, int size, out int x, out int y)
    {
        foreach (var shelf in page.Shelves)
        {
            if (image.Height <= shelf.Height && shelf.NextX + image.Width + Padding <= size)
            {
                x = shelf.NextX;
                y = shelf.Y;
                shelf.NextX += image.Width + Padding;
                return true;
            }
        }
        if (page.NextY + image.Height + Padding <= size && Padding + image.Width + Padding <= size)
        {
            var shelf = new Shelf { Y = page.NextY, Height = image.Height, NextX = Padding + image.Width + Padding };
            page.Shelves.Add(shelf);
            page.NextY += image.Height + Padding;
            x = Padding;
            y = shelf.Y;
            return true;
        }
        x = y = 0;
        return false;
    }

    static void Blit(SpriteImage image, AtlasPage page, int left, int top)
    {
        for (int y = 0; y < image.Height; y++)
        {
            int row = (top + y) * page.Width + left;
            for (int x = 0; x < image.Width; x++)
            {
                Color c = image[x, y];
                // Images hold straight alpha but pages premultiplied: (255, 0, 0, 128) is stored
                // as (128, 0, 0, 128).
                page.Pixels[row + x] = Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);
            }
        }
    }
}
