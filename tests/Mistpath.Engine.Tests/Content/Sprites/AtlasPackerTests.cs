/*
 * Packs generated images with AtlasPacker and compares the resulting pages with the source images,
 * pixel by pixel. RandomImages builds the input, a test packs it, and AssertPackedFaithfully
 * checks sizes, page borders, padding and colours. That helper pairs image i with sprite i, so it
 * also requires the packer to return sprites in input order. Two further tests cover the settings
 * a sprite takes over from its image and the error for an image that cannot fit.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;

namespace Mistpath.Engine.Tests.Content.Sprites;

public class AtlasPackerTests
{
    /// <summary>
    /// The fixed seed gives the same images on each run, so a failure can be repeated. Sides run
    /// from 1 to maxSide inclusive, because Next leaves out its upper bound.
    /// </summary>
    static List<SpriteImage> RandomImages(int count, int maxSide, int seed)
    {
        var random = new Random(seed);
        var images = new List<SpriteImage>();
        for (int n = 0; n < count; n++)
        {
            var image = new SpriteImage("s" + n, random.Next(1, maxSide + 1), random.Next(1, maxSide + 1));
            for (int i = 0; i < image.Pixels.Length; i++)
            {
                // Half-transparent pixels show whether the page is premultiplied.
                int alpha = random.Next(3) switch { 0 => 0, 1 => 128, _ => 255 };
                image.Pixels[i] = alpha == 0 ? Color.Transparent
                    : new Color(random.Next(256), random.Next(256), random.Next(256), alpha);
            }
            images.Add(image);
        }
        return images;
    }

    static void AssertPackedFaithfully(List<SpriteImage> images, Atlas atlas)
    {
        Assert.Equal(images.Count, atlas.Sprites.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var sprite = atlas.Sprites[i];
            var page = atlas.Pages[sprite.AtlasPage];
            Assert.Equal(image.Name, sprite.Name);
            Assert.Equal((image.Width, image.Height), (sprite.Source.Width, sprite.Source.Height));
            // Right and Bottom are exclusive, so staying below the page size leaves a free pixel
            // there too: on a 64 wide page, Right may be 63 at most and the last used column is
            // 62.
            Assert.True(sprite.Source.Left >= 1 && sprite.Source.Top >= 1
                && sprite.Source.Right < page.Width && sprite.Source.Bottom < page.Height, $"{image.Name} touches the page edge");
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    Color c = image[x, y];
                    // Images hold straight alpha and pages hold premultiplied colours, so the
                    // expected value is converted first: red 200 at alpha 128 becomes 200 * 128 /
                    // 255 = 100.
                    Assert.Equal(Color.FromNonPremultiplied(c.R, c.G, c.B, c.A), page[sprite.Source.X + x, sprite.Source.Y + y]);
                }

            // One transparent pixel between neighbours, so scaling never bleeds one into the next.
            var padded = new Rectangle(sprite.Source.X - 1, sprite.Source.Y - 1, sprite.Source.Width + 2, sprite.Source.Height + 2);
            // Looking back at earlier sprites covers each pair once. Padding one of the two is
            // enough, as the gap between them is the same seen from either side.
            for (int j = 0; j < i; j++)
                if (atlas.Sprites[j].AtlasPage == sprite.AtlasPage)
                    Assert.False(padded.Intersects(atlas.Sprites[j].Source), $"{image.Name} is not padded from {atlas.Sprites[j].Name}");
        }
    }

    [Fact]
    public void Many_small_sprites_fit_one_small_page_pixel_for_pixel()
    {
        var images = RandomImages(120, 24, seed: 7);
        var atlas = AtlasPacker.Pack(images);
        Assert.Single(atlas.Pages);
        // The 120 images average about 156 pixels each, near 19,000 in all, so a wider page would
        // be far larger than its content needs.
        Assert.True(atlas.Pages[0].Width <= 512, $"page is {atlas.Pages[0].Width} wide");
        AssertPackedFaithfully(images, atlas);
    }

    [Fact]
    public void Overflow_spills_onto_further_pages_and_keeps_every_pixel()
    {
        // On average 60 such images cover about 60 * 110 = 6600 pixels, more than the 4096 of one
        // 64x64 page, while each one fits a page alone.
        var images = RandomImages(60, 20, seed: 3);
        var atlas = AtlasPacker.Pack(images, maxPageSize: 64);
        Assert.True(atlas.Pages.Count > 1);
        Assert.All(atlas.Pages, p => Assert.Equal((64, 64), (p.Width, p.Height)));
        AssertPackedFaithfully(images, atlas);
    }

    [Fact]
    public void Sprite_keeps_its_pivot_and_pixels_per_unit()
    {
        var image = new SpriteImage("feet", 4, 8) { Pivot = new Vector2(0.5f, 1f), PixelsPerUnit = 32 };
        var sprite = AtlasPacker.Pack(new[] { image }).Sprites[0];
        Assert.Equal(new Vector2(0.5f, 1f), sprite.Pivot);
        Assert.Equal(32f, sprite.PixelsPerUnit);
    }

    [Fact]
    public void An_image_larger_than_a_page_is_a_content_error_naming_it()
    {
        // The width equals the page size, yet the free pixel on each side brings the need to 66,
        // so 62 is the widest image that fits.
        var image = new SpriteImage("huge", 64, 10) { SourceFile = "big.sprite.txt", Line = 4 };
        var error = Assert.Throws<ContentError>(() => AtlasPacker.Pack(new[] { image }, maxPageSize: 64));
        Assert.Equal("big.sprite.txt: line 4: sprite 'huge' is 64x10, too big for a 64x64 atlas page", error.Message);
    }
}
