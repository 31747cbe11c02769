using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

/// <summary>
/// The arrow trap: its arrow kills the ninja outright, shield or not. A shuriken breaks it, and so
/// do a golden shuriken and a blast; a dash goes past it.
/// </summary>
public sealed class BanTen : Marksman
{
    /// <summary>The arrow seen in flight; the shot itself has already struck when it leaves.</summary>
    public SceneObject? arrow;

    protected override void Fired(RaycastHit hit)
    {
        if (arrow == null || startPoint == null) return;
        var shot = Scene.Instantiate(arrow, startPoint.Position, 0f);
        shot.GetComponent<ArrowFlight>()?.Fly(startPoint.Position2, ShotEnd(hit));
    }

    protected override void Struck(SceneObject ninja, Vector2 point) => ninja.SendMessage("NinjaDies");

    public void Hit(Vector2 point) => die(point);
    public void Hit2(Vector2 point) => die(point);
    public void Exp() => die(Object.Position2);
}
