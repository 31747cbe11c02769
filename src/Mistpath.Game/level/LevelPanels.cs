using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// The level's pause, settings, revival, game-over, results and loading panels as one placeable object: on
/// waking it hands its panels to the level manager and points its buttons at the manager, so a level
/// places this once and wires nothing. Its pause button shows only while the controls do.
/// Each panel takes the keyboard and gamepad while it is open, its closing button (the one that resumes
/// or goes back) answering the cancel action. Buttons to a scene this build does not have (the level map,
/// a next level not made yet) are hidden, so no panel offers a way out that goes nowhere.
/// </summary>
public sealed class LevelPanels : Component, IAimsButtons
{
    public Type ButtonTarget => typeof(MainEventsLog);

    public SceneObject? PauseCanvas, SettingCanvas, HoiSinhCanvas;
    public UIText? mangchet;
    public SceneObject? NoMoneyCanvas, NoVideosCanvas, GameOverCamvas, FinishCavas, LoadingPanel;
    public UISlider? AudioSlider;
    public UIText? MusicText;
    public UIText? AssistText;
    public SceneObject? PauseButton;
    public Options.OptionsPanel? OptionsPanel;
    /// <summary>The results board's note that the level was played with an assist.</summary>
    public SceneObject? AssistMark;
    /// <summary>The results board's line with the run's time and how it stands against the best.</summary>
    public UIText? TimeLine;

    MainEventsLog? manager;

    public MainEventsLog? Manager => manager;

    protected override void Awake()
    {
        manager = Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        if (manager == null)
        {
            Runner.Log.Error($"{this}: no level manager on an object tagged 'MainEventLog'; the panels stay unwired");
            return;
        }
        manager.PauseCanvas = PauseCanvas;
        manager.SettingCanvas = SettingCanvas;
        manager.HoiSinhCanvas = HoiSinhCanvas;
        manager.mangchet = mangchet;
        manager.NoMoneyCanvas = NoMoneyCanvas;
        manager.NoVideosCanvas = NoVideosCanvas;
        manager.GameOverCamvas = GameOverCamvas;
        manager.FinishCavas = FinishCavas;
        manager.LoadingPanel = LoadingPanel;
        manager.AudioSlider = AudioSlider;
        manager.MusicText = MusicText;
        manager.AssistText = AssistText;
        manager.OptionsPanel = OptionsPanel;
        manager.AssistMark = AssistMark;
        manager.TimeLine = TimeLine;
        if (AudioSlider != null) AudioSlider.ValueChanged += OnVolumeMoved;
        AimButtons();
        MakeNavigable();
        FindSceneButtons();
        ShowSceneButtons();
    }

    /// <summary>The manager operations that close the panel their button is on.</summary>
    static readonly string[] ClosingMessages = { nameof(MainEventsLog.Resume), nameof(MainEventsLog.BackToRebornBoard) };

    void MakeNavigable()
    {
        if (Scene.FindComponent<UINavigation>(includeInactive: true) == null) Object.AddComponent<UINavigation>();
        // The revival offer and game over have no back button: a stray cancel must not turn down a revival.
        var panels = new[] { PauseCanvas, SettingCanvas, HoiSinhCanvas, NoMoneyCanvas, NoVideosCanvas, GameOverCamvas, FinishCavas };
        var buttons = new List<UIButton>();
        foreach (var o in panels)
        {
            if (o == null) continue;
            var panel = o.GetComponent<UIPanel>() ?? o.AddComponent<UIPanel>();
            if (panel.BackButton != null) continue;
            buttons.Clear();
            o.GetComponentsInChildren(buttons, includeInactive: true);
            foreach (var b in buttons)
                if (Array.IndexOf(ClosingMessages, b.ClickMessage) >= 0) { panel.BackButton = b; break; }
        }
    }

    void AimButtons()
    {
        var buttons = new List<UIButton>();
        Object.GetComponentsInChildren(buttons, includeInactive: true);
        for (int i = 0; i < buttons.Count; i++) buttons[i].Target ??= manager!.Object;
    }

    /// <summary>The buttons that lead to another scene, and the scene each leads to.</summary>
    readonly List<(SceneObject button, bool toNextLevel)> sceneButtons = new();

    void FindSceneButtons()
    {
        var buttons = new List<UIButton>();
        Object.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            if (b.ClickMessage == nameof(MainEventsLog.BackToMain)) sceneButtons.Add((b.Object, false));
            else if (b.ClickMessage == nameof(MainEventsLog.NextLevel)) sceneButtons.Add((b.Object, true));
        }
    }

    // Checked each frame, as the level tells its manager its next level after waking and a scene
    // may be registered after the level loads.
    void ShowSceneButtons()
    {
        for (int i = 0; i < sceneButtons.Count; i++)
        {
            var (button, toNextLevel) = sceneButtons[i];
            bool shown = Runner.Scenes.Contains(toNextLevel ? manager!.nextLevel : MainEventsLog.LevelMapScene);
            if (button.ActiveSelf != shown) button.SetActive(shown);
        }
    }

    void OnVolumeMoved(float value) => manager?.AudioChange();

    protected override void LateUpdate()
    {
        if (manager == null) return;
        ShowSceneButtons();
        if (PauseButton == null || manager.PlayCanvas == null) return;
        bool shown = manager.PlayCanvas.ActiveInHierarchy;
        if (PauseButton.ActiveSelf != shown) PauseButton.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        if (AudioSlider != null) AudioSlider.ValueChanged -= OnVolumeMoved;
    }
}
