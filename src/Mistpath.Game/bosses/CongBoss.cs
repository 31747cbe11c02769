using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Bosses;

/// <summary>
/// The arena's gate: it opens when the ninja walks up to it; once the arena is awake it slams shut
/// behind him, and after that it lets him through and closes again a moment later.
/// Its animation hides and shows the solid door and reports the end of closing.
/// </summary>
public sealed class CongBoss : Component
{
    const float RearmDelay = 2f;

    public bool open;
    public Animator? anim;
    public float TimeToClose = 2f;
    public bool active;
    /// <summary>The part that blocks the way while the gate is shut.</summary>
    public SceneObject? door;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        open = false;
        active = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (open || !PlayerTrigger.IsPlayer(other)) return;
        open = true;
        anim?.SetTrigger("Open");
        if (active) Invoke(nameof(Close), TimeToClose);
    }

    public void Active()
    {
        anim?.SetTrigger("Close");
        active = true;
    }

    public void Close() => anim?.SetTrigger("Close");

    /// <summary>The closing animation has ended.</summary>
    public void Closed() => Invoke(nameof(TriggerOn), RearmDelay);

    public void TriggerOn() => open = false;

    public void DoorOpen() => door?.SetActive(false);
    public void DoorShut() => door?.SetActive(true);
}
