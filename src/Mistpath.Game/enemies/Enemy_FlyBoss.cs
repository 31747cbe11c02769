using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

/// <summary>The queen flyer: squashed, it lets four small flyers loose around the ninja.</summary>
public sealed class Enemy_FlyBoss : InsectFlyer
{
    /// <summary>Two units off on both axes: each child starts about 2.83 units away, inside its wake-up radius.</summary>
    static readonly Vector3[] ChildOffsets = { new(-2f, -2f, 0f), new(2f, -2f, 0f), new(-2f, 2f, 0f), new(2f, 2f, 0f) };

    public SceneObject? EnemyChildrent;

    protected override void OnSquashed() => Runner.Log.Info("Monster died");

    protected override void OnDied()
    {
        if (EnemyChildrent == null || player == null) return;
        var at = player.Position;
        for (int i = 0; i < ChildOffsets.Length; i++) Scene.Instantiate(EnemyChildrent, at + ChildOffsets[i], 0f);
    }
}
