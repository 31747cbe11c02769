using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>
/// The ninja's corpse: one object, parked out of sight, brought to the spot of each death that has
/// its own presentation (poisoned, cut, shot, burnt, electrocuted) and parked again at the rebirth.
/// A burnt corpse runs on in the ninja's direction and slows down.
/// </summary>
public sealed class XacChetChay : Component
{
    public SceneObject? MySpriteOBJ;
    public ParticleEmitter? MauXanh, MauDo, SetGiat, Lua;
    /// <summary>How fast the burning corpse's run force dies away.</summary>
    public float timeToMove;
    /// <summary>The burning corpse's current run force.</summary>
    public float ForceMove;
    public float forc;
    public bool startRun;
    public NinjaMovementScript? playerScript;
    public Animator? anim;
    public Vector3 startPos;

    const int DieClipChance = 50;

    Rigidbody? body;
    bool ready;

    protected override void Awake() => GetReady();

    /// <summary>Runs once, whichever comes first: the corpse waking, or a death that shows it while it
    /// was never active.</summary>
    void GetReady()
    {
        if (ready) return;
        ready = true;
        startPos = Object.Position;
        anim = MySpriteOBJ?.GetComponent<Animator>();
        body = Object.GetComponent<Rigidbody>();
        forc = ForceMove;
        Object.SetActive(false);
    }

    protected override void Update()
    {
        if (!startRun) return;
        float dt = Time.DeltaTime;
        float push = FacingRight ? ForceMove * dt : -ForceMove * dt;
        body?.AddForce(new Vector2(push, 0f));
        ForceMove = MathHelper.Lerp(ForceMove, 0f, timeToMove * dt);
    }

    public void DocAction(Vector3 p)
    {
        ShowAt(p, mirrored: false);
        anim?.SetTrigger("Doc");
        MauXanh?.Play();
    }

    public void XienAction(Vector3 p) => Bleed(p);

    public void BanAction(Vector3 p) => Bleed(p);

    void Bleed(Vector3 p)
    {
        ShowAt(p, mirrored: false);
        anim?.SetTrigger(Random.Range(0, 100) < DieClipChance ? "Die" : "Doc");
        MauDo?.Play();
    }

    /// <summary>The burnt corpse runs with its back to where the ninja faced, so its sprite is turned the other way.</summary>
    public void ChayAction(Vector3 p)
    {
        ShowAt(p, mirrored: true);
        startRun = true;
        if (body != null) body.FreezeX = body.FreezeY = body.FreezeRotation = false;
        ForceMove = forc;
        anim?.SetTrigger("Chay");
        Lua?.Play();
    }

    public void GiatAction(Vector3 p)
    {
        ShowAt(p, mirrored: false);
        anim?.SetTrigger("Giat");
        SetGiat?.Play();
    }

    public void HideNow()
    {
        GetReady();
        startRun = false;
        if (body != null)
        {
            body.FreezeX = true;
            body.FreezeY = false;
            body.FreezeRotation = false;
            body.Velocity = Vector2.Zero;
        }
        Object.Position = startPos;
        MauXanh?.Stop();
        MauDo?.Stop();
        SetGiat?.Stop();
        Lua?.Stop();
        Object.SetActive(false);
    }

    void ShowAt(Vector3 p, bool mirrored)
    {
        GetReady();
        Object.Position = p;
        if (body != null) body.Velocity = Vector2.Zero;
        Object.SetActive(true);
        if (MySpriteOBJ != null)
            MySpriteOBJ.LocalScale = FacingRight != mirrored ? Vector3.One : new Vector3(-1f, 1f, 1f);
    }

    bool FacingRight => playerScript == null || playerScript.PlayerLooksRight;
}
