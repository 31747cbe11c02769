using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Enemies;

/// <summary>
/// What the three solid insect flyers share: they hover until the ninja comes within
/// <see cref="AwakeDistance"/> (checked twice a second), then fly straight at it. Touching one is a
/// bite; landing on top squashes it and bounces the ninja up. A flyer dies once, whatever strikes it
/// in the same step.
/// </summary>
public abstract class InsectFlyer : Component, IEnemy
{
    const float CheckPeriod = 0.5f;
    const float TrailRate = 15f;
    /// <summary>A contact normal below this in y (pointing down into the flyer) is a landing on top.</summary>
    const float SquashNormalY = -0.35f;
    const float SquashDelay = 0.15f;
    static readonly Vector2 Bounce = new(0f, 1500f);
    static readonly Vector2 SquashPush = new(0f, -200f);

    public float speed = 3f;
    public float AwakeDistance = 13f;
    public SceneObject? MySpriteOBJ;
    public ParticleEmitter? ParticleTrail;
    public AudioSource? EnemyDiesAudio;
    public Animator? AnimatorController;

    public SceneObject? player;
    public NinjaMovementScript? PlayerScript;
    public MainEventsLog? mainEvent;
    public Vector3 MySpriteOriginalScale;
    public bool EnemyAwake;
    public bool EnemyDead;

    public bool IsAlive => !EnemyDead;

    Rigidbody? body;
    bool reported;

    protected override void Start()
    {
        player = Scene.FindWithTag("Player");
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        mainEvent = Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        body = GetComponent<Rigidbody>();
        InvokeRepeating(nameof(CheckDistance), CheckPeriod, CheckPeriod);
        if (MySpriteOBJ != null)
        {
            MySpriteOriginalScale = MySpriteOBJ.LocalScale;
            MySpriteOBJ.LocalScale = new Vector3(-MySpriteOriginalScale.X, MySpriteOBJ.LocalScale.Y, 1f);
        }
        if (ParticleTrail != null) ParticleTrail.RateOverTime = 0f;
    }

    public void CheckDistance()
    {
        if (player == null) return;
        float d = Vector3.Distance(Object.Position, player.Position);
        if (d <= AwakeDistance && !EnemyAwake)
        {
            EnemyAwake = true;
            if (ParticleTrail != null) ParticleTrail.RateOverTime = TrailRate;
        }
        if (d > AwakeDistance && EnemyAwake)
        {
            EnemyAwake = false;
            if (ParticleTrail != null) ParticleTrail.RateOverTime = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (body != null) body.Velocity = Vector2.Zero;
        if (EnemyAwake && !EnemyDead && player != null)
        {
            var target = player.Position;
            Object.Position = MoveTowards(Object.Position, target, speed * Time.DeltaTime);
            Face(target.X);
        }
        if (AnimatorController != null)
        {
            AnimatorController.SetBool("Awake", EnemyAwake);
            AnimatorController.SetBool("Dead", EnemyDead);
        }
    }

    void Face(float targetX)
    {
        if (MySpriteOBJ == null) return;
        var s = MySpriteOBJ.LocalScale;
        float x = Object.Position.X;
        if (s.X > 0f && targetX < x) MySpriteOBJ.LocalScale = new Vector3(-MySpriteOriginalScale.X, s.Y, 1f);
        s = MySpriteOBJ.LocalScale;
        if (s.X < 0f && targetX > x) MySpriteOBJ.LocalScale = new Vector3(MySpriteOriginalScale.X, s.Y, 1f);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (EnemyDead || !contact.OtherObject.CompareTag("Player") || contact.PointCount == 0) return;
        if (LandsOnTop(contact.GetPoint(0).Normal)) Squash(contact.OtherBody);
        else PlayerScript?.NinjaBiMuoiDot();
    }

    /// <summary>The contact normal as the flyer receives it points from the ninja into the flyer:
    /// well downwards means the ninja came down on its back.</summary>
    public static bool LandsOnTop(Vector2 n) => n.X > -1f && n.X < 1f && n.Y < SquashNormalY;

    void Squash(Rigidbody? ninjaBody)
    {
        EnemyDiesAudio?.Play();
        if (ParticleTrail != null) ParticleTrail.RateOverTime = 0f;
        ninjaBody?.AddForce(Bounce);
        body?.AddForce(SquashPush);
        EnemyDead = true;
        OnSquashed();
        Invoke(nameof(iDied), SquashDelay);
    }

    /// <summary>The kind's own word on a squash.</summary>
    protected virtual void OnSquashed() { }

    /// <summary>Reports the kill once and removes the flyer; a shot landing during the squash's
    /// short wait, or two shots in one step, find it already reported.</summary>
    public void iDied()
    {
        if (reported) return;
        reported = true;
        CancelInvoke(nameof(iDied));
        PlayerScript?.NinjaKilledEnemy(Object.Position);
        OnDied();
        Scene.Destroy(Object);
    }

    /// <summary>What the kind leaves behind at its death.</summary>
    protected virtual void OnDied() { }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}
