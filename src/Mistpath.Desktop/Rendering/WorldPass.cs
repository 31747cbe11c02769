/*
 * Turns the world's visible components into quads in screen pixels. Draw brings the WorldDrawList
 * up to date, then walks it from back to front and picks a drawing method by component type. Each
 * method converts positions and sizes through the camera, and sprites, tiles and particles outside
 * the view are skipped before they reach Quads. The draw list lives across frames so its order can
 * be reused, and Quads must have begun its frame before Draw is called.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>Draws the world's sprites, particles and texts through the camera, in drawing order.</summary>
public sealed class WorldPass
{
    readonly Quads quads;
    readonly WorldDrawList list = new();
    readonly PoseSmoothing poses;

    public WorldPass(Quads quads, PoseSmoothing poses) { this.quads = quads; this.poses = poses; }

    public void Draw(Scene scene, Camera2D camera, SpriteLibrary? sprites)
    {
        list.Collect(scene);
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            // Hidden components stay in the list, so visibility is asked here on every draw. The
            // sprite methods rely on this check, as they use r.Sprite without testing for null.
            if (!WorldDrawList.IsShown(entry.Component)) continue;
            switch (entry.Component)
            {
                // Must come before the plain SpriteRenderer case, which would match repeated
                // sprites too.
                case SpriteRenderer { RepeatX: true } r: DrawRepeated(r, camera); break;
                case SpriteRenderer r: DrawSprite(r, entry.Body, camera); break;
                case TileMap m: DrawTiles(m, camera); break;
                case ParticleEmitter p: DrawParticles(p, camera, sprites); break;
                case WorldText t: if (sprites != null) DrawText(t, camera, sprites); break;
            }
        }
    }

    void DrawSprite(SpriteRenderer r, Rigidbody? body, Camera2D camera)
    {
        var sprite = r.Sprite!;
        var o = r.Object;
        // Position and angle come from the smoothed pose, using the body that carries the object,
        // if there is one; the scale is read straight from the object.
        poses.Pose(o, body, r.Time.Interpolation, out Vector2 position, out float degrees);
        var scale = o.LossyScale;
        // Screen pixels per texel at scale 1: a camera at 48 pixels per unit and a sprite at 16
        // give 3.
        float k = camera.PixelsPerUnit / sprite.PixelsPerUnit;
        var at = camera.WorldToScreen(position);
        if (OutsideView(sprite, at, MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k, camera.ScreenSize)) return;
        var flip = SpriteEffects.None;
        // The size passed on is absolute, so a negative scale has to become a flip. With XOR, a
        // flipped sprite under a mirrored scale comes out unflipped.
        if (r.FlipX ^ (scale.X < 0)) flip |= SpriteEffects.FlipHorizontally;
        if (r.FlipY ^ (scale.Y < 0)) flip |= SpriteEffects.FlipVertically;
        // World angles turn counter-clockwise with y up; on the y-down screen that is a negative angle.
        quads.Sprite(sprite, at, new Vector2(MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k),
            -MathHelper.ToRadians(degrees), r.Color, flip);
    }

    /// <summary>True when no turn of the sprite about its pivot can reach the screen: the farthest
    /// corner from the pivot bounds it whatever its rotation and flips.</summary>
    static bool OutsideView(Engine.Content.Sprite sprite, Vector2 at, float sx, float sy, Point screen)
    {
        float w = sprite.Source.Width * sx, h = sprite.Source.Height * sy;
        float px = sprite.Pivot.X * w, py = sprite.Pivot.Y * h;
        // Takes the longer side of the pivot on each axis. A 48x48 sprite with its pivot in the
        // middle gives 24 and 24, so the reach is about 34 pixels plus one of slack.
        float fx = MathF.Max(MathF.Abs(px), MathF.Abs(w - px)), fy = MathF.Max(MathF.Abs(py), MathF.Abs(h - py));
        float reach = MathF.Sqrt(fx * fx + fy * fy) + 1f;
        return at.X + reach < 0f || at.X - reach > screen.X || at.Y + reach < 0f || at.Y - reach > screen.Y;
    }

    /// <summary>A backdrop repeated side by side over the visible width, anchored at its object.</summary>
    void DrawRepeated(SpriteRenderer r, Camera2D camera)
    {
        var sprite = r.Sprite!;
        var o = r.Object;
        var scale = o.LossyScale;
        float k = camera.PixelsPerUnit / sprite.PixelsPerUnit;
        var size = new Vector2(MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k);
        float width = sprite.Source.Width * size.X;
        // The loop below advances by this width and the start divides by it, so a width of zero
        // would never finish.
        if (width < 1f) return;
        var at = camera.WorldToScreen(o.Position2);
        // Step from the copy nearest the left edge so every pixel column of the view is covered once.
        float pivotX = sprite.Pivot.X * width;
        // Puts the first copy's left edge above -width and at most 0. With at.X 100, pivotX 32 and
        // width 64, Ceiling gives 2, first is -28 and the copy spans -60 to 4.
        float first = at.X - MathF.Ceiling((at.X - pivotX) / width) * width;
        for (float x = first; x - pivotX < camera.ScreenSize.X; x += width)
            quads.Sprite(sprite, new Vector2(x, at.Y), size, 0f, r.Color, r.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None);
    }

    /// <summary>The cells of a tile layer that fall inside the view.</summary>
    void DrawTiles(TileMap m, Camera2D camera)
    {
        var (min, max) = camera.VisibleArea;
        var origin = m.Object.Position2;
        float t = m.TileSize;
        // Clamped to the grid, with a spare column at the edge of the view. A map wholly out of
        // view ends up with the first index past the last, and the loops don't run.
        int c0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / t) - 1);
        int c1 = Math.Min(m.Width - 1, (int)MathF.Ceiling((max.X - origin.X) / t));
        // Rows count down from the top of the grid, world y counts up from its bottom.
        int r0 = Math.Max(0, m.Height - (int)MathF.Ceiling((max.Y - origin.Y) / t) - 1);
        // In a 10-row map with tile size 1 and y from 2 to 6 in view, r0 is 3 and r1 is 8: rows 4
        // to 7 plus a spare one on either side.
        int r1 = Math.Min(m.Height - 1, m.Height - (int)MathF.Floor((min.Y - origin.Y) / t));
        var tint = new Color(255, 255, 255, (int)(MathHelper.Clamp(m.Opacity, 0f, 1f) * 255f));
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int i = m.IndexOf(col, row);
                var sprite = m.Sprites[i];
                // An empty name means an empty cell; a name without a sprite is missing art and
                // gets reported, but only for cells in the range walked.
                if (sprite == null)
                {
                    if (m.SpriteNames[i].Length > 0) quads.Report(m.SpriteNames[i]);
                    continue;
                }
                var centre = origin + m.CellCentre(col, row);
                // Fits the sprite's width to one tile; its height follows by the same factor, so
                // art that isn't square keeps its proportions.
                float k = t * camera.PixelsPerUnit / sprite.Source.Width;
                var flip = SpriteEffects.None;
                if ((m.Flips[i] & TileFlip.Horizontal) != 0) flip |= SpriteEffects.FlipHorizontally;
                if ((m.Flips[i] & TileFlip.Vertical) != 0) flip |= SpriteEffects.FlipVertically;
                quads.Cell(sprite, camera.WorldToScreen(centre), k, tint, flip);
            }
        }
    }

    void DrawParticles(ParticleEmitter p, Camera2D camera, SpriteLibrary? sprites)
    {
        var live = p.Particles;
        Engine.Content.Sprite? sprite = null;
        // Resolved once per emitter, not per particle. An empty name means plain squares in the
        // particle's colour; a name that can't be found is reported and drawn as squares in the
        // Missing colour.
        if (p.SpriteName.Length > 0)
        {
            if (sprites == null || !sprites.TryGet(p.SpriteName, out sprite)) { quads.Report(p.SpriteName); sprite = null; }
        }
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var particle = ref live[i];
            var at = camera.WorldToScreen(particle.Position);
            float side = particle.Size * ppu;
            // A sprite's farthest corner from its pivot is at most its diagonal away.
            float reach = (sprite != null ? side * MathF.Max(1f, sprite.Source.Height / (float)Math.Max(sprite.Source.Width, 1)) * 1.5f : side) + 1f;
            // The factor 1.5 is more than the square root of 2, so reach exceeds the diagonal: a
            // 16x32 sprite at side 10 gives 31 against a diagonal of about 22.
            if (at.X + reach < 0f || at.X - reach > camera.ScreenSize.X || at.Y + reach < 0f || at.Y - reach > camera.ScreenSize.Y) continue;
            if (sprite != null)
            {
                float k = side / Math.Max(sprite.Source.Width, 1);
                quads.Sprite(sprite, at, new Vector2(k, k), 0f, particle.Color, SpriteEffects.None);
            }
            else quads.Square(at, side, p.SpriteName.Length > 0 ? Quads.Missing : particle.Color);
        }
    }

    void DrawText(WorldText t, Camera2D camera, SpriteLibrary sprites)
    {
        var font = sprites.Font;
        // Size is the font's height in world units: 0.5 at 48 pixels per unit with a font 8 high
        // gives 3 screen pixels per font pixel.
        float scale = t.Size * camera.PixelsPerUnit / Math.Max(font.Height, 1);
        var size = font.Measure(t.Text, scale);
        var anchor = camera.WorldToScreen(t.Object.Position2);
        // The object's position is the text's left edge, middle or right edge, depending on the
        // alignment, and its vertical middle in each case.
        var topLeft = new Vector2(TextDrawing.AlignedLeft(anchor.X, size.X, t.Alignment), anchor.Y - size.Y * 0.5f);
        TextDrawing.Draw(quads, font, t.Text, topLeft, scale, t.Color);
    }
}
