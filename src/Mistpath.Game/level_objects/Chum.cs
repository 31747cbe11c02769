using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;

namespace Mistpath.Game.LevelObjects;

/// <summary>
/// A breakable container: any single blow breaks it, throws out its loot and removes it. The first
/// blow switches its colliders off and marks it broken, so two blows before it is gone (two stars in
/// one step, a star and a dash) break it once and drop one loot. Barrel and jar differ only in the
/// effect of a dash or a blast.
/// </summary>
public abstract class Chum : Component
{
    /// <summary>The launch leans at most this far sideways per unit up (about 26.57 degrees).</summary>
    const float MaxLean = 0.5f;

    public LoaiChum loai;
    public bool tienTo;
    public SceneObject? tuiTien, tuiTienTo;
    public List<SceneObject> enemy = new();
    public List<SceneObject> bonus = new();
    public SceneObject? phiTieu;
    public SceneObject? specialLoot;
    public float force;

    public bool broken;

    readonly List<Collider> colliders = new(2);

    public void Hit(Vector2 point) => Break(false);
    public void Hit2(Vector2 point) => Break(false);
    public void DashOver() => Break(true);
    public void Exp() => Break(true);

    void Break(bool showEffect)
    {
        if (broken) return;
        broken = true;
        Object.GetComponents(colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = false;
        colliders.Clear();

        var p = Object.Position;
        if (showEffect)
        {
            var fx = Scene.FindWithTag("Effect")?.GetComponent<EffectController>();
            if (fx != null) ShowBreak(fx, new Vector2(p.X, p.Y));
        }
        SpawnLoot(p);
        Scene.Destroy(Object);
    }

    /// <summary>The container's own break effect at its position.</summary>
    protected abstract void ShowBreak(EffectController fx, Vector2 p);

    void SpawnLoot(Vector3 p)
    {
        if (loai == LoaiChum.Special)
        {
            if (specialLoot != null) Scene.Instantiate(specialLoot, p, 0f);
            return;
        }
        var lean = Random.Range(-MaxLean, MaxLean);
        var direction = Vector2.Normalize(new Vector2(lean, 1f));
        SceneObject? loot;
        float angle = 0f;
        switch (loai)
        {
            case LoaiChum.Tien: loot = tienTo ? tuiTienTo : tuiTien; break;
            case LoaiChum.Enemy:
                loot = Pick(enemy);
                if (loot != null) angle = Random.Range(0, 360);
                break;
            case LoaiChum.Bonus: loot = Pick(bonus); break;
            case LoaiChum.PhiTieu: loot = phiTieu; break;
            default: loot = null; break;
        }
        if (loot == null) return;
        var thrown = Scene.Instantiate(loot, p, angle);
        thrown.GetComponent<Rigidbody>()?.AddForce(direction * force);
    }

    SceneObject? Pick(List<SceneObject> from) => from.Count == 0 ? null : from[Random.Range(0, from.Count)];
}
