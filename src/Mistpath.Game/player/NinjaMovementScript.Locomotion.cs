/*
 * Moves the ninja on each physics step from the flags that button presses, contacts and abilities
 * leave behind. Running or dash travel comes first, then gravity, wall slide, righting and the
 * sustained jump, so a later velocity write replaces an earlier one. The animator, the shield flag
 * and the disguise timer are updated last, even while the ninja is held.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Player;

public sealed partial class NinjaMovementScript
{
    const float DashOverRadius = 1.1f;
    const float DashProbeLength = 1f;
    /// <summary>
    /// Drained at JumpBudgetPerSecond, this lasts 0.02 / 0.1 = 0.2 seconds of rise.
    /// </summary>
    const float JumpBudget = 0.02f;
    const float JumpBudgetPerSecond = 0.1f;
    const int StepsBeforeAirRighting = 6;
    const int StepsBeforeContactRepair = 4;
    const float AirRightingGain = 400f;

    readonly List<Collider> dashHits = new(16);

    /// <summary>The movement step. Order is behaviour: held and checking skip the movement, the rest always runs.</summary>
    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (!Freezz && !Checking)
        {
            if (!dashing) Run(dt);
            else DashTravel(dt);
            UpdateGravityScale();
            // Clinging replaces the fall speed with a hundredth of gravity: -20 would slide at
            // -0.2. SustainJump runs later and can still overwrite it.
            if (WallTouch && !IsGrounded) body.Velocity = new Vector2(body.Velocity.X, Scene.Physics.Gravity.Y * 0.01f);
            RightInTheAir(dt);
            SustainJump(dt);
            RepairLostContacts();
        }
        SetAnimationParameters();
        BVed = Time.Now <= tgbv;
        if (isTransing && tgtrans < Time.Now) OnDisguiseTimeUp();
    }

    void Run(float dt)
    {
        var r = NinjaVisualRoot.Right;
        if (Btn_Right_bool && !Btn_Left_bool)
        {
            // Turning sets maxVelocity at once instead of waiting for the force to build it,
            // except in disguise. On a wall the ninja does not turn.
            if (!PlayerLooksRight && !WallTouch)
            {
                FaceRight();
                if (!isTransing) SetVelocityX(maxVelocity);
            }
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) SetVelocityX(maxVelocity);
            }
            body.AddForce(r * (PlayerSpeed * dt));
        }
        else if (Btn_Left_bool && !Btn_Right_bool)
        {
            if (PlayerLooksRight && !WallTouch)
            {
                FaceLeft();
                if (!isTransing) SetVelocityX(-maxVelocity);
            }
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) SetVelocityX(-maxVelocity);
            }
            body.AddForce(r * (-PlayerSpeed * dt));
        }
        else if (!Btn_Left_bool && !Btn_Right_bool)
        {
            // On the ground the ninja stops dead; in the air it keeps only carriedX. With both
            // buttons held, no branch runs.
            SetVelocityX(IsGrounded ? 0f : carriedX);
            stoping = true;
        }
    }

    void DashTravel(float dt)
    {
        body.Velocity = Vector2.Zero;
        if (dashPos != null)
        {
            var from = Object.Position2;
            var to = dashPos.Position2;
            // A hit on dashLayer within one unit towards dashPos holds the ninja in place for this
            // step, yet the sweep below still runs.
            var hit = Scene.Physics.Raycast(from, to - from, DashProbeLength, dashLayer);
            if (!hit.Hit) Object.Position2 = MoveTowards(from, to, dashSpeed * dt);
        }
        Scene.Physics.OverlapCircle(Object.Position2, DashOverRadius, LayerMask.DefaultRaycastLayers, dashHits, includeTriggers: true);
        for (int i = 0; i < dashHits.Count; i++)
        {
            var o = dashHits[i].Object;
            // Handling one message may destroy an object later in the list. An object still in
            // range next step is told again.
            if (o != null && o.Alive) o.SendMessage("DashOver");
        }
        dashHits.Clear();
    }

    void UpdateGravityScale()
    {
        // Outside a dash, touching a wall keeps gravity on even when the ninja is grounded.
        float scale = dashing || (IsGrounded && !WallTouch) ? 0f : gravityScalef;
        if (body.GravityScale != scale) body.GravityScale = scale;
    }

    void RightInTheAir(float dt)
    {
        UpInTheAir_Counter++;
        if (UpInTheAir_Counter >= StepsBeforeAirRighting && !IsGrounded && !WallTouch)
            ApplyRightingTorque(Vector2.UnitY, Object.Up, AirRightingGain, dt);
    }

    void SustainJump(float dt)
    {
        if (!Btn_Jump_bool || JumpForceCount <= 0f) return;
        body.Velocity = new Vector2(body.Velocity.X, JumpForce);
        JumpForceCount -= JumpBudgetPerSecond * dt;
    }

    /// <summary>Contacts can vanish without an end (the ground destroyed under the ninja); a few
    /// steps with no contact report at all put the ninja back in the air.</summary>
    void RepairLostContacts()
    {
        if (OnCollisionStayCounter == 0) OnCollisionBugThreshold++;
        else OnCollisionStayCounter = 0;
        // More than 4 counted steps are needed, so the repair comes on the fifth, and only with a
        // contact flag still set.
        if (OnCollisionBugThreshold <= StepsBeforeContactRepair || !(IsGrounded || WallTouch)) return;
        DJ_available = true;
        IsGrounded = false;
        WallTouch = false;
        Detach();
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
        ForgetTouches();
        SetWallDust(0);
        FixStateTimer = 0;
        OnCollisionStayCounter = 1;
        OnCollisionBugThreshold = 0;
    }

    void SetAnimationParameters()
    {
        var anim = AnimatorController;
        var v = body.Velocity;
        // Squared speed over both axes, so direction is lost and falling counts too: (3, 0) and
        // (0, -3) both give 36.
        float horizontal = 4f * v.LengthSquared();
        // A jump press sets the counter to 2, which holds this value at zero for two steps.
        if (JustPressedSpace > 0) { horizontal = 0f; JustPressedSpace--; }
        float vertical = !Btn_Jump_bool && IsGrounded ? 0f : v.Y;
        if (anim == null) return;
        anim.SetFloat("HorizontalSpeed", horizontal);
        anim.SetFloat("VerticalSpeed", vertical);
        anim.SetBool("Grounded", IsGrounded);
        anim.SetBool("Walled", WallTouch);
    }

    void SetVelocityX(float x) => body.Velocity = new Vector2(x, body.Velocity.Y);

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        // Returning the target itself prevents overshoot on the last step and a division by zero
        // when already there.
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    /// <summary>Ends the disguise when its time is up; the disguise itself fills this in.</summary>
    partial void OnDisguiseTimeUp();
}
