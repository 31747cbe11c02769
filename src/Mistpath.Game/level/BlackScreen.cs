using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// The full-screen black of the level's fade-in. Its animator times the fade and fires the events
/// below; the animator shows sprites but cannot tint, so the overlay's alpha is set here from how
/// far the "FadeIn" state has run: opaque on its first frame, clear when its last frame begins.
/// The level end's "Hit" state runs the other way, from clear to black, and holds the black.
/// </summary>
public sealed class BlackScreen : Component
{
    const string FadeState = "FadeIn";
    const string FadeOutState = "Hit";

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
        if (animator != null && animator.CurrentState is { } state)
        {
            if (state.Name == FadeState) opacity = 1f - Progress(state);
            else if (state.Name == FadeOutState) opacity = Progress(state);
        }
        byte alpha = (byte)MathF.Round(opacity * 255f);
        if (image != null) image.Color.A = alpha;
        if (sprite != null) sprite.Color.A = alpha;
    }

    /// <summary>How far the state has run, 1 once its last frame begins.</summary>
    float Progress(AnimatorState state)
    {
        int frames = state.Clip.Frames.Length;
        float progress = frames > 1 ? animator!.NormalizedTime * frames / (frames - 1) : animator!.NormalizedTime;
        return Math.Clamp(progress, 0f, 1f);
    }

    public void okmen() => Manager()?.FadeInDone();

    public void okmenlv1(int i) => Manager()?.FadeInDonelv1(i);

    MainEventsLog? Manager() => Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
}
