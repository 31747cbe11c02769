using Microsoft.Xna.Framework;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Player;

// The disguise: the ninja becomes a harmless-looking object that enemies ignore for timeTrans seconds.
public sealed partial class NinjaMovementScript
{
    /// <summary>Enough to unstick a disguise from the wall it was started on.</summary>
    const float WallPushOff = 1000f;

    /// <summary>A second press ends a running disguise at once; the cooldown counts from that end.</summary>
    public void Button_Trans_press()
    {
        if (isTransing)
        {
            bienhinhnguoc();
            return;
        }
        if (Freezz || Checking) return;
        bienhinhxuoi();
        timeCheckingAdd = 0f;
    }

    public void bienhinhxuoi()
    {
        float now = Time.Now;
        if (now < timeToTrans) return;
        DisguiseSmoke();
        PlayerSpeed = PlayerSpeedTrans;
        Transformer?.SetActive(true);
        ninjaroot?.SetActive(false);
        trainLine?.SetActive(false);
        if (IsGrounded) body.AddForce(new Vector2(0f, forceUp));
        // On a wall the ninja faces away from it, so the push along the facing leaves the wall.
        if (WallTouch) body.AddForce(new Vector2(PlayerLooksRight ? WallPushOff : -WallPushOff, 0f));
        Object.Layer = GameLayers.PlayerDisguised;
        isTransing = true;
        tgtrans = now + timeTrans;
        MainEventsLog_script?.BienHinh(true);
        MainEventsLog_script?.Trans2CoolDownFill(timeTrans);
    }

    public void bienhinhnguoc()
    {
        timeToTrans = Time.Now + TransCoolDown;
        DisguiseSmoke();
        PlayerSpeed = PlayerSpeedtg;
        Transformer?.SetActive(false);
        ninjaroot?.SetActive(true);
        trainLine?.SetActive(true);
        if (!Freezz && !Checking) body.AddForce(new Vector2(0f, forceUp));
        Object.Layer = GameLayers.Player;
        isTransing = false;
        MainEventsLog_script?.BienHinh(false);
        MainEventsLog_script?.TransCoolDownFill(TransCoolDown);
    }

    partial void OnDisguiseTimeUp() => bienhinhnguoc();

    void DisguiseSmoke()
    {
        effectController ??= Scene.FindWithTag("Effect")?.GetComponent<EffectController>()!;
        effectController?.ToeTuyet(Object.Position2);
    }
}
