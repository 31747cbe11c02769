/*
 * Exercises two traps that freeze the ninja, the bear trap TrapBayGau and the cage TrapLong, in a
 * TrapWorld where the ninja usually walks into them. Tests note the time at which polling first
 * sees the trap spring, then look just before and just after each deadline. For the bear trap,
 * actived means it is holding and br means it has opened or broken. The clamp clip is counted to
 * tell closing from opening: one play while it holds, two once it is open.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.LevelObjects.Traps;

public class HoldTrapTests
{
    const string Clamp = "damBayGauClip";

    [Fact]
    public void A_bear_trap_holds_a_walking_ninja_for_its_time_then_opens_and_goes_three_seconds_later()
    {
        TrapBayGau trap = null!;
        // The last argument is the hold time, which the deadlines below are built from.
        var t = TrapWorld.Start(s => trap = TrapWorld.BearTrap<TrapBayGau>(s, 2f, 1.5f));
        t.Ninja.Btn_Right_bool = true;
        Assert.True(t.RunUntil(() => trap.actived, 200), "sprung");
        float caught = t.Now;
        Assert.True(t.Ninja.Freezz);
        float x = t.Ninja.Object.Position.X;

        t.RunTo(caught + 1.4f);
        Assert.True(trap.actived);
        Assert.Equal(x, t.Ninja.Object.Position.X, 1);
        Assert.Equal(x, trap.Object.Position.X, 1);

        // The hold ends at 1.5 seconds and the extra 0.05 leaves room for the frame that notices
        // it. The second clamp sound is the opening.
        t.RunTo(caught + 1.55f);
        Assert.True(trap.br);
        Assert.False(trap.actived);
        Assert.Equal(2, t.Played(Clamp));
        // The three seconds run from the opening and not from the catch, so the trap goes about
        // 4.5 seconds after it sprang.
        t.RunTo(caught + 1.5f + 2.9f);
        Assert.False(trap.Object.IsDestroyed);
        t.RunTo(caught + 1.5f + 3.1f);
        Assert.True(trap.Object.IsDestroyed);
        Assert.Null(t.DiedOf);
    }

    [Theory]
    [InlineData(false, false, false, true)]  // walking
    [InlineData(false, true, false, true)]   // a dash below the top skill is caught like a walk
    [InlineData(true, false, false, true)]   // the top skill without a dash does nothing
    [InlineData(true, true, false, false)]   // a top-skill dash breaks it
    [InlineData(false, false, true, false)]  // so does the shield
    public void What_a_bear_trap_holds(bool topDashSkill, bool dash, bool shield, bool held)
    {
        TrapBayGau trap = null!;
        var t = TrapWorld.Start(s => trap = TrapWorld.BearTrap<TrapBayGau>(s, 3f, 2f));
        t.Ninja.MaxSkillDash = topDashSkill;
        if (shield) t.D.Shield(10f);
        if (dash) t.Ninja.Button_Dash_press();
        else t.Ninja.Btn_Right_bool = true;
        // Either flag ends the wait, because a trap that breaks on contact does not stay actived.
        Assert.True(t.RunUntil(() => trap.actived || trap.br, 200), "sprung");
        float sprung = t.Now;

        Assert.Equal(held, t.Ninja.Freezz);
        Assert.Equal(held, trap.actived);
        Assert.Equal(!held, trap.br);
        // A trap broken on contact plays the clip for closing and for breaking at once, so it
        // already counts two.
        Assert.Equal(held ? 1 : 2, t.Played(Clamp));
        if (held) return;
        Assert.Equal(t.Ninja.Object.Position.X, trap.Object.Position.X, 0);
        // A broken trap has no hold time to sit out, so its three seconds start at the moment it
        // sprang.
        t.RunTo(sprung + 2.9f);
        Assert.False(trap.Object.IsDestroyed);
        t.RunTo(sprung + 3.1f);
        Assert.True(trap.Object.IsDestroyed);
    }

    [Fact]
    public void Dying_in_a_bear_trap_breaks_it_at_once_and_it_goes_three_seconds_after_its_hold_time()
    {
        TrapBayGau trap = null!;
        var t = TrapWorld.Start(s => trap = TrapWorld.BearTrap<TrapBayGau>(s, 2f, 2f));
        t.Ninja.Btn_Right_bool = true;
        Assert.True(t.RunUntil(() => trap.actived, 200));
        float caught = t.Now;
        t.Seconds(0.5f);

        t.Ninja.NinjaBiSetGiat();
        t.Frames(1);
        Assert.True(trap.br);
        Assert.False(trap.actived);

        // Death breaks the trap about half a second into the hold, but its removal keeps to the
        // old schedule: 2 seconds of hold plus 3, counted from the catch.
        t.RunTo(caught + 2f + 2.9f);
        Assert.False(trap.Object.IsDestroyed);
        t.RunTo(caught + 2f + 3.1f);
        Assert.True(trap.Object.IsDestroyed);
        // The end of the hold time must not play the clip again for a trap that death has already
        // broken.
        Assert.Equal(2, t.Played(Clamp));
    }

    [Fact]
    public void A_ninja_whose_two_colliders_step_in_at_once_is_clamped_once()
    {
        TrapBayGau trap = null!;
        var t = TrapWorld.Start(s => trap = TrapWorld.BearTrap<TrapBayGau>(s, 3f, 2f));
        t.Ninja.Object.AddComponent<CircleCollider>().Radius = 0.3f;
        // Moving the trap onto the ninja brings both colliders into it in the same step, which
        // walking would not ensure.
        trap.Object.Position = t.Ninja.Object.Position;
        t.Frames(3);
        Assert.True(trap.actived);
        Assert.Equal(1, t.Played(Clamp));
    }

    /// <summary>
    /// Builds a cage whose body hangs four units above it with a guard at its side, then walks the
    /// ninja in. It returns once the cage has sprung, so callers start with the ninja already
    /// caught.
    /// </summary>
    static (TrapWorld t, TrapLong cage, SceneObject body) Cage(float timeHold = 3.5f)
    {
        TrapLong cage = null!;
        SceneObject body = null!;
        var t = TrapWorld.Start(s =>
        {
            cage = TrapWorld.BearTrap<TrapLong>(s, 2f, timeHold);
            body = cage.Object.Add(new SceneObject("CaiLong") { LocalPosition = new Vector3(0f, 4f, 0f), Layer = GameLayers.Trap });
            var rb = body.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            body.AddComponent<BoxCollider>().Size = new Vector2(1.6f, 0.3f);
            body.AddComponent<TrapLongCaiLong>();
            var guard = body.Add(new SceneObject("Linh") { LocalPosition = new Vector3(1.2f, 0f, 0f) });
            guard.AddComponent<TrapLongLinh>().dauGiao = guard.Add(new SceneObject("dauGiao"));
            // The body is switched off until the cage springs; an active one would fall as soon as
            // the scene ran.
            body.SetActive(false);
            cage.CaiLong = body;
        });
        // The ninja's own world ignores the trap layer's landing; the cage body meets the floor.
        t.Ninja.Btn_Right_bool = true;
        Assert.True(t.RunUntil(() => cage.actived, 200), "sprung");
        return (t, cage, body);
    }

    [Fact]
    public void A_cage_drops_its_body_which_clangs_once_and_its_guard_laughs()
    {
        var (t, cage, body) = Cage();
        Assert.True(body.ActiveSelf);
        Assert.True(t.Ninja.Freezz);
        float dropY = body.Position.Y;
        Assert.True(t.RunUntil(() => t.Played("LongRoiClip") > 0, 150), "landed");
        Assert.True(body.Position.Y < dropY - 1f);
        // The extra second gives a bouncing or resting body the chance to clang again, and the
        // guard time to laugh.
        t.Seconds(1f);
        Assert.Equal(1, t.Played("LongRoiClip"));
        Assert.Equal(1, t.Played("LinhLongClip"));
        Assert.Null(t.DiedOf);
    }

    [Fact]
    public void The_cage_guards_stab_kills_the_held_ninja_and_the_cage_breaks_half_a_second_later_and_goes()
    {
        var (t, cage, body) = Cage();
        t.Seconds(1f);
        // The stab is called directly, so the test does not depend on when the guard would strike
        // by itself.
        body.GetComponentInChildren<TrapLongLinh>()!.Xien();
        float died = t.Now;
        Assert.Equal("Xien", t.DiedOf);
        Assert.True(t.D.Fx.MauFiteu!.IsPlaying, "blood at the spear tip");

        t.Frames(2);
        Assert.True(cage.br);
        // br is set soon after the death, while TrapBreak is still waiting as a timed call.
        Assert.True(cage.IsInvoking(nameof(TrapLong.TrapBreak)));
        // Half a second until the break and three more until removal make 3.5 seconds from the
        // death.
        t.RunTo(died + 3.4f);
        Assert.False(cage.Object.IsDestroyed);
        t.RunTo(died + 3.6f);
        Assert.True(cage.Object.IsDestroyed);
    }

    [Fact]
    public void A_cage_keeps_to_the_ninja_after_its_hold_ends()
    {
        var (t, cage, _) = Cage(timeHold: 1f);
        t.Seconds(1.2f);
        Assert.False(t.Ninja.Freezz);
        t.Ninja.Btn_Right_bool = true;
        t.Seconds(0.5f);
        // Unlike the bear trap, the cage stays actived after it lets the ninja go, and it moves
        // along with the walking ninja.
        Assert.True(cage.actived);
        Assert.Equal(t.Ninja.Object.Position.X, cage.Object.Position.X, 1);
    }

    [Fact]
    public void A_shielded_ninja_breaks_the_cage_and_no_body_drops()
    {
        TrapLong cage = null!;
        SceneObject body = null!;
        var t = TrapWorld.Start(s =>
        {
            cage = TrapWorld.BearTrap<TrapLong>(s, 2f, 3.5f);
            // A bare object is enough here, since the body must never be switched on.
            body = cage.Object.Add(new SceneObject("CaiLong"));
            body.SetActive(false);
            cage.CaiLong = body;
        });
        t.D.Shield(10f);
        t.Ninja.Btn_Right_bool = true;
        Assert.True(t.RunUntil(() => cage.used, 200));
        Assert.True(cage.br);
        Assert.False(body.ActiveSelf);
        Assert.False(t.Ninja.Freezz);
    }
}
