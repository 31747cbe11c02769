using Microsoft.Xna.Framework;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

// The assist "forgiving jumps", on unless the player switched it off: a press a moment early or late
// still jumps, and a jump off a moving platform keeps the platform's speed. Off, every press is
// judged exactly as the jump rules say.
public sealed partial class NinjaMovementScript
{
    /// <summary>The player's assist setting, read from the store at level start.</summary>
    public bool ForgivingJumps = true;
    /// <summary>How long before landing a press that did nothing still jumps on landing.</summary>
    public float JumpBufferTime = 0.1f;
    /// <summary>How long after running off a ledge a press is still a ground jump.</summary>
    public float CoyoteTime = 0.08f;

    float bufferedJumpUntil = float.NegativeInfinity;
    float coyoteUntil = float.NegativeInfinity;
    bool jumpedThisAirtime;
    /// <summary>The platform's horizontal speed a jump took with it; kept while no direction is held.</summary>
    float carriedX;
    int jumpsMade;

    void ReadAssistSetting() => ForgivingJumps = Runner.Store.GetInt(SaveKeys.ForgivingJumps, 1) != 0;

    /// <summary>The player switched the assist in the settings; nothing it kept carries over.</summary>
    public void SetForgivingJumps(bool on)
    {
        ForgivingJumps = on;
        ForgetAssist();
    }

    bool InCoyoteTime => ForgivingJumps && Time.Now <= coyoteUntil;

    /// <summary>A press that found nothing to jump from is kept a moment, for the landing.</summary>
    void BufferJump()
    {
        if (ForgivingJumps) bufferedJumpUntil = Time.Now + JumpBufferTime;
    }

    void JumpMade()
    {
        jumpsMade++;
        jumpedThisAirtime = true;
        coyoteUntil = float.NegativeInfinity;
        bufferedJumpUntil = float.NegativeInfinity;
    }

    void AssistOnLanding()
    {
        jumpedThisAirtime = false;
        carriedX = 0f;
        if (Time.Now > bufferedJumpUntil) return;
        bufferedJumpUntil = float.NegativeInfinity;
        Button_Jump_press();
    }

    void AssistOnLeavingGround()
    {
        if (ForgivingJumps && !jumpedThisAirtime) coyoteUntil = Time.Now + CoyoteTime;
    }

    /// <summary>Riding a platform moves the ninja by hand, not by its own speed, so a jump that lets go
    /// of the platform would drop that speed and fall behind it.</summary>
    Vector2 PlatformCarry()
    {
        var root = NinjaPlatformRoot;
        if (!ForgivingJumps || root == null || Object.Parent != root.Object) return Vector2.Zero;
        carriedX = root.Velocity.X;
        return new Vector2(carriedX, 0f);
    }

    void ForgetAssist()
    {
        bufferedJumpUntil = coyoteUntil = float.NegativeInfinity;
        carriedX = 0f;
    }
}
