using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Player;

namespace Mistpath.Game.Enemies;

/// <summary>The rifleman: a hit-scan shot along its line of fire; any blow kills it. It gives no kill reward.</summary>
public sealed class Sniper : Marksman
{
    public SceneObject? GunHead;

    EffectController? effects;

    protected override void Start()
    {
        base.Start();
        effects = Scene.FindWithTag("Effect")?.GetComponent<EffectController>();
    }

    protected override void Fired(RaycastHit hit)
    {
        var muzzle = GunHead != null ? GunHead.Position2 : Object.Position2;
        effects?.FireInTheGun(muzzle, dir.X >= 0f ? Vector2.UnitX : -Vector2.UnitX);
    }

    /// <summary>The shield turns the bullet, but the blood still shows where it struck.</summary>
    protected override void Struck(SceneObject ninja, Vector2 point)
    {
        effects?.ToeMau(point);
        ninja.GetComponent<NinjaMovementScript>()?.NinjaBiBan();
    }

    public void Hit(Vector2 point) => die(point);
    public void Hit2(Vector2 point) => die(point);
    public void DashOver() => die(Object.Position2);
    public void Exp() => die(Object.Position2);
}
