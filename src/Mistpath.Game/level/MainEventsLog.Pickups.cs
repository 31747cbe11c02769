using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Level;

// Pickups, the bought checkpoint's fee and the critical-hit display. Pickups change only the
// counters: the store hears of them at a death, a return to a checkpoint, a paid revival or the end.
public sealed partial class MainEventsLog
{
    static readonly Vector3 CritTextRise = new(0f, 2f, 0f);

    /// <summary>A coin: big when <paramref name="t"/> is not 0, small otherwise.</summary>
    public void AnTien(int t, SceneObject p)
    {
        int value = t != 0 ? Random.Range(minCoinTo, maxCoinTo) : Random.Range(minCoinNho, maxCoinNho);
        coin += value;
        ShowCoins();
        HUDOut?.ShowCoinHudOut(value, p);
        CheckEnough();
    }

    public void AnDM(SceneObject p)
    {
        int value = Random.Range(minDM, maxDM);
        dM += value;
        ShowDiamonds();
        HUDOut?.ShowDMHudOut(value, p);
        CheckEnough();
    }

    public void AnMau()
    {
        Life += 1;
        ShowLives();
    }

    public void AnScroll()
    {
        newScroll += 1;
        if (ScrollText != null) ScrollText.Text = "x " + newScroll.ToString(CultureInfo.InvariantCulture);
    }

    public void CheckEnough()
    {
        enoughToCheck = coin >= checkCoin && dM >= checkDm;
        if (CheckCoolDown != null) CheckCoolDown.FillAmount = enoughToCheck ? 0f : 1f;
    }

    public void TruPhiCheck()
    {
        coin -= checkCoin;
        dM -= checkDm;
        ShowCoins();
        ShowDiamonds();
        if (HUDOut != null && NinjaMovScript != null)
        {
            HUDOut.ShowCoinHudOut(-checkCoin, NinjaMovScript.Object);
            HUDOut.ShowDMHudOut(-checkDm, NinjaMovScript.Object);
        }
        CheckEnough();
    }

    public void CritHUD(Vector3 p)
    {
        HUDCrit?.ShowHudPos(p + CritTextRise);
        NinjaMovScript?.effectController?.Crit();
    }
}
