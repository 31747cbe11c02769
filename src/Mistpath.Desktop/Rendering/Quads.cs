using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// Draws atlas sprites and plain rectangles into the open sprite batch. A sprite that has no texture
/// to come from shows as a magenta box, logged once by name, so missing art is seen, not silently skipped.
/// </summary>
public sealed class Quads
{
    public static readonly Color Missing = Color.Magenta;

    readonly AtlasTextures atlas;
    ILog log = new MemoryLog();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly Texture2D fallbackWhite;
    SpriteBatch batch = null!;

    public Quads(AtlasTextures atlas, Texture2D white)
    {
        this.atlas = atlas; fallbackWhite = white;
    }

    /// <summary>Starts drawing into the open batch, reporting missing sprites to the running session's log.</summary>
    public void Begin(SpriteBatch spriteBatch, ILog sessionLog)
    {
        batch = spriteBatch;
        if (ReferenceEquals(log, sessionLog)) return;
        log = sessionLog;
        reported.Clear();
    }

    /// <summary>Premultiplies a tint, since the atlas pixels are premultiplied.</summary>
    public static Color Tint(Color c) => c.A == 255 ? c : new Color(c.R * c.A / 255, c.G * c.A / 255, c.B * c.A / 255, c.A);

    /// <summary>A sprite with its pivot at <paramref name="screen"/>, scaled from atlas pixels to screen pixels.</summary>
    public void Sprite(Sprite sprite, Vector2 screen, Vector2 scale, float radians, Color tint, SpriteEffects flip)
    {
        var texture = atlas.Page(sprite.AtlasPage);
        var src = sprite.Source;
        var origin = new Vector2(sprite.Pivot.X * src.Width, sprite.Pivot.Y * src.Height);
        if (texture == null)
        {
            Report(sprite.Name);
            Put(fallbackWhite, screen, null, Missing, radians, new Vector2(sprite.Pivot.X, sprite.Pivot.Y),
                new Vector2(src.Width * scale.X, src.Height * scale.Y), SpriteEffects.None);
            return;
        }
        if ((flip & SpriteEffects.FlipHorizontally) != 0) origin.X = src.Width - origin.X;
        if ((flip & SpriteEffects.FlipVertically) != 0) origin.Y = src.Height - origin.Y;
        Put(texture, screen, src, Tint(tint), radians, origin, scale, flip);
    }

    /// <summary>A sprite centred on a point whatever its pivot, with its edges on whole pixels so
    /// neighbouring tiles meet without seams.</summary>
    public void Cell(Sprite sprite, Vector2 centre, float scale, Color tint, SpriteEffects flip)
    {
        var texture = atlas.Page(sprite.AtlasPage);
        var src = sprite.Source;
        float w = src.Width * scale, h = src.Height * scale;
        float left = MathF.Round(centre.X - w * 0.5f), top = MathF.Round(centre.Y - h * 0.5f);
        var dest = new Rectangle((int)left, (int)top, (int)(MathF.Round(centre.X + w * 0.5f) - left), (int)(MathF.Round(centre.Y + h * 0.5f) - top));
        if (texture == null) { Report(sprite.Name); Put(fallbackWhite, dest, null, Missing, SpriteEffects.None); return; }
        Put(texture, dest, src, Tint(tint), flip);
    }

    /// <summary>Part of a sprite stretched over a screen rectangle (UI images and their fills).</summary>
    public void Stretched(Sprite sprite, Rectangle source, RectangleF dest, Color tint)
    {
        var texture = atlas.Page(sprite.AtlasPage);
        if (texture == null) { Report(sprite.Name); Fill(dest, Missing); return; }
        Put(texture, dest.Position, source, Tint(tint), 0f, Vector2.Zero,
            new Vector2(dest.Width / Math.Max(source.Width, 1), dest.Height / Math.Max(source.Height, 1)), SpriteEffects.None);
    }

    public void Fill(RectangleF dest, Color color) =>
        Put(fallbackWhite, dest.Position, null, Tint(color), 0f, Vector2.Zero, dest.Size, SpriteEffects.None);

    /// <summary>A filled square centred on a point, for particles without a sprite.</summary>
    public void Square(Vector2 centre, float side, Color color) =>
        Put(fallbackWhite, centre, null, Tint(color), 0f, new Vector2(0.5f, 0.5f), new Vector2(side, side), SpriteEffects.None);

    public void Line(Vector2 a, Vector2 b, Color color, float width = 1f)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-3f) return;
        Put(fallbackWhite, a, null, color, MathF.Atan2(d.Y, d.X), new Vector2(0f, 0.5f), new Vector2(length, width), SpriteEffects.None);
    }

    /// <summary>Set to keep every draw of the frames that follow, for drawing them again elsewhere.</summary>
    public DrawRecording? Recording;

    void Put(Texture2D texture, Vector2 position, Rectangle? source, Color color, float radians, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        batch.Draw(texture, position, source, color, radians, origin, scale, effects, 0f);
        Recording?.Add(texture, position, source, color, radians, origin, scale, effects);
    }

    void Put(Texture2D texture, Rectangle destination, Rectangle? source, Color color, SpriteEffects effects)
    {
        batch.Draw(texture, destination, source, color, 0f, Vector2.Zero, effects, 0f);
        Recording?.Add(texture, destination, source, color, effects);
    }

    /// <summary>Logs a missing sprite the first time it is drawn.</summary>
    public void Report(string name)
    {
        if (reported.Add(name)) log.Error($"sprite '{name}' is missing; drawn as a magenta box");
    }
}
