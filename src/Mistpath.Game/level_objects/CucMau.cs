using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.LevelObjects;

/// <summary>The health drop: it falls still and starts its idle animation on its first touch of
/// anything solid, a wall in mid-fall as much as the ground.</summary>
public sealed class CucMau : Component
{
    public Animator? anim;
    public bool action;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        action = false;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (action) return;
        action = true;
        if (anim != null) anim.Enabled = true;
    }
}
