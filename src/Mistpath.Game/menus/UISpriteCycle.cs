using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>Plays a loop of sprites on a UI image (the title's breathing ninja) and can pulse its alpha (a blinking prompt).</summary>
public sealed class UISpriteCycle : Component
{
    public UIImage? image;
    public UIText? text;
    public List<Sprite> frames = new();
    public float framesPerSecond = 6f;
    /// <summary>Seconds of one fade out and in; 0 keeps the alpha still.</summary>
    public float pulsePeriod;

    protected override void Update()
    {
        float t = Time.RealTime;
        if (image != null && frames.Count > 0) image.Sprite = frames[(int)(t * framesPerSecond) % frames.Count];
        if (pulsePeriod <= 0f) return;
        byte alpha = (byte)(255f * (0.55f + 0.45f * MathF.Cos(t * MathF.Tau / pulsePeriod)));
        if (text != null) text.Color = new Microsoft.Xna.Framework.Color(text.Color.R, text.Color.G, text.Color.B, alpha);
        if (image != null && frames.Count == 0) image.Color = new Microsoft.Xna.Framework.Color(image.Color.R, image.Color.G, image.Color.B, alpha);
    }
}
