using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

/// <summary>
/// A soldier that does not stop to strike: once it sees the ninja it runs back and forth over its
/// whole zone, and its reach ahead kills on contact every step. The ninja is never its target.
/// </summary>
public abstract class LinhXung : Linh
{
    public bool speak = true;

    public override void DiXien()
    {
        BeforeCharge();
        if (speak)
        {
            mainEvent?.EnemyXienKK();
            speak = false;
        }
        MoveTowards(target, speedFollow);
        float x = Object.Position.X;
        if (target == boderOutL) { if (x <= boderOutL.Position.X) target = boderOutR; }
        else if (target == boderOutR) { if (x >= boderOutR.Position.X) target = boderOutL; }
        else if (x <= boderOutL.Position.X) target = boderOutR;
        else if (x < boderOutR.Position.X && FacesRight) target = boderOutR;
        else target = boderOutL;
        Face(target);

        // A protected ninja is passed by without a spark: the charge simply does not hurt it.
        var hit = Scene.Physics.Raycast(startPoint.Position2, dir, attackDistance, layer);
        if (hit.Hit && hit.Collider!.Object.CompareTag(SoldierNames.PlayerTag) && !PlayerScript.BVed)
        {
            Effects()?.ToeMau(hit.Point);
            PlayerScript.NinjaBiXien();
        }
    }

    /// <summary>The kind's own move before each charging step.</summary>
    protected virtual void BeforeCharge() { }

    /// <summary>The marker on the ninja's side: the right one when the ninja is level with or right of the soldier.</summary>
    protected SceneObject NinjaSide(SceneObject left, SceneObject right) =>
        Object.Position.X <= player.Position.X ? right : left;
}
