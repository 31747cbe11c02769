using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// The level's pause, settings, revival, game-over and loading panels as one placeable object: on
/// waking it hands its panels to the level manager and points its buttons at the manager, so a level
/// places this once and wires nothing. Its pause button shows only while the controls do.
/// </summary>
public sealed class LevelPanels : Component
{
    public SceneObject? PauseCanvas, SettingCanvas, HoiSinhCanvas;
    public UIText? mangchet;
    public SceneObject? NoMoneyCanvas, NoVideosCanvas, GameOverCamvas, LoadingPanel;
    public UISlider? AudioSlider;
    public UIText? MusicText;
    public SceneObject? PauseButton;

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
        manager.LoadingPanel = LoadingPanel;
        manager.AudioSlider = AudioSlider;
        manager.MusicText = MusicText;
        if (AudioSlider != null) AudioSlider.ValueChanged += OnVolumeMoved;
        AimButtons();
    }

    void AimButtons()
    {
        var buttons = new List<UIButton>();
        Object.GetComponentsInChildren(buttons, includeInactive: true);
        for (int i = 0; i < buttons.Count; i++) buttons[i].Target ??= manager!.Object;
    }

    void OnVolumeMoved(float value) => manager?.AudioChange();

    protected override void LateUpdate()
    {
        if (PauseButton == null || manager?.PlayCanvas == null) return;
        bool shown = manager.PlayCanvas.ActiveInHierarchy;
        if (PauseButton.ActiveSelf != shown) PauseButton.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        if (AudioSlider != null) AudioSlider.ValueChanged -= OnVolumeMoved;
    }
}
