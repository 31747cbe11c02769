using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// The full-screen black of the level's fade-in. Its animator times the fade and fires the events
/// below; the animator shows sprites but cannot tint, so the overlay's alpha is set here from how
/// far the "FadeIn" state has run: opaque on its first frame, clear when its last frame begins.
/// </summary>
public sealed class BlackScreen : Component
{
    const string FadeState = "FadeIn";

    Animator? animator;
    UIImage? image;
    SpriteRenderer? sprite;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        image = GetComponent<UIImage>();
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        float opacity = 1f;
        if (animator != null && animator.CurrentState is { Name: FadeState } state)
        {
            int frames = state.Clip.Frames.Length;
            float progress = frames > 1 ? animator.NormalizedTime * frames / (frames - 1) : animator.NormalizedTime;
            opacity = 1f - Math.Clamp(progress, 0f, 1f);
        }
        byte alpha = (byte)MathF.Round(opacity * 255f);
        if (image != null) image.Color.A = alpha;
        if (sprite != null) sprite.Color.A = alpha;
    }

    public void okmen() => Manager()?.FadeInDone();

    public void okmenlv1(int i) => Manager()?.FadeInDonelv1(i);

    MainEventsLog? Manager() => Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
}
