/*
 * Runs a hunter that is either in play or parked far off, with EnemyDead telling which. Sense
 * refreshes EnemyAwake on a timer, FixedUpdate reads both flags to chase the ninja, and the
 * trigger callback poisons him. Hit and DashOver end in iDied, which parks the soul and schedules
 * Respaw; that asks the boss to summon, and Revive puts the soul back in play. Start must record
 * maxHp first, since Revive refills hp from it.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Bosses;

/// <summary>
/// The serpent's poisonous soul: summoned by the boss, it drifts after the ninja once he is near and
/// poisons him on touch. A dash kills it outright; the boss summons it again after a rest.
/// </summary>
public sealed class OrochiSoul : Component
{
    const float SenseEvery = 0.5f;
    static readonly Vector3 Parked = new(100f, 100f, 0f);

    public float speed = 1.5f;
    public float timeToRespaw = 8f;
    public NinjaMovementScript? PlayerScript;
    public SceneObject? player;
    public MainEventsLog? mainEvent;
    public EffectController? effectController;
    public bool EnemyAwake;
    public bool EnemyDead = true;
    public float AwakeDistance = 20f;
    public int hp = 10, maxHp;
    public SceneObject? eff;
    /// <summary>
    /// Where the soul heads, at twice its speed, while the ninja is dying.
    /// </summary>
    public Vector3 diePos = new(3f, 4f, 0f);
    public OrochiBoss? boss;

    /// <summary>Summoned at least once: the summary tells an unsummoned soul from a killed one.</summary>
    public bool EverSummoned { get; private set; }

    protected override void Start()
    {
        player = Scene.FindWithTag("Player");
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        mainEvent = Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        effectController ??= Scene.FindWithTag("Effect")?.GetComponent<EffectController>();
        maxHp = hp;
        if (EnemyDead) Park();
        InvokeRepeating(nameof(Sense), SenseEvery, SenseEvery);
    }

    /// <summary>
    /// Gives false without a player. FixedUpdate reuses the answer between calls, so it can be half
    /// a second old.
    /// </summary>
    public void Sense()
    {
        EnemyAwake = player != null && Vector3.Distance(Object.Position, player.Position) <= AwakeDistance;
    }

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        // Clears any speed physics left on the body, so it does not add to the position set below.
        if (body != null) body.Velocity = Vector2.Zero;
        if (PlayerScript == null || player == null) return;
        if (PlayerScript.isDieing) MoveToward(diePos, 2f * speed);
        else if (EnemyAwake && !EnemyDead) MoveToward(player.Position, speed);
    }

    void MoveToward(Vector3 to, float maxSpeed)
    {
        var p = Object.Position;
        var d = to - p;
        float len = d.Length(), step = maxSpeed * Time.DeltaTime;
        // Landing on a target within one step avoids overshoot and, at distance zero, a division
        // by zero. At speed 1.5 and a 0.02 s tick the step is 0.03.
        Object.Position = len <= step ? to : p + d / len * step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (EnemyDead || !PlayerTrigger.IsPlayer(other)) return;
        var ninja = PlayerTrigger.NinjaOf(other);
        if (ninja == null || ninja.dashing || ninja.isDieing || ninja.BVed) return;
        ninja.NinjaBiDinhDoc();
    }

    public void Hit(Vector2 point)
    {
        if (EnemyDead) return;
        // From 10 hp, nine hits leave 1 and the tenth kills.
        if (hp < 2) iDied();
        else hp -= 1;
    }

    public void DashOver()
    {
        if (EnemyDead) return;
        // Must come before iDied, which moves the soul to Parked and would take the effect there.
        effectController?.ToeMauXanh(Object.Position2);
        iDied();
    }

    /// <summary>Back in play at <paramref name="at"/>, whole again.</summary>
    public void Revive(Vector3 at)
    {
        Object.Position = at;
        EnemyDead = false;
        EverSummoned = true;
        hp = maxHp;
        eff?.SetActive(true);
    }

    public void iDied()
    {
        // Keeps a second death from queuing another Respaw.
        if (EnemyDead) return;
        EnemyDead = true;
        Park();
        Invoke(nameof(Respaw), timeToRespaw);
    }

    void Park()
    {
        eff?.SetActive(false);
        Object.Position = Parked;
    }

    public void Respaw() => boss?.Summon();

    public string StateName => EnemyDead ? (EverSummoned ? "dead" : "unsummoned") : EnemyAwake ? "chasing" : "idle";
}
