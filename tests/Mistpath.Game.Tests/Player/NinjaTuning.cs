using Mistpath.Engine.Physics;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

/// <summary>
/// A fixed feel for the movement tests, so they check the controller's rules and do not move when a
/// designer retunes the shipped ninja (its values, with the reason for each, are in
/// content/templates/ninja.json). The body is about 1 × 1.25 units; forces are per step of 0.02 s.
/// </summary>
public static class NinjaTuning
{
    /// <summary>A run force of 16 N on the 2 kg body against a drag of 1 settles at 8 units/s: quick to cross a screen.</summary>
    public const float PlayerSpeed = 800f;
    /// <summary>A disguised object shuffles along at half the pace.</summary>
    public const float PlayerSpeedTrans = 400f;
    /// <summary>Given at once from standstill or on turning, so the run starts without a wind-up.</summary>
    public const float maxVelocity = 6f;
    /// <summary>Ten units in a 0.4 s dash: about half a screen.</summary>
    public const float dashSpeed = 25f;
    /// <summary>0.2 s at 10 units/s then a free rise under gravity 3: about 3.7 units, a three-tile ledge with room.</summary>
    public const float JumpForce = 10f;
    /// <summary>Three times world gravity keeps the arc short and the landing crisp.</summary>
    public const float gravityScalef = 3f;
    /// <summary>A small hop when the disguise starts or ends on the ground.</summary>
    public const float forceUp = 300f;
    /// <summary>Throws every half second feel quick without flooding the screen.</summary>
    public const float FiCoolDown = 0.5f;
    /// <summary>Long enough that a checkpoint is never bought by accident.</summary>
    public const float timeForChecking = 2f;

    /// <summary>Heavy enough that the two contact points' press onto the ground (600 N) cannot swallow a
    /// take-off, light enough that the wall-jump push of 32 × JumpForce still kicks off at 3.2 units/s.</summary>
    public const float Mass = 2f;
    /// <summary>Caps the run speed and the fall at speeds a player can follow.</summary>
    public const float LinearDrag = 1f;
    /// <summary>Damps the righting torques so the ninja settles upright instead of rocking.</summary>
    public const float AngularDrag = 8f;
    /// <summary>No friction, or the ninja would stick to walls it runs into.</summary>
    public const float Friction = 0f;

    /// <summary>Layers that stop a dash: the ground (0).</summary>
    public static readonly int dashLayer = LayerMask.Of(0);

    public static void ApplyTo(NinjaMovementScript ninja)
    {
        ninja.PlayerSpeed = PlayerSpeed;
        ninja.PlayerSpeedTrans = PlayerSpeedTrans;
        ninja.maxVelocity = maxVelocity;
        ninja.dashSpeed = dashSpeed;
        ninja.JumpForce = JumpForce;
        ninja.gravityScalef = gravityScalef;
        ninja.forceUp = forceUp;
        ninja.dashLayer = dashLayer;
        ninja.FiCoolDown = FiCoolDown;
        ninja.timeForChecking = timeForChecking;
    }

    public static void ApplyTo(Rigidbody body, Collider collider)
    {
        body.Mass = Mass;
        body.LinearDrag = LinearDrag;
        body.AngularDrag = AngularDrag;
        body.CanSleep = false;
        collider.Friction = Friction;
    }
}
