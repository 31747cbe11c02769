namespace Mistpath.Game.Level;

// Pause and the settings it leads to. A time scale of 0 holds the physics, every delayed call and
// every scaled routine, so nothing in the level moves on behind the panel.
public sealed partial class MainEventsLog
{
    bool isPaused;

    public bool IsPaused => isPaused;

    /// <summary>Pauses, or resumes when already paused, so one key does both.</summary>
    public void Pause()
    {
        if (isPaused) { Resume(); return; }
        // Only while the controls are up, as with the on-screen pause button: pausing a death,
        // a fade or a finish and resuming would hand back controls the level had taken away.
        if (dieing || finished || (PlayCanvas != null && !PlayCanvas.ActiveInHierarchy)) return;
        Click();
        isPaused = true;
        Time.TimeScale = 0f;
        RemoveControl();
        PauseCanvas?.SetActive(true);
        SettingCanvas?.SetActive(false);
        ShowInterstitial();
    }

    /// <summary>A player who looks away (another window, minimised) comes back to the pause panel.</summary>
    public void OnApplicationFocus(bool focused)
    {
        if (!focused && !isPaused) Pause();
    }

    public void Resume()
    {
        isPaused = false;
        OptionsPanel?.Dismiss();
        TakeAssists();
        Time.TimeScale = PlayTimeScale;
        GetControl();
        Click();
        PauseCanvas?.SetActive(false);
        SettingCanvas?.SetActive(false);
        Runner.Store.SetFloat(SaveKeys.AudioValue, AudioSlider != null ? AudioSlider.Value : Runner.Audio.MasterVolume);
        Runner.Store.Flush();
        ShowInterstitial();
    }

    public void Setting()
    {
        Click();
        SettingCanvas?.SetActive(true);
        PauseCanvas?.SetActive(false);
        ShowInterstitial();
    }

    /// <summary>The volume slider moved; the store hears of it on <see cref="Resume"/>.</summary>
    public void AudioChange()
    {
        if (AudioSlider != null) Runner.Audio.MasterVolume = AudioSlider.Value;
    }

    public void MusicOnOff()
    {
        var store = Runner.Store;
        if (musicOn)
        {
            musicOn = false;
            if (MusicText != null) MusicText.Text = "Off";
            AudioSource_themeMusic?.Stop();
            store.SetInt(SaveKeys.MusicOn, 0);
        }
        else
        {
            musicOn = true;
            if (MusicText != null) MusicText.Text = "On";
            Click();
            AudioSource_themeMusic?.Play();
            store.SetInt(SaveKeys.MusicOn, 1);
        }
        store.Flush();
    }

    void Click() => AudioSource_Click?.Play();
}
