using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

public sealed partial class NinjaMovementScript
{
    const float LandingPress = 300f;
    const float WallPress = 100f;
    const float SurfacePushOff = 100f;
    const float WallRightingGain = 450f;
    const float GroundRightingGain = 1000f;
    const float WallLeanRadians = 1.35f;
    const int StepsBeforeResort = 5;
    const float WallJumpGrace = 0.16f;

    // The colliders whose touch put an object in the ground or wall list, once per touch.
    readonly List<Collider> groundColliders = new(8), wallColliders = new(8);

    void ForgetTouches()
    {
        groundColliders.Clear();
        wallColliders.Clear();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.CompareTag("Trap")) OnTrapContact();

        if (!IsGrounded)
        {
            var v = body.Velocity;
            bool steering = Btn_Left_bool || Btn_Right_bool;
            body.Velocity = new Vector2(steering ? v.X : v.X * 0.25f, -0.01f);
        }
        OnCollisionStayCounter++;
        OnCollisionBugThreshold = 0;
        UpInTheAir_Counter = 0;

        var o = SurfaceOf(contact);
        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
        {
            var n = points[i].Normal;
            if (IsCeiling(n)) JumpForceCount = 0f;
            else if (IsGround(n)) LandOn(o, n, contact.Other);
            else if (body.Velocity.Y < 0f && !IsGrounded && CanGrip(o)) GripWall(o, n, contact.Other);
        }
    }

    void LandOn(SceneObject o, Vector2 n, Collider by)
    {
        groundColliders.Add(by);
        // A second collider of the same object neither re-anchors nor pushes.
        if (GroundedToObjectsList.Contains(o)) return;
        DJ_available = false;
        bool keep = KeepsToFixedGround(o);
        GroundedToObjectsList.Add(o);
        if (!keep) Ride(o);
        IsGrounded = true;
        j2 = 2;
        body.AddForce(n * -LandingPress);
        if (WallTouch) { SetWallDust(0); FixStateTimer = 0; }
        AssistOnLanding();
    }

    /// <summary>A platform sliding under a ninja that stands still on fixed ground (a ferry docking under
    /// the rim the ninja waits on, level with it) does not take it along; stepping onto one does.</summary>
    bool KeepsToFixedGround(SceneObject arriving)
    {
        if (Btn_Left_bool || Btn_Right_bool || arriving.GetComponent<Rigidbody>() == null) return false;
        for (int i = 0; i < GroundedToObjectsList.Count; i++)
            if (GroundedToObjectsList[i].GetComponent<Rigidbody>() == null) return true;
        return false;
    }

    /// <summary>Makes <paramref name="o"/> what carries the ninja, unless it already does.</summary>
    void Ride(SceneObject o)
    {
        var root = NinjaPlatformRoot;
        if (root != null && root.RootedTo == o && Object.Parent == root.Object) return;
        AttachTo(o);
    }

    void GripWall(SceneObject o, Vector2 n, Collider by)
    {
        body.Velocity = Vector2.Zero;
        wallColliders.Add(by);
        carriedX = 0f;
        if (WalledToObjectsList.Contains(o)) return;
        DJ_available = false;
        WalledToObjectsList.Add(o);
        AttachTo(o);
        WallTouch = true;
        if (!dashing) FaceAwayFromWall(n);
        SetWallDust(WallGripEmissionRate);
    }

    protected override void OnContactStay(Contact contact)
    {
        OnCollisionStayCounter++;
        UpInTheAir_Counter = 0;
        var o = SurfaceOf(contact);
        var points = contact.Points;
        float dt = Time.DeltaTime;

        if (!IsGrounded && !WallTouch)
        {
            FixStateTimer++;
            if (FixStateTimer >= StepsBeforeResort) Resort(o, points, contact.Other);
        }
        // Only the touch that made the object a wall holds it as one, and likewise for ground: a
        // level's ground is one object, and its wall face must not push a ninja standing beside it.
        if (WallTouch && !IsGrounded && WalledToObjectsList.Contains(o) && wallColliders.Contains(contact.Other))
            for (int i = 0; i < points.Length; i++) HoldWall(points[i].Normal, dt);
        if (IsGrounded && GroundedToObjectsList.Count == 0) RecountGround(o, points, contact.Other);
        if (IsGrounded && GroundedToObjectsList.Contains(o) && groundColliders.Contains(contact.Other))
            for (int i = 0; i < points.Length; i++) HoldGround(points[i].Normal, dt);
    }

    /// <summary>A kill empties the lists while the ninja stands, and standing still begins no new
    /// contact: the ground it still touches is counted again here, or nothing would hold the ninja
    /// upright and it would lean further with every step it runs.</summary>
    void RecountGround(SceneObject o, ReadOnlySpan<ContactPoint> points, Collider by)
    {
        for (int i = 0; i < points.Length; i++)
        {
            if (!IsGround(points[i].Normal)) continue;
            GroundedToObjectsList.Add(o);
            groundColliders.Add(by);
            return;
        }
    }

    /// <summary>Recovers a ninja that has touched something for several steps while still marked airborne.</summary>
    void Resort(SceneObject o, ReadOnlySpan<ContactPoint> points, Collider by)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var n = points[i].Normal;
            if (IsCeiling(n)) JumpForceCount = 0f;
            else if (IsGround(n))
            {
                FixStateTimer = 0;
                DJ_available = false;
                GroundedToObjectsList.Add(o);
                groundColliders.Add(by);
                IsGrounded = true;
            }
            else if (body.Velocity.Y < 0f && CanGrip(o))
            {
                FixStateTimer = 0;
                DJ_available = false;
                WalledToObjectsList.Add(o);
                wallColliders.Add(by);
                WallTouch = true;
                AttachTo(o);
                if (!dashing) FaceAwayFromWall(n);
                SetWallDust(WallGripEmissionRate);
            }
        }
    }

    void HoldWall(Vector2 n, float dt)
    {
        bool drifting = HoldsFacingDirection;
        if (IsWallNormal(n))
        {
            if (!drifting) body.AddForce(n * -WallPress);
            var u = RotateThisVector(Object.Up, PlayerLooksRight ? -WallLeanRadians : WallLeanRadians);
            ApplyRightingTorque(n, u, WallRightingGain, dt);
        }
        else if (!drifting) body.AddForce(n * SurfacePushOff);
    }

    void HoldGround(Vector2 n, float dt)
    {
        if (InGroundX(n.X) || InGroundY(n.Y))
        {
            ApplyRightingTorque(n, Object.Up, GroundRightingGain, dt);
            body.AddForce(n * -LandingPress);
        }
        else body.AddForce(n * SurfacePushOff);
    }

    /// <summary>An ended contact carries no points, so it counts once for the object it was with,
    /// and only in the list its own touch put that object in: stepping back from the ground's wall
    /// face does not lift the ninja off the same ground's floor.</summary>
    protected override void OnContactEnd(Contact contact)
    {
        OnCollisionStayCounter = 0;
        var o = SurfaceOf(contact);
        bool wasGround = GroundedToObjectsList.Contains(o) && groundColliders.Remove(contact.Other);
        bool wasWall = WalledToObjectsList.Contains(o) && wallColliders.Remove(contact.Other);
        if (wasGround) LeaveGround(o);
        if (wasWall) LeaveWall(o);
    }

    void LeaveGround(SceneObject o)
    {
        GroundedToObjectsList.Remove(o);
        // What the ninja still stands on carries it, never the surface it has left.
        if (GroundedToObjectsList.Count > 0) { Ride(GroundedToObjectsList[^1]); return; }
        DJ_available = true;
        IsGrounded = false;
        Detach();
        FixStateTimer = 0;
        AssistOnLeavingGround();
    }

    void LeaveWall(SceneObject o)
    {
        WalledToObjectsList.Remove(o);
        if (WalledToObjectsList.Count > 0) return;
        if (!NoNeedForSafeJump_bool) walljump_count = WallJumpGrace;
        NoNeedForSafeJump_bool = false;
        DJ_available = true;
        Detach();
        WallTouch = false;
        SetWallDust(0);
        FixStateTimer = 0;
    }

    void FaceAwayFromWall(Vector2 n)
    {
        if (n.X <= 0f) FaceLeft();
        else FaceRight();
    }

    /// <summary>What the ninja stands on or clings to: the moving body when there is one, so every
    /// collider of a platform counts as the same surface.</summary>
    static SceneObject SurfaceOf(Contact c) => c.OtherBody?.Object ?? c.OtherObject;

    /// <summary>The level's own edges are no walls: clinging to them would let the ninja climb out.</summary>
    static bool CanGrip(SceneObject o) => !o.CompareTag(Level.LevelSeal.EdgeTag);

    static bool IsCeiling(Vector2 n) => n.Y < 0.1f && n.X * n.X < 0.7225f;
    bool InGroundX(float x) => Ground_X_MIN <= x && x <= Ground_X_MAX;
    bool InGroundY(float y) => Ground_Y_MIN <= y && y <= Ground_Y_MAX;
    bool IsGround(Vector2 n) => InGroundX(n.X) && InGroundY(n.Y);
    bool IsWallNormal(Vector2 n) => !IsGround(n) && !InGroundX(n.X) && !InGroundY(n.Y);

    /// <summary>A trap's solid touch kills; the damage rules fill this in.</summary>
    partial void OnTrapContact();
}
