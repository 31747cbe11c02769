using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// The title: sets the first-start sound defaults, plays the theme, and after a few seconds (or at once
/// on a key, a button or a click) moves on to the opening story the very first time and to the menu
/// afterwards. The story scene is optional: without it the title goes straight to the menu.
/// </summary>
public sealed class FirstScene : Component
{
    public const string StoryScene = "cot1";
    public const string MenuScene = "Select";

    public AudioSource? click;
    public AudioSource? themeMusic;
    /// <summary>Seconds the title stays before moving on by itself.</summary>
    public float waitTime = 5f;

    public float t;
    public bool ok;

    protected override void Start()
    {
        var store = Runner.Store;
        if (!store.HasKey(SaveKeys.AudioValue))
        {
            store.SetFloat(SaveKeys.AudioValue, 1f);
            store.SetInt(SaveKeys.MusicOn, 1);
            store.SetInt(SaveKeys.Theme, 0);
            store.Flush();
        }
        Runner.Audio.MasterVolume = store.GetFloat(SaveKeys.AudioValue);
        Options.PlayerOptions.Apply(Runner);
        if (store.GetInt(SaveKeys.MusicOn) == 1) themeMusic?.Play();
        t = Time.Now;
    }

    protected override void Update()
    {
        if (ok) return;
        if (Time.Now > t + waitTime || AnyPress())
        {
            ok = true;
            Play();
        }
    }

    bool AnyPress()
    {
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count; i++) if (events[i].pressed) return true;
        var touches = Runner.Input.Touches;
        for (int i = 0; i < touches.Count; i++) if (touches[i].Phase == Engine.Native.TouchPhase.Began) return true;
        return false;
    }

    public void Play()
    {
        click?.Play();
        var store = Runner.Store;
        if (store.HasKey(SaveKeys.CotTruyen) || !Runner.Scenes.Contains(StoryScene))
        {
            Runner.LoadScene(MenuScene);
            return;
        }
        store.SetInt(SaveKeys.CotTruyen, 0);
        store.Flush();
        Runner.LoadScene(StoryScene);
    }
}
