using System.Collections;
using System.Globalization;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Timing;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Ads;

/// <summary>
/// The rest screen the desktop shows in place of a rewarded video: a few seconds of the game's art and
/// music over a held game, counted in real time, with a skip control (its button, or Cancel) that
/// forfeits the reward. It removes itself when done and says whether it ran to the end.
/// </summary>
public sealed class RestScreen : Component
{
    /// <summary>Long enough to be a breather, short enough not to be a chore.</summary>
    public float seconds = 5f;
    public UIText? CountdownText;
    public UIButton? SkipButton;
    /// <summary>The rest screen's own tune; the scene's looping music is hushed while it plays.</summary>
    public AudioSource? music;

    public Action<bool>? Finished;

    float timeScaleBefore;
    bool done;
    readonly List<(AudioSource source, float volume)> hushed = new();

    protected override void Awake()
    {
        if (SkipButton != null) SkipButton.Clicked += OnSkip;
    }

    protected override void Start()
    {
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        foreach (var s in Scene.FindComponents<AudioSource>())
            if (s != music && s.Loop && s.IsPlaying) { hushed.Add((s, s.Volume)); s.Volume = 0f; }
        music?.Play();
        StartRoutine(Run());
    }

    protected override void OnDestroy()
    {
        if (SkipButton != null) SkipButton.Clicked -= OnSkip;
        if (!done) Time.TimeScale = timeScaleBefore;
        Unhush();
    }

    void Unhush()
    {
        foreach (var (s, volume) in hushed) if (!s.IsDestroyed) s.Volume = volume;
        hushed.Clear();
    }

    protected override void Update()
    {
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].pressed && events[i].action == "Cancel") Skip();
    }

    IEnumerator Run()
    {
        for (int left = (int)MathF.Ceiling(seconds); left > 0; left--)
        {
            if (CountdownText != null) CountdownText.Text = left.ToString(CultureInfo.InvariantCulture);
            yield return Wait.RealSeconds(MathF.Min(1f, seconds - (MathF.Ceiling(seconds) - left)));
        }
        End(true);
    }

    void OnSkip(UIButton _) => Skip();

    public void Skip() => End(false);

    void End(bool watched)
    {
        if (done) return;
        done = true;
        Time.TimeScale = timeScaleBefore;
        music?.Stop();
        Unhush();
        Scene.Destroy(Object);
        Finished?.Invoke(watched);
    }
}
