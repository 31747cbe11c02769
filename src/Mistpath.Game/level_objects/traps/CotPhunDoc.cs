/*
 * Casts a ray from the mouth each frame and keeps the last result in bichan, so DocRoi and DocTran
 * are switched only when the cover changes.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A poison spout that streams upwards until something covers its mouth; then it spills over instead.</summary>
public sealed class CotPhunDoc : Component
{
    const float ProbeLength = 2f;

    public SceneObject? DocRoi;
    public SceneObject? DocTran;
    public SceneObject? Trigger;
    public int layer;
    public Vector2 dir;
    public bool bichan;

    protected override void Start()
    {
        dir = Vector2.UnitY;
        bichan = false;
        // DocRoi is left as placed: if the mouth starts open, covered equals bichan and Update
        // switches nothing.
        DocTran?.SetActive(false);
    }

    protected override void Update()
    {
        var mouth = Trigger != null ? Trigger.Position2 : Object.Position2;
        bool covered = Scene.Physics.Raycast(mouth, dir, ProbeLength, layer);
        if (covered == bichan) return;
        bichan = covered;
        DocRoi?.SetActive(!covered);
        DocTran?.SetActive(covered);
    }
}
