using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Menus;

/// <summary>
/// A panel over the menu that takes it alone: what lies beneath is hidden while the panel shows, so a
/// click beside the panel never reaches a button under it, and comes back when the panel closes.
/// </summary>
public sealed class ModalPanel : Component
{
    public List<SceneObject?> hideWhileShown = new();

    protected override void OnEnable()
    {
        foreach (var o in hideWhileShown) if (o != null && o.Alive) o.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Scene == null || Object.IsDestroyed) return;
        var open = new List<ModalPanel>();
        foreach (var root in Scene.Roots) root.GetComponentsInChildren(open);
        foreach (var o in hideWhileShown)
            if (o != null && o.Alive && !StillHidden(o, open)) o.SetActive(true);
    }

    /// <summary>Another panel still open over the same objects keeps them hidden.</summary>
    bool StillHidden(SceneObject o, List<ModalPanel> open)
    {
        foreach (var p in open)
            if (p != this && p.IsActiveAndEnabled && p.hideWhileShown.Contains(o)) return true;
        return false;
    }

    /// <summary>Bound to the panel's closing button.</summary>
    public void Close() => Object.SetActive(false);
}
