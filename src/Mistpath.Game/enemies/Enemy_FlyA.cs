using Microsoft.Xna.Framework;

namespace Mistpath.Game.Enemies;

/// <summary>The small flyer: an ordinary shuriken kills it too.</summary>
public sealed class Enemy_FlyA : InsectFlyer
{
    public void Hit(Vector2 point) => iDied();
}
