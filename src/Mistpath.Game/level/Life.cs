using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Level;

/// <summary>A three-heart display that loses a heart at a time.</summary>
public sealed class Life : Component
{
    public SceneObject? Life3, Life2, Life1;

    /// <summary>2 takes the third heart, 1 the second, anything else the first.</summary>
    public void LifeDown(int i)
    {
        var heart = i switch { 2 => Life3, 1 => Life2, _ => Life1 };
        Scene.Destroy(heart);
    }
}
