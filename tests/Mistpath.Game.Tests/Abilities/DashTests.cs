/*
 * Checks the ninja's dash: its cooldown, length and travel, the kills it announces, how it shares
 * time with the throw, and its afterimages. Tests call the button methods directly on a ninja
 * standing in an AbilityWorld, then advance the simulated clock to just before and just after a
 * limit. State is read from the ninja, its body and the level manager, and sounds from the
 * recording audio output.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Abilities;

public class DashTests
{
    [Fact]
    public void A_press_before_the_cooldown_ends_is_refused_and_leaves_it_alone()
    {
        var a = AbilityWorld.Start();
        var n = a.Ninja;
        float cooldown = n.DashCoolDown;
        Assert.True(cooldown > 1f, "the level manager's cooldown reached the ninja");

        n.Button_Dash_press();
        float readyAt = n.timeToDash;
        Assert.True(n.dashing);
        Assert.True(a.W.Manager.isDashFill);
        Assert.Equal(cooldown, a.W.Manager.dtime);

        // The cooldown is over 1 second and a dash lasts 0.4, so the first dash is long over here
        // and a false dashing can only mean that the second press was refused.
        a.W.Seconds(cooldown - 0.1f);
        n.Button_Dash_press();
        Assert.False(n.dashing);
        Assert.Equal(readyAt, n.timeToDash);

        a.W.Seconds(0.1f);
        n.Button_Dash_press();
        Assert.True(n.dashing);
        Assert.True(n.timeToDash > readyAt);
    }

    [Fact]
    public void A_dash_ends_after_four_tenths_of_a_second_with_its_travel_stopped_and_the_body_free()
    {
        var a = AbilityWorld.Start();
        var n = a.Ninja;
        var from = a.W.NinjaPosition;
        n.Button_Dash_press();
        Assert.True(a.W.Body.FreezeRotation);
        Assert.Equal(20, a.W.FloorBurst.ParticleCount);
        Assert.Equal("dash", a.Audio.Played[^1].Clip.Name);

        // 0.38 and then 0.42 seconds bracket the end at 0.4. About 10 units in that time is a
        // speed near 25 units a second.
        a.W.Seconds(0.38f);
        Assert.True(n.dashing);
        a.W.Seconds(0.04f);
        Assert.False(n.dashing);
        Assert.Equal(0f, a.W.Body.Velocity.X);
        Assert.False(a.W.Body.FreezeRotation);
        Assert.InRange(a.W.NinjaPosition.X - from.X, 9.5f, 10.5f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Kills_made_by_a_dash_are_announced_when_it_ends(int soldiers, bool announced)
    {
        var a = AbilityWorld.Start(level: s =>
        {
            // The targets are triggers at 1.5 and 2.5, so they don't block the dash and lie well
            // inside its 10 units.
            for (int i = 0; i < soldiers; i++)
                AbilityWorld.Target(s, "Enemy", new Vector2(1.5f + i, 0.7f), new Vector2(0.5f, 1f), solid: false);
        });
        // Linked only after Start returns, because the ninja is not available to the level
        // callback. Each recorder adds to dashOk on its first DashOver alone, so two targets give
        // exactly 2.
        foreach (var foe in a.Scene.Roots) { var r = foe.GetComponent<StrikeRecorder>(); if (r != null) r.DiesForDashOf = a.Ninja; }
        var m = a.W.Manager;
        m.AudioSource_DashOk = m.Object.AddComponent<AudioSource>();
        m.AudioClip_DashOk = Sounds.Clips("dashok", 2);

        a.Ninja.Button_Dash_press();
        // At 0.3 seconds both targets are passed but the dash still runs, so the kills are counted
        // and not yet announced. The longer prefix keeps the dash's own "dash" sound out of the
        // match.
        a.W.Seconds(0.3f);
        Assert.Equal(soldiers, a.Ninja.dashOk);
        Assert.DoesNotContain(a.Audio.Names(), x => x.StartsWith("dashok", StringComparison.Ordinal));
        a.W.Seconds(0.2f);
        Assert.Equal(announced, a.Audio.Names().Exists(x => x.StartsWith("dashok", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_throw_during_a_dash_is_refused_and_a_dash_during_a_throw_is_accepted()
    {
        var a = AbilityWorld.Start();
        var n = a.Ninja;
        n.Button_Dash_press();
        n.Button_Fi_press();
        Assert.True(n.canFi);
        Assert.Equal(0, a.ActiveStars());

        a.W.Seconds(0.5f);
        // Clears the cooldown, so that the coming dash is judged only against the throw in
        // progress.
        n.timeToDash = 0f;
        n.Button_Fi_press();
        Assert.False(n.canFi);
        n.Button_Dash_press();
        Assert.True(n.dashing);
        Assert.Equal(1, a.ActiveStars());
    }

    [Fact]
    public void Neither_skill_starts_while_the_check_is_held()
    {
        var a = AbilityWorld.Start();
        var n = a.Ninja;
        n.Checking = true;
        n.Button_Dash_press();
        n.Button_Fi_press();
        n.Button_Trans_press();
        Assert.False(n.dashing);
        Assert.Equal(0, a.ActiveStars());
        Assert.False(n.isTransing);
    }

    [Fact]
    public void Afterimages_are_left_where_they_are_shown_facing_the_ninjas_way()
    {
        var a = AbilityWorld.Start();
        var sprite = a.Ninja.MySpriteOBJ;
        var ghosts = new SceneObject[2];
        for (int i = 0; i < ghosts.Length; i++) { ghosts[i] = new SceneObject("Ghost" + i); sprite.Add(ghosts[i]); }
        var dash = sprite.AddComponent<PlayerDash>();
        dash.DGhost = ghosts;
        a.W.Frames(1);

        // One frame of Left turns the ninja round, which the ghost's X scale of -1 then shows.
        a.Ninja.Button_Left_press();
        a.W.Frames(1);
        a.Ninja.Button_Left_release();
        dash.ShowGhost(1);
        var shownAt = sprite.Position;
        a.Ninja.Button_Dash_press();
        a.W.Seconds(0.4f);

        Assert.Equal(shownAt, ghosts[1].Position);
        Assert.Equal(new Vector3(-1f, 1f, 1f), ghosts[1].LocalScale);
        Assert.True(Vector3.Distance(sprite.Position, shownAt) > 2f, "the ninja dashed on without it");

        // Only indexes 0 and 1 exist; a wrong index must be logged and not throw.
        dash.ShowGhost(5);
        Assert.Contains(a.W.Log.Errors, e => e.Contains("afterimage 5"));
    }
}
