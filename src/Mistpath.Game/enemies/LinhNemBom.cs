using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Enemies;

/// <summary>
/// A soldier who stands still and lobs bombs at the ninja, choosing each throw's speed so that the
/// predicted arc lands at the ninja. Damage and death are in the partial file beside this one.
/// </summary>
public sealed partial class LinhNemBom : Component, IEnemy
{
    /// <summary>Beyond this distance in x from the ninja the thrower sleeps.</summary>
    const float WakeDistance = 35f;
    /// <summary>The ninja this high or higher is out of reach of every throw.</summary>
    const float TargetCeiling = 15f;
    /// <summary>The ninja must be this far past the throw point on the throwing side.</summary>
    const float ThrowMargin = 1f;
    const float ForceStep = 0.5f, MaxForce = 12f;
    /// <summary>The predicted arc falls under a fraction of world gravity; the bombs' own gravity scales match.</summary>
    const float LeftGravityDivisor = 11f, RightGravityDivisor = 9f;
    const float PredictorAccuracy = 0.95f;
    const int PredictorSteps = 150;

    public int hp = 1;
    public SceneObject? startPoint;
    public SceneObject? outL;
    public Animator? anim;
    public SceneObject? maufun;
    public bool nhinTrai = true;
    public float nemDelay = 3f;
    public SceneObject? quaBomTrai, quaBomPhai;
    public float gocban = 45f;
    public float force;
    public float xMax;
    public float nemTime;
    public TrajectoryPredictor? tp;
    public bool active = true;

    public SceneObject? player;
    public NinjaMovementScript? PlayerScript;
    public MainEventsLog? mainEvent;
    public int crit;
    public bool EnemyDead;

    public bool IsAlive => !EnemyDead;

    protected override void Start()
    {
        player = Scene.FindWithTag("Player");
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        mainEvent = Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        if (mainEvent != null) crit = mainEvent.crit;
        tp = Object.AddComponent<TrajectoryPredictor>();
        tp.accuracy = PredictorAccuracy;
        tp.iterationLimit = PredictorSteps;
        if (outL != null) xMax = outL.Position.X;
        if (startPoint != null) startPoint.Rotation = nhinTrai ? 180f - gocban : gocban;
        // Drawn facing right: a thrower facing left is mirrored.
        if (anim != null && nhinTrai)
        {
            var s = anim.Object.LocalScale;
            anim.Object.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    protected override void Update()
    {
        if (EnemyDead || player == null || startPoint == null) return;
        float px = player.Position.X;
        float x = Object.Position.X;
        if (x < px - WakeDistance || x > px + WakeDistance)
        {
            if (active) Sleep();
            return;
        }
        if (!active) Wake();

        float from = startPoint.Position.X - ThrowMargin;
        bool inLine = nhinTrai ? px > xMax && px < from : px < xMax && px > from;
        if (!inLine || !(player.Position.Y < TargetCeiling) || !(Time.Now > nemTime + nemDelay)) return;
        anim?.SetTrigger("Nem");
        nemTime = Time.Now;
    }

    void Sleep()
    {
        active = false;
        if (anim == null) return;
        anim.Enabled = false;
        anim.Object.SetActive(false);
    }

    void Wake()
    {
        active = true;
        if (anim == null) return;
        anim.Object.SetActive(true);
        anim.Enabled = true;
    }

    /// <summary>The throw animation's event. A thrower killed mid-throw throws nothing.</summary>
    public void Nem()
    {
        if (EnemyDead || startPoint == null) return;
        ChooseForce();
        var bomb = nhinTrai ? quaBomTrai : quaBomPhai;
        if (bomb == null) return;
        var thrown = Scene.Instantiate(bomb, startPoint.Position, 0f);
        var body = thrown.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = startPoint.Right * force;
    }

    public void NemBom() => Nem();

    /// <summary>Raises the speed in half steps until the predicted landing reaches the ninja or
    /// passes the throw limit, at most to <see cref="MaxForce"/>.</summary>
    void ChooseForce()
    {
        force = 0f;
        var from = startPoint!.Position2;
        float landing = from.X;
        float px = player != null ? player.Position.X : landing;
        if (nhinTrai)
        {
            if (!(landing > xMax)) return;
            var g = Scene.Physics.Gravity / LeftGravityDivisor;
            do
            {
                if (landing <= px || force >= MaxForce) return;
                force += ForceStep;
                if (tp != null && tp.Predict(from, startPoint.Right * force, g)) landing = tp.hitPoint.X;
            } while (landing > xMax);
        }
        else
        {
            if (!(landing < xMax)) return;
            var g = Scene.Physics.Gravity / RightGravityDivisor;
            do
            {
                if (landing >= px || force >= MaxForce) return;
                force += ForceStep;
                if (tp != null && tp.Predict(from, startPoint.Right * force, g)) landing = tp.hitPoint.X;
            } while (landing < xMax);
        }
    }
}
