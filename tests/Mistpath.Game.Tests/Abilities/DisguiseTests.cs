/*
 * Checks the disguise: what it changes on the ninja, how it ends, its cooldown and the push it
 * gives. Most tests start from WithSkillPanel, press the disguise button and compare the whole
 * state through AssertDisguised, with clock times read as absolute ends on the runner's clock. The
 * wall test builds a NinjaWorld of its own, since it needs a ninja in the air beside a wall.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Abilities;

public class DisguiseTests
{
    /// <summary>
    /// Layer, speed and the three visible objects must switch together, so both directions go
    /// through one check: layer 17 with the Transformer shown, or layer 8 with ninjaroot and
    /// trainLine shown.
    /// </summary>
    static void AssertDisguised(AbilityWorld a, bool disguised)
    {
        var n = a.Ninja;
        Assert.Equal(disguised, n.isTransing);
        Assert.Equal(disguised ? 17 : 8, n.Object.Layer);
        Assert.Equal(disguised ? n.PlayerSpeedTrans : n.PlayerSpeedtg, n.PlayerSpeed);
        Assert.Equal(disguised, n.Transformer!.ActiveSelf);
        Assert.Equal(!disguised, n.ninjaroot!.ActiveSelf);
        Assert.Equal(!disguised, n.trainLine!.ActiveSelf);
    }

    static AbilityWorld WithSkillPanel()
    {
        var a = AbilityWorld.Start();
        var m = a.W.Manager;
        m.PlaySkillsCanvas = a.Scene.Create("Skills");
        return a;
    }

    [Fact]
    public void A_disguise_turns_the_ninja_into_a_slow_object_on_its_own_layer_in_a_puff_of_smoke()
    {
        var a = WithSkillPanel();
        var n = a.Ninja;
        // The standing ninja's own press onto the ground (two points of 300) swallows anything weaker.
        n.forceUp = 2000f;
        n.Button_Trans_press();

        AssertDisguised(a, true);
        Assert.True(AbilityWorld.PlayedNear(a.Effects.KhoiTuyet, a.W.NinjaPosition));
        Assert.Equal(a.W.Runner.Clock.Now + n.timeTrans, n.tgtrans, 3);
        Assert.False(a.W.Manager.PlaySkillsCanvas!.ActiveSelf);
        Assert.True(a.W.Manager.isTrans2Fill);
        Assert.Equal(n.timeTrans, a.W.Manager.t2time);
        // The push shows in the body's velocity only once a frame has been simulated.
        a.W.Frames(1);
        Assert.True(a.W.Body.Velocity.Y > 1f, $"hops up off the ground at {a.W.Body.Velocity}");
    }

    [Fact]
    public void A_disguise_ends_by_itself_when_its_time_is_up_and_the_cooldown_counts_from_then()
    {
        var a = WithSkillPanel();
        var n = a.Ninja;
        n.Button_Trans_press();
        a.W.Seconds(n.timeTrans - 0.1f);
        Assert.True(n.isTransing);
        // Lands 0.04 seconds past the end. The cooldown counts from the end itself, so at most
        // 0.05 of it may be used up in the range below.
        a.W.Seconds(0.14f);

        AssertDisguised(a, false);
        Assert.InRange(n.timeToTrans - a.W.Runner.Clock.Now, n.TransCoolDown - 0.05f, n.TransCoolDown);
        Assert.True(a.W.Manager.PlaySkillsCanvas!.ActiveSelf);
        Assert.True(a.W.Manager.isTransFill);
        Assert.Equal(n.TransCoolDown, a.W.Manager.ttime);
    }

    [Fact]
    public void A_second_press_ends_it_at_once_and_presses_during_the_cooldown_do_nothing()
    {
        var a = WithSkillPanel();
        var n = a.Ninja;
        n.Button_Trans_press();
        a.W.Seconds(1f);
        n.Button_Trans_press();
        AssertDisguised(a, false);
        float readyAt = n.timeToTrans;
        Assert.Equal(a.W.Runner.Clock.Now + n.TransCoolDown, readyAt, 3);

        // Presses 0.2 seconds too early and then 0.04 late. The unchanged timeToTrans shows that a
        // refused press doesn't restart the cooldown.
        a.W.Seconds(n.TransCoolDown - 0.2f);
        n.Button_Trans_press();
        AssertDisguised(a, false);
        Assert.Equal(readyAt, n.timeToTrans);

        a.W.Seconds(0.24f);
        n.Button_Trans_press();
        AssertDisguised(a, true);
    }

    [Fact]
    public void A_held_ninja_cannot_disguise_but_may_still_end_a_disguise()
    {
        var a = WithSkillPanel();
        var n = a.Ninja;
        n.Freezz = true;
        n.Button_Trans_press();
        AssertDisguised(a, false);

        n.Freezz = false;
        n.Button_Trans_press();
        // Held only after the disguise has begun, so the next press tests the ending alone.
        n.Freezz = true;
        n.Button_Trans_press();
        AssertDisguised(a, false);
    }

    [Fact]
    public void A_disguise_started_on_a_wall_pushes_the_ninja_away_from_it()
    {
        var w = NinjaWorld.Start(new Vector2(1.5f, 5f), s =>
        {
            NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            // The wall's near face is at 3.5 - 0.5 = 3, to the ninja's right, so a push away from
            // it is a negative X velocity.
            NinjaWorld.Ground(s, new Vector2(3.5f, 6f), new Vector2(1f, 12f), "Wall");
        });
        Assert.True(w.RunUntil(() => w.Ninja.WallTouch, 100), "clinging");
        // Cleared so that steering right does not work against the push being measured.
        w.Ninja.Btn_Right_bool = false;

        w.Ninja.Button_Trans_press();
        w.Frames(1);
        Assert.True(w.Body.Velocity.X < -5f, $"kicked off the wall at {w.Body.Velocity}");
        Assert.True(w.RunUntil(() => w.Ninja.WalledToObjectsList.Count == 0, 3), "let go of the wall");
    }
}
