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
        foreach (var o in hideWhileShown) if (o != null && o.Alive) o.SetActive(true);
    }

    /// <summary>Bound to the panel's closing button.</summary>
    public void Close() => Object.SetActive(false);
}
