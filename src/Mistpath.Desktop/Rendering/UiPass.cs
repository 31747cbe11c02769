/*
 * Paints the UI of a scene as quads on top of what is already in the open sprite batch. Draw first
 * refreshes the state its helpers read: the sprite library, the focused control, the canvas order
 * and, for each canvas, the scale. DrawTree then walks a canvas's objects and hands images, texts
 * and sliders to their own methods, which convert canvas rectangles to screen pixels through
 * ToScreen. The helpers therefore rely on Draw having run first, and Quads must have begun its
 * frame before that.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Desktop.Rendering;

/// <summary>Draws the screen-space canvases over the world, in ascending sort order; within a canvas,
/// elements in tree order, so later siblings sit on top. The control the keyboard focus is on is drawn lit:
/// its image swapped for the sprite of the same name with "_lit" after it, or outlined when there is none.</summary>
public sealed class UiPass
{
    /// <summary>
    /// List.Sort is not stable, so the tree position breaks ties: two canvases with sort order 0 at
    /// positions 1 and 3 keep that order in every frame.
    /// </summary>
    static readonly Comparison<(Canvas canvas, int sequence)> BySortOrder = static (a, b) =>
        a.canvas.SortOrder != b.canvas.SortOrder ? a.canvas.SortOrder.CompareTo(b.canvas.SortOrder) : a.sequence.CompareTo(b.sequence);

    static readonly Color SliderTrack = new(20, 20, 28, 200);
    static readonly Color SliderFill = new(230, 200, 90);
    static readonly Color SliderHandle = Color.White;
    static readonly Color FocusOutline = new(242, 201, 76);
    const string LitSuffix = "_lit";
    /// <summary>Outline thickness in canvas pixels.</summary>
    const float OutlineWidth = 3f;

    readonly Quads quads;
    readonly RadialFills radial;
    readonly List<(Canvas canvas, int sequence)> canvases = new();
    // The scene's canvases in tree order, worked out again only when the tree changes.
    readonly List<Canvas> inTreeOrder = new();
    /// <summary>
    /// Key of the cached tree order together with orderedTree; the version alone could match by
    /// chance in another scene.
    /// </summary>
    Scene? orderedScene;
    int orderedTree;
    /// <summary>
    /// Screen pixels per canvas pixel for the canvas being drawn, so it must be set before
    /// DrawTree.
    /// </summary>
    Vector2 scale;
    SpriteLibrary? sprites;
    /// <summary>
    /// A null value is a remembered miss, which spares a sprite without a lit version a new name
    /// and lookup per frame.
    /// </summary>
    readonly Dictionary<Engine.Content.Sprite, Engine.Content.Sprite?> litSprites = new();
    Scene? navigationScene;
    UINavigation? navigation;
    UIControl? focus;

    public UiPass(Quads quads, RadialFills radial) { this.quads = quads; this.radial = radial; }

    public void Draw(Scene scene, Point screen, SpriteLibrary? library)
    {
        // Both hits and misses belong to the old library, so neither may outlive it.
        if (library != sprites) litSprites.Clear();
        sprites = library;
        focus = FocusIn(scene);
        OrderCanvases(scene);
        // Refilled on each call because visibility and sort order are read fresh here, while the
        // tree order stays cached. The index i becomes the tie-breaker for the sort.
        canvases.Clear();
        for (int i = 0; i < inTreeOrder.Count; i++)
        {
            var c = inTreeOrder[i];
            // The first canvas of an object is the one that lays it out.
            if (!c.IsDestroyed && c.IsShown && c.Object.GetComponent<Canvas>() == c) canvases.Add((c, i));
        }
        canvases.Sort(BySortOrder);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i].canvas;
            // Each axis scales on its own, so a canvas fills the screen even when the proportions
            // differ: 640x360 on 1280x720 gives (2, 2). Max keeps a zero-sized canvas from
            // dividing by zero.
            scale = new Vector2(screen.X / (float)Math.Max(canvas.Size.X, 1), screen.Y / (float)Math.Max(canvas.Size.Y, 1));
            DrawTree(canvas.Object, canvas);
        }
    }

    /// <summary>
    /// Keeps the navigation component until the scene changes or it is destroyed; while none is
    /// found, the search repeats on each call. Whether it is enabled is checked every time.
    /// </summary>
    UIControl? FocusIn(Scene scene)
    {
        if (scene != navigationScene || navigation == null || navigation.IsDestroyed)
        {
            navigationScene = scene;
            navigation = scene.FindComponent<UINavigation>();
        }
        return navigation != null && navigation.IsActiveAndEnabled ? navigation.Focused : null;
    }

    /// <summary>The lit version of a sprite, looked up once per sprite so drawing builds no names.</summary>
    Engine.Content.Sprite? LitOf(Engine.Content.Sprite sprite)
    {
        if (litSprites.TryGetValue(sprite, out var lit)) return lit;
        lit = sprites != null && sprites.TryGet(sprite.Name + LitSuffix, out var found) ? found : null;
        litSprites[sprite] = lit;
        return lit;
    }

    void OrderCanvases(Scene scene)
    {
        if (scene == orderedScene && scene.TreeVersion == orderedTree) return;
        orderedScene = scene;
        orderedTree = scene.TreeVersion;
        inTreeOrder.Clear();
        var all = scene.ComponentsOf<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var c = (Canvas)all[i];
            if (c.IsDestroyed) continue;
            // Insertion from the back: canvases that already arrive in tree order cost one
            // comparison each and move nothing.
            int at = inTreeOrder.Count;
            while (at > 0 && TreeOrder.IsAfter(inTreeOrder[at - 1].Object, c.Object)) at--;
            inTreeOrder.Insert(at, c);
        }
    }

    /// <summary>
    /// An inactive or destroyed object hides its whole subtree. An object's own components are
    /// drawn before its children, so the children cover them.
    /// </summary>
    void DrawTree(SceneObject o, Canvas owner)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        bool focused = focus != null && focus.Object == o && focus.IsShown;
        bool lit = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UIImage image when image.IsShown:
                    var litSprite = focused && image.Sprite != null ? LitOf(image.Sprite) : null;
                    // One swapped image is enough to show the focus, and it suppresses the outline
                    // below.
                    lit |= litSprite != null;
                    DrawImage(image, litSprite ?? image.Sprite);
                    break;
                case UIText text when text.IsShown && sprites != null: DrawText(text); break;
                case UISlider slider when slider.IsShown: DrawSlider(slider); break;
            }
        }
        // Comes after the object's own graphics so they can't cover it, and before its children,
        // which can.
        if (focused && !lit) DrawOutline(focus!.Rect);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A nested canvas draws in its own turn, with its own sort order.
            if (children[i].GetComponent<Canvas>() is { } nested && nested != owner) continue;
            DrawTree(children[i], owner);
        }
    }

    RectangleF ToScreen(UIRect r) => new(r.Left * scale.X, r.Top * scale.Y, r.Size.X * scale.X, r.Size.Y * scale.Y);

    /// <summary>
    /// Four strips just outside the box. The top and bottom ones include the corners and the side
    /// ones stop at the box, so the strips don't overlap.
    /// </summary>
    void DrawOutline(UIRect r)
    {
        var d = ToScreen(r);
        float w = OutlineWidth * scale.X, h = OutlineWidth * scale.Y;
        quads.Fill(new RectangleF(d.X - w, d.Y - h, d.Width + 2f * w, h), FocusOutline);
        quads.Fill(new RectangleF(d.X - w, d.Y + d.Height, d.Width + 2f * w, h), FocusOutline);
        quads.Fill(new RectangleF(d.X - w, d.Y, w, d.Height), FocusOutline);
        quads.Fill(new RectangleF(d.X + d.Width, d.Y, w, d.Height), FocusOutline);
    }

    void DrawImage(UIImage image, Engine.Content.Sprite? sprite)
    {
        var dest = ToScreen(image.Rect);
        float fill = image.FillAmount;
        if (sprite == null) { DrawFilledRect(dest, image.Color, image.FillMethod, fill); return; }
        var src = sprite.Source;
        switch (image.FillMethod)
        {
            // The screen edge follows the fill exactly; the source keeps whole texels, at most one stretched.
            case FillMethod.Horizontal:
                if (fill <= 0f) break;
                // With 10 texels and a fill of 0.25, Ceiling takes 3 texels and squeezes them into
                // a quarter of the width. Min keeps the source inside the sprite should the fill
                // exceed 1.
                int w = Math.Min(src.Width, (int)MathF.Ceiling(src.Width * fill));
                quads.Stretched(sprite, new Rectangle(src.X, src.Y, w, src.Height), dest with { Width = dest.Width * fill }, image.Color);
                break;
            case FillMethod.Vertical:
                if (fill <= 0f) break;
                // Fills from the bottom up, so the lowest rows are taken and the lower screen edge
                // stays put: at 0.25, a 100 pixel high box draws 25 pixels starting 75 down.
                int h = Math.Min(src.Height, (int)MathF.Ceiling(src.Height * fill));
                float dh = dest.Height * fill;
                quads.Stretched(sprite, new Rectangle(src.X, src.Bottom - h, src.Width, h), dest with { Y = dest.Y + dest.Height - dh, Height = dh }, image.Color);
                break;
            case FillMethod.Radial:
                // A full circle needs no cutting and goes out as a plain quad, which avoids
                // breaking the batch for a radial draw.
                if (fill >= 1f) quads.Stretched(sprite, src, dest, image.Color);
                else if (fill > 0f) radial.Draw(sprite, dest, fill, image.Color);
                break;
            default:
                if (image.SliceBorder > 0) DrawSliced(sprite, src, dest, image.SliceBorder, image.Color);
                else quads.Stretched(sprite, src, dest, image.Color);
                break;
        }
    }

    /// <summary>Nine pieces: corners at their drawn size, edges and middle stretched, so a frame
    /// keeps crisp corners at any size.</summary>
    void DrawSliced(Engine.Content.Sprite sprite, Rectangle src, RectangleF dest, int border, Color color)
    {
        // Half the smaller side is the limit, or opposite corners would overlap in the source:
        // border 8 on a 10x20 sprite becomes 5, leaving a middle column of width 0.
        int b = Math.Min(border, Math.Min(src.Width, src.Height) / 2);
        // Corners scale with the UI like everything else, but never past half the box.
        float bx = Math.Min(b * scale.X * CornerScale, dest.Width / 2f), by = Math.Min(b * scale.Y * CornerScale, dest.Height / 2f);
        Span<int> sx = stackalloc int[] { src.X, src.X + b, src.Right - b, src.Right };
        Span<int> sy = stackalloc int[] { src.Y, src.Y + b, src.Bottom - b, src.Bottom };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + bx, dest.X + dest.Width - bx, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + by, dest.Y + dest.Height - by, dest.Y + dest.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                // Drops pieces with no area, such as the middle ones when the corners already
                // meet.
                if (sx[i + 1] <= sx[i] || sy[j + 1] <= sy[j] || dx[i + 1] <= dx[i] || dy[j + 1] <= dy[j]) continue;
                quads.Stretched(sprite, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new RectangleF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), color);
            }
    }

    /// <summary>Panel art is drawn at three screen pixels a sprite pixel, like the world.</summary>
    const float CornerScale = 3f;

    void DrawFilledRect(RectangleF dest, Color color, FillMethod method, float fill)
    {
        switch (method)
        {
            case FillMethod.Horizontal: quads.Fill(dest with { Width = dest.Width * fill }, color); break;
            // Moves the top down by the unfilled part so the bottom edge stays fixed, matching the
            // sprite version.
            case FillMethod.Vertical: quads.Fill(dest with { Y = dest.Y + dest.Height * (1f - fill), Height = dest.Height * fill }, color); break;
            case FillMethod.Radial: if (fill > 0f) radial.Draw(null, dest, fill, color); break;
            default: quads.Fill(dest, color); break;
        }
    }

    /// <summary>
    /// Needs a sprite library for the font; DrawTree checks for one before calling.
    /// </summary>
    void DrawText(UIText text)
    {
        var font = sprites!.Font;
        var dest = ToScreen(text.Rect);
        // Only the vertical scale counts, so glyphs keep their proportions on an unevenly
        // stretched canvas. Font size 16 at scale 2 with a line height of 8 gives 4 screen pixels
        // per font pixel.
        float k = text.FontSize * scale.Y / Math.Max(font.LineHeight, 1);
        var size = font.Measure(text.Text, k);
        float anchorX = text.Alignment switch
        {
            TextAlignment.Left => dest.X,
            TextAlignment.Right => dest.X + dest.Width,
            _ => dest.X + dest.Width * 0.5f,
        };
        // Right-aligned text 60 wide in a box from 100 to 300 starts at 240. Text taller than the
        // box spills over equally above and below.
        var topLeft = new Vector2(TextDrawing.AlignedLeft(anchorX, size.X, text.Alignment), dest.Y + (dest.Height - size.Y) * 0.5f);
        TextDrawing.Draw(quads, font, text.Text, topLeft, k, text.Color);
    }

    void DrawSlider(UISlider slider)
    {
        var dest = ToScreen(slider.Rect);
        float t = slider.NormalizedValue;
        float trackH = Math.Max(2f, dest.Height * 0.3f);
        var track = new RectangleF(dest.X, dest.Y + (dest.Height - trackH) * 0.5f, dest.Width, trackH);
        quads.Fill(track, SliderTrack);
        quads.Fill(track with { Width = track.Width * t }, SliderFill);
        float handleW = Math.Max(4f, dest.Height * 0.5f);
        // The handle is centred on the end of the fill, so at 0 and 1 half of it hangs outside the
        // box. It is drawn last to cover the track.
        quads.Fill(new RectangleF(dest.X + dest.Width * t - handleW * 0.5f, dest.Y, handleW, dest.Height), SliderHandle);
    }
}
