namespace Mistpath.Engine.Content.Sprites;

/// <summary>Packed pages and the sprites that point into them, in the order the images were given.</summary>
public sealed class Atlas
{
    public readonly IReadOnlyList<AtlasPage> Pages;
    public readonly IReadOnlyList<Sprite> Sprites;

    public Atlas(IReadOnlyList<AtlasPage> pages, IReadOnlyList<Sprite> sprites)
    {
        Pages = pages;
        Sprites = sprites;
    }
}
