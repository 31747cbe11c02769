using System.Collections.Generic;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>Restores its hierarchy to how it was at creation each time it is switched on, so parts that
/// hid themselves during play come back; parts hidden from the start stay hidden.</summary>
public sealed class ActiveSelf : Component
{
    public List<SceneObject> childs = new();

    protected override void Awake()
    {
        childs.Clear();
        Record(Object);
    }

    void Record(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        childs.Add(o);
        for (int i = 0; i < o.Children.Count; i++) Record(o.Children[i]);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < childs.Count; i++)
            if (!childs[i].IsDestroyed) childs[i].SetActive(true);
    }
}
