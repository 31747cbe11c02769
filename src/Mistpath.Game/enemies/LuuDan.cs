using Mistpath.Engine.Physics;

namespace Mistpath.Game.Enemies;

/// <summary>A grenade: it goes off on the first thing it touches, or after five seconds in the air.</summary>
public sealed class LuuDan : Bomb
{
    const float Fuse = 5f;

    protected override void Start() => Invoke(nameof(Explor), Fuse);

    protected override void OnContactBegin(Contact contact) => Explor();
}
