using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Particles;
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
            switch (list[i].Component)
            {
                case SpriteRenderer r: DrawSprite(r, camera); break;
                case ParticleEmitter p: DrawParticles(p, camera, sprites); break;
                case WorldText t: if (sprites != null) DrawText(t, camera, sprites); break;
            }
        }
    }

    void DrawSprite(SpriteRenderer r, Camera2D camera)
    {
        var sprite = r.Sprite!;
        var o = r.Object;
        poses.Pose(o, r.Time.Interpolation, out Vector2 position, out float degrees);
        var scale = o.LossyScale;
        float k = camera.PixelsPerUnit / sprite.PixelsPerUnit;
        var flip = SpriteEffects.None;
        if (r.FlipX ^ (scale.X < 0)) flip |= SpriteEffects.FlipHorizontally;
        if (r.FlipY ^ (scale.Y < 0)) flip |= SpriteEffects.FlipVertically;
        // World angles turn counter-clockwise with y up; on the y-down screen that is a negative angle.
        quads.Sprite(sprite, camera.WorldToScreen(position), new Vector2(MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k),
            -MathHelper.ToRadians(degrees), r.Color, flip);
    }

    void DrawParticles(ParticleEmitter p, Camera2D camera, SpriteLibrary? sprites)
    {
        var live = p.Particles;
        Engine.Content.Sprite? sprite = null;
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
        float scale = t.Size * camera.PixelsPerUnit / Math.Max(font.Height, 1);
        var size = font.Measure(t.Text, scale);
        var anchor = camera.WorldToScreen(t.Object.Position2);
        var topLeft = new Vector2(TextDrawing.AlignedLeft(anchor.X, size.X, t.Alignment), anchor.Y - size.Y * 0.5f);
        TextDrawing.Draw(quads, font, t.Text, topLeft, scale, t.Color);
    }
}
