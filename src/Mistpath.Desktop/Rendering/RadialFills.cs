/*
 * Draws a sprite, or plain white, as a pie slice clipped to a rectangle. Draw builds triangles
 * from the centre to points that Edge finds on the border, and Vertex gives each corner its
 * texture coordinates. It must be called while the sprite batch is open, because it ends the
 * batch, draws directly on the device and begins the batch again.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Engine.Content;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// Images filled clockwise from twelve o'clock (cool-down wipes). SpriteBatch draws only rectangles,
/// so these are a textured triangle fan through the built-in effect, between two halves of the batch.
/// </summary>
public sealed class RadialFills : IDisposable
{
    const int Segments = 64;

    readonly GraphicsDevice device;
    readonly AtlasTextures atlas;
    readonly Texture2D white;
    readonly BasicEffect effect;
    /// <summary>
    /// Three vertices per triangle, reused by every Draw, with room for one triangle more than a
    /// full circle's 64.
    /// </summary>
    readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[(Segments + 1) * 3];
    readonly Action endBatch, beginBatch;

    public RadialFills(GraphicsDevice device, AtlasTextures atlas, Texture2D white, Action endBatch, Action beginBatch)
    {
        this.device = device; this.atlas = atlas; this.white = white;
        this.endBatch = endBatch; this.beginBatch = beginBatch;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
    }

    public void Draw(Sprite? sprite, RectangleF dest, float fill, Color color)
    {
        // A sprite whose page is not loaded falls back to the white texture and is tinted magenta;
        // with no sprite at all, white keeps the caller's colour.
        var texture = sprite == null ? white : atlas.Page(sprite.AtlasPage) ?? white;
        Rectangle src = sprite != null && texture != white ? sprite.Source : new Rectangle(0, 0, 1, 1);
        var tint = Quads.Tint(sprite != null && texture == white ? Quads.Missing : color);
        float u0 = src.X / (float)texture.Width, v0 = src.Y / (float)texture.Height;
        float uw = src.Width / (float)texture.Width, vh = src.Height / (float)texture.Height;

        var centre = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        // A fill of 0.25 gives 16 triangles of 5.625 degrees each. A fill of 0 still gives one,
        // with no area.
        int steps = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        int n = 0;
        Vector2 previous = Edge(0f, dest);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Edge(MathHelper.TwoPi * fill * i / steps, dest);
            fan[n++] = Vertex(centre, dest, tint, u0, v0, uw, vh);
            fan[n++] = Vertex(previous, dest, tint, u0, v0, uw, vh);
            fan[n++] = Vertex(next, dest, tint, u0, v0, uw, vh);
            previous = next;
        }

        // Closes the batch before the device is used directly, so sprites drawn earlier stay
        // beneath the wipe.
        endBatch();
        var viewport = device.Viewport;
        // Maps one unit to one viewport pixel with y growing downwards, matching the coordinates
        // of dest.
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        effect.Texture = texture;
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.PointClamp;
        device.RasterizerState = RasterizerState.CullNone;
        device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, fan, 0, n / 3);
        }
        beginBatch();
    }

    /// <summary>The point where a ray from the centre, clockwise from straight up, leaves the rectangle.</summary>
    static Vector2 Edge(float angle, RectangleF r)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // The nearer side wins. In a 40 by 20 rectangle at 45 degrees, the side is 28.3 away and
        // the top 14.1, so the point lies on the top edge, 10 right of centre. The 1e-6 guard
        // avoids dividing by zero when the ray runs parallel to a side.
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(r.X + hw + dx * t, r.Y + hh + dy * t);
    }

    /// <summary>
    /// Texture coordinates follow the point's place within the rectangle, so the image stays still
    /// while the wipe moves over it.
    /// </summary>
    static VertexPositionColorTexture Vertex(Vector2 p, RectangleF r, Color c, float u0, float v0, float uw, float vh) =>
        new(new Vector3(p, 0f), c, new Vector2(u0 + (p.X - r.X) / r.Width * uw, v0 + (p.Y - r.Y) / r.Height * vh));

    public void Dispose() => effect.Dispose();
}
