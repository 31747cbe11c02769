using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Menus;

/// <summary>Switches an object on a moment after this component is enabled, and off with it.</summary>
public sealed class LazyLoad : Component
{
    public SceneObject? GO;
    public float TimeDelay = 0.3f;

    protected override void Awake() => GO?.SetActive(false);

    protected override void OnEnable() => Invoke(nameof(LazyEnable), TimeDelay);

    protected override void OnDisable()
    {
        CancelInvoke(nameof(LazyEnable));
        if (GO != null && GO.Alive) GO.SetActive(false);
    }

    public void LazyEnable()
    {
        if (GO != null && GO.Alive) GO.SetActive(true);
    }
}
