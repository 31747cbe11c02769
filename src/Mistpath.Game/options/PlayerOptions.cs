using Mistpath.Engine.Scenes;
using Mistpath.Engine.Storage;
using Mistpath.Game.Level;

namespace Mistpath.Game.Options;

/// <summary>
/// The player's options as the store keeps them, each read clamped to what it may be, so a hand-edited
/// save can never set a speed of 0 or a volume of 5; and their effect on the audio and the window.
/// </summary>
public static class PlayerOptions
{
    public const int MinSpeedPercent = 50, MaxSpeedPercent = 100, SpeedStepPercent = 10;

    public static float MusicVolume(Store store) => Volume(store, SaveKeys.MusicVolume);
    public static float EffectsVolume(Store store) => Volume(store, SaveKeys.EffectsVolume);
    public static bool Fullscreen(Store store) => store.GetInt(SaveKeys.Fullscreen) == 1;
    public static bool PixelPerfect(Store store) => store.GetInt(SaveKeys.PixelPerfect) == 1;
    public static bool Invincible(Store store) => store.GetInt(SaveKeys.AssistInvincible) == 1;
    /// <summary>On unless switched off: the key the ninja plays by, shared with the level's settings panel.</summary>
    public static bool ForgivingJumps(Store store) => store.GetInt(SaveKeys.ForgivingJumps, 1) != 0;
    public static bool ShowTimer(Store store) => store.GetInt(SaveKeys.ShowTimer) == 1;

    public static int SpeedPercent(Store store) =>
        Math.Clamp(store.GetInt(SaveKeys.AssistSpeed, MaxSpeedPercent), MinSpeedPercent, MaxSpeedPercent);

    /// <summary>The time scale a level plays at while not paused.</summary>
    public static float PlayTimeScale(Store store) => SpeedPercent(store) / 100f;

    /// <summary>An assist that makes a level easier is on; the results board says so. Forgiving jumps is
    /// the game's default feel, so it marks nothing.</summary>
    public static bool AnyAssist(Store store) => Invincible(store) || SpeedPercent(store) < MaxSpeedPercent;

    static float Volume(Store store, string key)
    {
        float v = store.GetFloat(key, 1f);
        return float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
    }

    public static void SetFlag(Store store, string key, bool on) { store.SetInt(key, on ? 1 : 0); store.Flush(); }

    public static void SetVolume(Store store, string key, float v) { store.SetFloat(key, Math.Clamp(v, 0f, 1f)); store.Flush(); }

    public static void SetSpeedPercent(Store store, int percent)
    {
        store.SetInt(SaveKeys.AssistSpeed, Math.Clamp(percent, MinSpeedPercent, MaxSpeedPercent));
        store.Flush();
    }

    /// <summary>Puts the saved volumes into effect, and the window settings on the run's first scene only,
    /// so a window the player sized by its own key (F11) is not undone by the next scene.</summary>
    public static void Apply(Runner runner)
    {
        var store = runner.Store;
        runner.Audio.MusicVolume = MusicVolume(store);
        runner.Audio.EffectsVolume = EffectsVolume(store);
        var services = GameServices.For(runner);
        if (services.WindowOptionsApplied) return;
        services.WindowOptionsApplied = true;
        runner.Display.Fullscreen = Fullscreen(store);
        runner.Display.PixelPerfect = PixelPerfect(store);
    }
}
