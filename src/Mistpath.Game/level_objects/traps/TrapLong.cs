using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.LevelObjects;

/// <summary>A cage: the ninja stepping under it is held while the cage drops over it with its
/// guard. It has no timer: it keeps to the ninja until the ninja dies, then breaks.</summary>
public sealed class TrapLong : HoldTrap
{
    const float BreakAfterDeath = 0.5f;

    /// <summary>The cage body, dropped when the trap springs.</summary>
    public SceneObject? CaiLong;
    public bool used;

    protected override void Start()
    {
        base.Start();
        used = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (used || !PlayerTrigger.IsPlayer(other)) return;
        used = true;
        Spring(other);
        if (ninjaScript == null) return;
        if (Protected(ninjaScript))
        {
            BreakFree();
            return;
        }
        Hold();
        CaiLong?.SetActive(true);
    }

    protected override void Update()
    {
        if (!actived || ninjaScript == null) return;
        if (ninjaScript.isDieing)
        {
            Break();
            Invoke(nameof(TrapBreak), BreakAfterDeath);
        }
        else FollowNinja();
    }

    public void TrapBreak()
    {
        Break();
        Scene.Destroy(Object, RemoveAfterBreak);
    }
}
