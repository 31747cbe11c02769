using Microsoft.Xna.Framework;

namespace Mistpath.Game.Player;

public sealed partial class NinjaMovementScript
{
    const int WallJumpPushFactor = 32;

    /// <summary>A ground jump, a double jump or a wall jump; a double jump inside the wall-jump
    /// grace is followed by the wall jump in the same press.</summary>
    public void Button_Jump_press()
    {
        if (dashing || Freezz || Checking) return;
        JustPressedSpace = 2;
        Btn_Jump_bool = true;
        int before = jumpsMade;

        if (IsGrounded) FullJump();
        else if (DoubleJump && !WallTouch)
        {
            // Walked or fell off without jumping: the first press is still a full jump.
            if (j2 == 2 || InCoyoteTime) FullJump();
            else if (DJ_available) DoubleJumpNow();
        }

        if (!IsGrounded && (WallTouch || walljump_count > 0f)) WallJump();
        if (jumpsMade == before) BufferJump();
    }

    void FullJump()
    {
        DJ_available = true;
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
        JumpForceCount = JumpBudget;
        var up = NinjaVisualRoot.Up;
        body.Velocity = new Vector2(body.Velocity.X, 0f) + up * JumpForce + PlatformCarry();
        JumpParticles_floor?.Emit(20);
        j2 = 0;
        JumpMade();
    }

    void DoubleJumpNow()
    {
        DJ_available = false;
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
        JumpForceCount = JumpBudget;
        body.Velocity = new Vector2(body.Velocity.X, JumpForce);
        JumpParticles_doublejump?.Emit(10);
        JumpMade();
    }

    void WallJump()
    {
        // Leaving the wall by a jump grants no grace afterwards.
        if (walljump_count <= 0f) NoNeedForSafeJump_bool = true;
        DJ_available = true;
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
        WallTouch = false;
        JumpForceCount = JumpBudget;
        JumpParticles_wall?.Emit(20);
        body.Velocity = Vector2.Zero;
        float push = JumpForce * WallJumpPushFactor;
        body.AddForce(new Vector2(PlayerLooksRight ? push : -push, 0f));
        carriedX = 0f;
        JumpMade();
    }
}
