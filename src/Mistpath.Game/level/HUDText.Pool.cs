using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Level;

public sealed partial class HUDText
{
    /// <summary>Pops a coin amount out of <paramref name="p"/>.</summary>
    public void ShowCoinHudOut(int coin, SceneObject p) => Next()?.ShowOut(coin, coinColor, p);

    /// <summary>Pops a diamond amount out of <paramref name="p"/>.</summary>
    public void ShowDMHudOut(int dm, SceneObject p) => Next()?.ShowOut(dm, dmColor, p);

    /// <summary>Shows "Critical" at <paramref name="p"/>.</summary>
    public void ShowHudPos(Vector3 p) => Next()?.ShowCritical(critColor, p);

    HUDTextChild? Next()
    {
        if (coinHUD.Count == 0) return null;
        if (c >= coinHUD.Count) c = 0;
        var entry = coinHUD[c];
        c += 1;
        entry.Object.SetActive(true);
        return entry;
    }
}
