using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>
/// The pre-made shurikens of a level, handed out in turn. A shuriken whose turn comes again while
/// it is still flying is simply taken back: throws never make or destroy objects.
/// </summary>
public sealed class FiTieuPool : Component
{
    public SceneObject[] FiL = Array.Empty<SceneObject>();
    public SceneObject[] FiR = Array.Empty<SceneObject>();
    /// <summary>One piercing shuriken per direction, thrown while the ninja holds golden charges.</summary>
    public SceneObject? GoldFiL, GoldFiR;
    public int l, r;

    /// <summary>Null only for a pool with no shurikens on that side.</summary>
    public SceneObject? GetFiL()
    {
        if (FiL.Length == 0) return null;
        if (l >= FiL.Length) l = 0;
        return FiL[l++];
    }

    public SceneObject? GetFiR()
    {
        if (FiR.Length == 0) return null;
        if (r >= FiR.Length) r = 0;
        return FiR[r++];
    }

    /// <summary>The golden shuriken of that side when it is at rest; null while it is still flying,
    /// so a throw never cuts a piercing flight short.</summary>
    public SceneObject? GetGoldFi(bool right)
    {
        var gold = right ? GoldFiR : GoldFiL;
        return gold != null && !gold.ActiveSelf ? gold : null;
    }
}
