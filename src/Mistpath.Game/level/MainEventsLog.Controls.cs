using Mistpath.Game.Player;

namespace Mistpath.Game.Level;

// Giving and taking the on-screen controls, and the disguise's swap of the skill buttons.
public sealed partial class MainEventsLog
{
    public void RemoveControl() => PlayCanvas?.SetActive(false);

    public void GetControl()
    {
        PlayCanvas?.SetActive(true);
        // A key held while the controls were away acts from now, as a finger already on the arrows would.
        NinjaMovScript?.Object.SendMessage(nameof(NinjaKeyboardInput.ControlsReturned));
    }

    public void disableMove()
    {
        if (NinjaMovScript == null) return;
        NinjaMovScript.Btn_Left_bool = false;
        NinjaMovScript.Btn_Right_bool = false;
    }

    /// <summary>A disguised ninja has no skills to use; the disguise's own timer shows in their place.</summary>
    public void BienHinh(bool xuoi)
    {
        PlaySkillsCanvas?.SetActive(!xuoi);
        Trans2CoolDown?.Object.SetActive(xuoi);
    }
}
