using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A lightning arc between two posts: it cycles only while the ninja is within 23 units,
/// and a live arc kills whoever stands first on its line.</summary>
public sealed class TrapSet : Component
{
    public SceneObject? tiaSet;
    public SceneObject? target;
    public int layer = LayerMask.DefaultRaycastLayers;
    public bool danger;
    public SceneObject? player;
    public bool active = true;
    public Animator? anim;
    /// <summary>The visible arc, shown while the strike is live; optional.</summary>
    public SceneObject? bolt;

    protected override void Start()
    {
        danger = false;
        player = TrapReach.FindNinja(Scene);
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (player == null || player.IsDestroyed)
        {
            Scene.Destroy(Object);
            return;
        }
        if (TrapReach.Within(Object, player, TrapReach.LineStrikeRange))
        {
            if (!active) SetRunning(true);
            if (danger && tiaSet != null && target != null)
            {
                var hit = Scene.Physics.Linecast(tiaSet.Position2, target.Position2, layer);
                if (hit && hit.Collider!.Object.CompareTag("Player")) hit.Collider.Object.SendMessage("NinjaBiSetGiat");
            }
        }
        else if (active) SetRunning(false);
    }

    void SetRunning(bool on)
    {
        active = on;
        if (anim != null) anim.Enabled = on;
    }

    public void Giat()
    {
        danger = true;
        bolt?.SetActive(true);
        TrapReach.Manager(Scene)?.SetGiat(Object.Position);
    }

    public void StopGiat()
    {
        danger = false;
        bolt?.SetActive(false);
    }
}
