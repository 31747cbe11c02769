using Microsoft.Xna.Framework;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

// The fatal hits and the death itself. One hit kills; the shield and the dash turn some hits away,
// but traps, kill zones and outright kills go through both.
public sealed partial class NinjaMovementScript
{
    const float ProtectionAfterDeath = 5f;
    const float BodyParkingHeight = 70f;
    const float OutOfLivesDelay = 1f;
    const float BackToCheckpointDelay = 2f;
    const float RebirthDelay = 3f;
    const float RagdollLifetime = 3f;

    public void NinjaBiXien() { if (Killable && !BVed && !dashing) iDie("Xien"); }
    public void NinjaBiBan() { if (Killable && !BVed && !dashing) iDie("Ban"); }
    public void NinjaBiMuoiDot() { if (Killable && !BVed) iDie("Doc"); }
    public void NinjaBiDinhDoc() { if (Killable && !BVed) iDie("Doc"); }
    public void NinjaBiSetGiat() { if (Killable && !BVed) iDie("Giat"); }
    public void NinjaBiChay() { if (Killable && !BVed) iDie("Chay"); }
    public void Exp() => NinjaBiChay();

    public void NinjaBiTrapDam()
    {
        if (!Killable || Spared("Trap")) return;
        effectController?.ToeMau(Object.Position2);
        iDie("Trap");
    }

    public void NinjaDies() { if (Killable) iDie(""); }
    public void NinjaDiesKillZone() { if (Killable) iDie("KillZone"); }

    /// <summary>Not already dying, and the level not over: a death past the finish would cost a life over the results board.</summary>
    bool Killable => !isDieing && !LevelOver;

    /// <summary>The level's invincibility assist turns the hit away.</summary>
    bool Spared(string kind) => MainEventsLog_script != null && MainEventsLog_script.SparesNinja(kind);

    /// <summary>Order is behaviour: the life is taken before the count is read to choose between rebirth and the end.</summary>
    public void iDie(string kind)
    {
        if (Spared(kind)) return;
        isDieing = true;
        dashing = false;
        ForgetAssist();
        if (camTarget != null) camTarget.LocalPosition = Vector3.Zero;
        body.FreezeRotation = body.FreezeX = body.FreezeY = false;
        AnimatorController?.SetBool("Dashing", false);

        var p = Object.Position;
        ShowCorpse(kind, p);
        trainLine?.SetActive(false);
        // The body waits out of sight while the corpse plays, held still: under its gravity it
        // would fall back into the level before the rebirth, and touch what lies below.
        body.Velocity = Vector2.Zero;
        body.IsKinematic = true;
        Object.Position = p + new Vector3(0f, BodyParkingHeight, 0f);

        MainEventsLog_script?.Object.SendMessage(nameof(MainEventsLog.PlayerDied), kind);
        effectController?.PlayerDie();
        tgbv = Time.Now + ProtectionAfterDeath;

        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        timeCheckingAdd = 0f;
        tgtrans = Time.Now;

        // A rebirth's pending hand-back of the controls must not show them over this death.
        CancelInvoke(nameof(getct));
        MainEventsLog_script?.RemoveControl();
        Btn_Left_bool = false;
        Btn_Right_bool = false;

        if (MainEventsLog_script != null && MainEventsLog_script.Life < 1) Invoke(nameof(iHetMang), OutOfLivesDelay);
        else
        {
            Invoke(nameof(BackToCP), BackToCheckpointDelay);
            Invoke(nameof(iReborn), RebirthDelay);
        }
    }

    void ShowCorpse(string kind, Vector3 p)
    {
        var corpse = caiXac ??= ragdollTotal?.GetComponent<XacChetChay>();
        // The corpse lives in the level, apart from the ninja's template, so it learns its ninja here.
        if (corpse != null) corpse.playerScript ??= this;
        switch (kind)
        {
            case "Doc": corpse?.DocAction(p); break;
            case "Xien": corpse?.XienAction(p); break;
            case "Ban": corpse?.BanAction(p); break;
            case "Chay": corpse?.ChayAction(p); break;
            case "Giat": corpse?.GiatAction(p); break;
            default: DropRagdoll(p); break;
        }
    }

    void DropRagdoll(Vector3 p)
    {
        if (ragdoll1 == null) return;
        var copy = Scene.Instantiate(ragdoll1, p, Object.Rotation);
        Scene.Destroy(copy, RagdollLifetime);
    }
}
