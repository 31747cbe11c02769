/*
 * Mirrors the sprite library's atlas pages as textures, kept in page order so that a sprite's
 * AtlasPage indexes them directly. Sync fills the list and Page reads it, giving null until a
 * library is synced.
 */
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Engine.Content.Sprites;

namespace Mistpath.Desktop.Rendering;

/// <summary>The atlas pages of the current sprite library on the GPU, uploaded again only when the library changes.</summary>
public sealed class AtlasTextures : IDisposable
{
    readonly GraphicsDevice device;
    readonly List<Texture2D> pages = new();
    SpriteLibrary? uploaded;

    public AtlasTextures(GraphicsDevice device) { this.device = device; }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both -1 and
    /// Count.
    /// </summary>
    public Texture2D? Page(int index) => (uint)index < (uint)pages.Count ? pages[index] : null;

    public void Sync(SpriteLibrary? library)
    {
        // Compares identity, not content.
        if (ReferenceEquals(library, uploaded)) return;
        Release();
        uploaded = library;
        if (library == null) return;
        foreach (var page in library.Atlas.Pages)
        {
            var texture = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            texture.SetData(page.Pixels);
            pages.Add(texture);
        }
    }

    void Release()
    {
        foreach (var t in pages) t.Dispose();
        pages.Clear();
    }

    public void Dispose() => Release();
}
