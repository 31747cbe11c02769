using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Options;

/// <summary>A panel shown in place of another (the pause panel, the options rows): that one is hidden
/// while this is up and shown again when this closes.</summary>
public abstract class ReturningPanel : Component
{
    SceneObject? returnTo;

    public bool IsOpen => Object.ActiveInHierarchy;

    /// <summary>Opens the panel; <paramref name="from"/> is hidden meanwhile and shown again on closing.</summary>
    public void Open(SceneObject? from)
    {
        returnTo = from;
        from?.SetActive(false);
        Object.SetActive(true);
    }

    public void Close()
    {
        if (!Object.ActiveSelf) return;
        Object.SetActive(false);
        var back = returnTo;
        returnTo = null;
        back?.SetActive(true);
    }

    /// <summary>Closes without showing what it was opened from (a level resumed under it).</summary>
    public void Dismiss()
    {
        returnTo = null;
        Object.SetActive(false);
    }
}
