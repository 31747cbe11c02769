using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Level;

/// <summary>One floating text of a <see cref="HUDText"/> pool.</summary>
public sealed partial class HUDTextChild : Component
{
    public WorldText? t;
    public Animator? anim;
}
