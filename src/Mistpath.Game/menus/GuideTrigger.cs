using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// A guided pause: the first time the ninja walks into its trigger the game freezes on a lesson, which
/// can be dismissed once <see cref="timeFreeze"/> seconds of real time have passed, so a hurried press
/// cannot skip it unread. Its store key remembers a finished lesson; a finished one never freezes again
/// and only shows the controls it taught.
/// </summary>
public sealed class GuideTrigger : Component
{
    public const int Armed = 0, Done = 1;

    public string G = "";
    public List<SceneObject?> ShowObj = new();
    public List<SceneObject?> HideObj = new();
    public SceneObject? pauseButton;
    /// <summary>Finds the level's pause control by name when the guide is placed apart from it.</summary>
    public string pauseButtonName = "";
    public SceneObject? mainBtn;
    public float timeFreeze = 1f;
    /// <summary>Actions that dismiss the lesson besides its button: Submit and the one it teaches.</summary>
    public List<string> resumeActions = new() { "Submit" };

    public bool action, imdone, canresume;
    public float timeToResume;

    protected override void Start()
    {
        action = imdone = canresume = false;
        if (pauseButton == null && pauseButtonName.Length > 0) pauseButton = Scene.Find(pauseButtonName, includeInactive: true);
        var store = Runner.Store;
        if (!store.HasKey(G))
        {
            store.SetInt(G, Armed);
            store.Flush();
        }
        if (store.GetInt(G) == Done)
        {
            action = imdone = true;
            mainBtn?.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || !PlayerTrigger.IsPlayer(other)) return;
        foreach (var o in ShowObj) if (o != null && o.Alive) o.SetActive(true);
        mainBtn?.SetActive(true);
        pauseButton?.SetActive(false);
        action = true;
        Time.TimeScale = 0f;
        timeToResume = Time.RealTime + timeFreeze;
    }

    protected override void Update()
    {
        if (!action || imdone) return;
        if (Time.RealTime > timeToResume) canresume = true;
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].pressed && resumeActions.Contains(events[i].action)) { Resume(); return; }
    }

    public void Resume()
    {
        if (!canresume || imdone) return;
        foreach (var o in HideObj) if (o != null && o.Alive) o.SetActive(false);
        pauseButton?.SetActive(true);
        imdone = true;
        Time.TimeScale = 1f;
        Runner.Store.SetInt(G, Done);
        Runner.Store.Flush();
    }
}
