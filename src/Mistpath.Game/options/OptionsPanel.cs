using System.Globalization;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Options;

/// <summary>
/// The options panel, one template shown from the menu and from the level's pause panel. Every change
/// is saved at once and put into effect at once, except the game speed and the assists, which a level
/// takes when it resumes. Each row is a slider or an on/off button, so the mouse, the keys and the pad
/// (Left/Right on a slider, Submit on a button) reach all of them alike. The controls page opens in
/// the panel's place.
/// </summary>
public sealed class OptionsPanel : ReturningPanel
{
    public UISlider? MusicSlider, EffectsSlider, SpeedSlider;
    public UIText? MusicValue, EffectsValue, SpeedValue;
    public UIButton? FullscreenButton, PixelPerfectButton, TimerButton, InvincibleButton, ForgivingButton, BackButton, ControlsButton;
    public UIText? FullscreenText, PixelPerfectText, TimerText, InvincibleText, ForgivingText;
    /// <summary>The panel's own rows, hidden while the controls page is up in their place.</summary>
    public SceneObject? Main;
    public ControlsPage? Controls;
    public AudioSource? click;

    protected override void Awake()
    {
        if (MusicSlider != null) MusicSlider.ValueChanged += OnMusicMoved;
        if (EffectsSlider != null) EffectsSlider.ValueChanged += OnEffectsMoved;
        if (SpeedSlider != null) SpeedSlider.ValueChanged += OnSpeedMoved;
        if (FullscreenButton != null) FullscreenButton.Clicked += OnFullscreen;
        if (PixelPerfectButton != null) PixelPerfectButton.Clicked += OnPixelPerfect;
        if (TimerButton != null) TimerButton.Clicked += OnTimer;
        if (ControlsButton != null) ControlsButton.Clicked += OnControls;
        if (InvincibleButton != null) InvincibleButton.Clicked += OnInvincible;
        if (ForgivingButton != null) ForgivingButton.Clicked += OnForgiving;
        if (BackButton != null) BackButton.Clicked += OnBack;
    }

    protected override void OnEnable()
    {
        // The panel always opens on its own rows, even if it was closed from the controls page.
        Controls?.Dismiss();
        Main?.SetActive(true);
        ShowSaved();
    }

    void ShowSaved()
    {
        var store = Runner.Store;
        // The window may have been changed by its own key since the option was saved.
        if (PlayerOptions.Fullscreen(store) != Runner.Display.Fullscreen) PlayerOptions.SetFlag(store, SaveKeys.Fullscreen, Runner.Display.Fullscreen);
        MusicSlider?.SetValueWithoutNotify(PlayerOptions.MusicVolume(store));
        EffectsSlider?.SetValueWithoutNotify(PlayerOptions.EffectsVolume(store));
        SpeedSlider?.SetValueWithoutNotify(PlayerOptions.SpeedPercent(store));
        ShowPercent(MusicValue, PlayerOptions.MusicVolume(store) * 100f);
        ShowPercent(EffectsValue, PlayerOptions.EffectsVolume(store) * 100f);
        ShowPercent(SpeedValue, PlayerOptions.SpeedPercent(store));
        ShowFlags();
    }

    void ShowFlags()
    {
        var store = Runner.Store;
        ShowOnOff(FullscreenText, PlayerOptions.Fullscreen(store));
        ShowOnOff(PixelPerfectText, PlayerOptions.PixelPerfect(store));
        ShowOnOff(TimerText, PlayerOptions.ShowTimer(store));
        ShowOnOff(InvincibleText, PlayerOptions.Invincible(store));
        ShowOnOff(ForgivingText, PlayerOptions.ForgivingJumps(store));
    }

    static void ShowOnOff(UIText? text, bool on) { if (text != null) text.Text = on ? "On" : "Off"; }

    static void ShowPercent(UIText? text, float percent)
    {
        if (text != null) text.Text = MathF.Round(percent).ToString(CultureInfo.InvariantCulture) + " %";
    }

    void OnMusicMoved(float v)
    {
        PlayerOptions.SetVolume(Runner.Store, SaveKeys.MusicVolume, v);
        Runner.Audio.MusicVolume = v;
        ShowPercent(MusicValue, v * 100f);
    }

    void OnEffectsMoved(float v)
    {
        PlayerOptions.SetVolume(Runner.Store, SaveKeys.EffectsVolume, v);
        Runner.Audio.EffectsVolume = v;
        ShowPercent(EffectsValue, v * 100f);
        // The click lets the player hear the new level of effects.
        click?.Play();
    }

    void OnSpeedMoved(float v)
    {
        int percent = (int)MathF.Round(v);
        PlayerOptions.SetSpeedPercent(Runner.Store, percent);
        ShowPercent(SpeedValue, PlayerOptions.SpeedPercent(Runner.Store));
    }

    void OnFullscreen(UIButton _)
    {
        bool on = !Runner.Display.Fullscreen;
        Runner.Display.Fullscreen = on;
        Toggled(SaveKeys.Fullscreen, on);
    }

    void OnPixelPerfect(UIButton _)
    {
        bool on = !PlayerOptions.PixelPerfect(Runner.Store);
        Runner.Display.PixelPerfect = on;
        Toggled(SaveKeys.PixelPerfect, on);
    }

    void OnTimer(UIButton _) => Toggled(SaveKeys.ShowTimer, !PlayerOptions.ShowTimer(Runner.Store));

    void OnControls(UIButton _)
    {
        click?.Play();
        Controls?.Open(Main);
    }

    void OnInvincible(UIButton _) => Toggled(SaveKeys.AssistInvincible, !PlayerOptions.Invincible(Runner.Store));
    void OnForgiving(UIButton _) => Toggled(SaveKeys.ForgivingJumps, !PlayerOptions.ForgivingJumps(Runner.Store));

    void Toggled(string key, bool on)
    {
        PlayerOptions.SetFlag(Runner.Store, key, on);
        click?.Play();
        ShowFlags();
    }

    void OnBack(UIButton _)
    {
        click?.Play();
        Close();
    }

    protected override void OnDestroy()
    {
        if (MusicSlider != null) MusicSlider.ValueChanged -= OnMusicMoved;
        if (EffectsSlider != null) EffectsSlider.ValueChanged -= OnEffectsMoved;
        if (SpeedSlider != null) SpeedSlider.ValueChanged -= OnSpeedMoved;
        if (FullscreenButton != null) FullscreenButton.Clicked -= OnFullscreen;
        if (PixelPerfectButton != null) PixelPerfectButton.Clicked -= OnPixelPerfect;
        if (TimerButton != null) TimerButton.Clicked -= OnTimer;
        if (ControlsButton != null) ControlsButton.Clicked -= OnControls;
        if (InvincibleButton != null) InvincibleButton.Clicked -= OnInvincible;
        if (ForgivingButton != null) ForgivingButton.Clicked -= OnForgiving;
        if (BackButton != null) BackButton.Clicked -= OnBack;
    }
}
