using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Sandbox;

/// <summary>Drops a crate from above on a jump press or a tap of its on-screen button, with a sound.
/// Past <see cref="MaxCrates"/> the oldest crate goes, so a long session never piles up bodies.</summary>
public sealed class SandboxDropper : Component
{
    public SceneObject? Crate;
    public UIButton? Button;
    public AudioSource? Sound;
    public float Spread = 6f;
    public int MaxCrates = 40;
    public int Dropped;

    readonly Queue<SceneObject> crates = new();

    /// <summary>Crates of this dropper still in the scene.</summary>
    public int Alive => crates.Count;

    protected override void Awake()
    {
        if (Button != null) Button.Clicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        if (Button != null) Button.Clicked -= OnClicked;
    }

    void OnClicked(UIButton _) => Drop();

    protected override void Update()
    {
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].pressed && events[i].action == "Jump") Drop();
    }

    public void Drop()
    {
        if (Crate == null) return;
        float x = Random.Range(-Spread, Spread);
        if (crates.Count >= Math.Max(1, MaxCrates)) Scene.Destroy(crates.Dequeue());
        crates.Enqueue(Scene.Instantiate(Crate, Object.Position + new Vector3(x, 0f, 0f)));
        Dropped++;
        Sound?.Play();
    }
}
