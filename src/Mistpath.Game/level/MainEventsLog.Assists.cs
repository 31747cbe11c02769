using Mistpath.Engine.Scenes;
using Mistpath.Game.Options;

namespace Mistpath.Game.Level;

// The options panel and the assists it sets. The assists are read when the level starts and each time
// it resumes, since the panel is only reachable while paused; a level played with any of them on at
// any moment says so on its results board, quietly.
public sealed partial class MainEventsLog
{
    public OptionsPanel? OptionsPanel;
    public SceneObject? AssistMark;

    bool invincible, assisted;

    /// <summary>Some assist was on at some point of this run of the level.</summary>
    public bool PlayedWithAssists => assisted;

    /// <summary>The time scale of play, the game-speed assist's, that pause returns to.</summary>
    public float PlayTimeScale { get; private set; } = 1f;

    void TakeAssists()
    {
        var store = Runner.Store;
        invincible = PlayerOptions.Invincible(store);
        PlayTimeScale = PlayerOptions.PlayTimeScale(store);
        // The options panel may have switched it while paused; a ninja already playing by it keeps what it had.
        bool forgiving = PlayerOptions.ForgivingJumps(store);
        if (NinjaMovScript != null && NinjaMovScript.ForgivingJumps != forgiving) NinjaMovScript.SetForgivingJumps(forgiving);
        if (PlayerOptions.AnyAssist(store)) assisted = true;
        NoteTimedAssists();
    }

    /// <summary>From the pause panel's options button.</summary>
    public void ShowOptions()
    {
        Click();
        OptionsPanel?.Open(PauseCanvas);
    }

    /// <summary>
    /// Whether a fatal hit of this kind is turned away. Invincibility turns away every hit; a fall out
    /// of the level still goes back to the checkpoint, as there is nothing to stand on, but costs no life.
    /// </summary>
    public bool SparesNinja(string kind) => invincible && kind != KillZoneDeath;

    /// <summary>The death kind of a fall out of the level.</summary>
    public const string KillZoneDeath = "KillZone";

    void ShowAssistMark() => AssistMark?.SetActive(assisted);
}
