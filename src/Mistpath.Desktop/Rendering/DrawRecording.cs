using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// The sprite batch draws of one frame, kept as made, to be drawn again by a bare sprite batch: what
/// the renderer's work costs beyond the drawing itself is the difference. Filled only when asked for.
/// </summary>
public sealed class DrawRecording
{
    readonly struct Call
    {
        public readonly Texture2D Texture;
        public readonly Rectangle? Destination;
        public readonly Vector2 Position, Origin, Scale;
        public readonly Rectangle? Source;
        public readonly Color Color;
        public readonly float Radians;
        public readonly SpriteEffects Effects;

        public Call(Texture2D texture, Rectangle? destination, Vector2 position, Rectangle? source, Color color, float radians, Vector2 origin, Vector2 scale, SpriteEffects effects)
        {
            Texture = texture; Destination = destination; Position = position; Source = source;
            Color = color; Radians = radians; Origin = origin; Scale = scale; Effects = effects;
        }
    }

    readonly List<Call> calls = new();

    public int Count => calls.Count;

    public void Clear() => calls.Clear();

    internal void Add(Texture2D texture, Vector2 position, Rectangle? source, Color color, float radians, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        calls.Add(new Call(texture, null, position, source, color, radians, origin, scale, effects));

    internal void Add(Texture2D texture, Rectangle destination, Rectangle? source, Color color, SpriteEffects effects) =>
        calls.Add(new Call(texture, destination, Vector2.Zero, source, color, 0f, Vector2.Zero, Vector2.One, effects));

    /// <summary>Draws every recorded call into the open batch.</summary>
    public void Replay(SpriteBatch batch)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Destination is { } dest) batch.Draw(c.Texture, dest, c.Source, c.Color, 0f, Vector2.Zero, c.Effects, 0f);
            else batch.Draw(c.Texture, c.Position, c.Source, c.Color, c.Radians, c.Origin, c.Scale, c.Effects, 0f);
        }
    }
}
