using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Game.Player;

namespace Mistpath.Game.Level;

/// <summary>A checkpoint post: the first time the ninja runs past, it becomes where the ninja comes
/// back after a death. Walking back through it later changes nothing.</summary>
public sealed class Checkpoint : Component
{
    public Animator? anim;
    public bool action;

    protected override void Start()
    {
        anim = GetComponent<Animator>() ?? Object.GetComponentInChildren<Animator>();
        action = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || !PlayerTrigger.IsPlayer(other)) return;
        action = true;
        PlayerTrigger.NinjaOf(other)?.EnterCheckPoint(Object.Position);
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        anim?.SetTrigger("Hit");
    }
}
