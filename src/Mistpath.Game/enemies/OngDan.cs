/*
 * Wakes, moves and kills a flying enemy through two flags, EnemyAwake and EnemyDead. A repeating
 * distance check sets EnemyAwake, and FixedUpdate reads it to drive both the chase and the Attack
 * animation. The blow methods all end in OngDatChet, which sets EnemyDead once; from then on
 * movement, stings and further kill reports stop.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Player;

namespace Mistpath.Game.Enemies;

/// <summary>
/// The wasp: hovers until the ninja comes near, then flies at it. Its trigger volume (tagged "Ong")
/// stings the ninja to death; any shuriken, dash or blast kills it, once.
/// </summary>
public sealed class OngDan : Component, IEnemy
{
    const float CheckPeriod = 0.5f;
    const float BodyLifetime = 2f;

    public float speed = 3f;
    public float AwakeDistance = 10f;
    public AudioSource? EnemyDiesAudio;
    public Animator? AnimatorController;
    public NinjaMovementScript? PlayerScript;
    public bool EnemyAwake;
    public bool EnemyDead;

    public bool IsAlive => !EnemyDead;

    SceneObject? player;
    readonly List<Collider> ownColliders = new(2);

    protected override void Start()
    {
        player = Scene.FindWithTag("Player");
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        AnimatorController = GetComponent<Animator>();
        InvokeRepeating(nameof(CheckDistance), CheckPeriod, CheckPeriod);
    }

    /// <summary>
    /// Polled every CheckPeriod, so waking or giving up can lag the ninja's move by up to half a
    /// second. A distance of exactly AwakeDistance counts as near.
    /// </summary>
    public void CheckDistance()
    {
        if (player == null) return;
        float d = Vector3.Distance(Object.Position, player.Position);
        if (d <= AwakeDistance && !EnemyAwake) EnemyAwake = true;
        if (d > AwakeDistance && EnemyAwake) EnemyAwake = false;
    }

    protected override void FixedUpdate()
    {
        if (EnemyAwake && !EnemyDead && player != null)
        {
            var from = Object.Position;
            var d = player.Position - from;
            float step = speed * Time.DeltaTime;
            float len = d.Length();
            // Lands exactly on the ninja when the remaining distance fits in one step, so it
            // cannot overshoot: at speed 3 and a 0.02 s step, that is 0.06 units. The tiny-length
            // test keeps d / len from dividing by zero.
            Object.Position = len <= step || len < 1e-6f ? player.Position : from + d / len * step;
        }
        AnimatorController?.SetBool("Attack", EnemyAwake);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (EnemyDead || PlayerScript == null || !other.Object.CompareTag("Player")) return;
        PlayerScript.NinjaBiDinhDoc();
    }

    public void Hit(Vector2 point) => OngDatChet();
    public void Hit2(Vector2 point) => OngDatChet();
    public void DashOver() => BleedAndDie();
    public void Exp() => BleedAndDie();

    void BleedAndDie()
    {
        // Checked here as well as in OngDatChet, or a second blow during the body's remaining time
        // would spill blood again.
        if (EnemyDead) return;
        Scene.FindWithTag("Effect")?.GetComponent<EffectController>()?.ToeMauXanh(Object.Position2);
        OngDatChet();
    }

    public void OngDatChet()
    {
        if (EnemyDead) return;
        EnemyDiesAudio?.Play();
        EnemyDead = true;
        PlayerScript?.NinjaKilledEnemy(Object.Position);
        AnimatorController?.SetBool("Dead", true);
        // Its volume carries the poison tag the ninja reads itself: a dead wasp must not sting.
        Object.GetComponents(ownColliders);
        for (int i = 0; i < ownColliders.Count; i++) ownColliders[i].Enabled = false;
        ownColliders.Clear();
        // The delay leaves the body in the scene for BodyLifetime seconds after the Dead parameter
        // is set.
        Scene.Destroy(Object, BodyLifetime);
    }
}
