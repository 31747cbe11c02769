/*
 * Drives the sniper and the arrow trap in a live level through the cycle they share: watch a line
 * of fire, aim once the ninja is seen, fire, then cool down before watching again. The tests
 * follow it through two flags, waiting for the watch and Aiming for the wind-up, both false during
 * the cooldown. The Marksman helper puts the shooter at x = 0 and runs two frames; a test then
 * moves the ninja into the line and steps on to a shot or a death.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

public class MarksmanTests
{
    /// <summary>A marksman at x = 0 aiming along the ground, right unless <paramref name="aimLeft"/>.</summary>
    static (EnemyField f, T shooter) Marksman<T>(string template, bool aimLeft = false) where T : Marksman
    {
        var f = EnemyField.Start();
        var shooter = f.Place<T>(template, 0f, 0f);
        // The template's own line runs 12 units to the right. This marker mirrors it, and taking
        // the start point's height keeps the line level.
        if (aimLeft) shooter.endPoint = f.Marker("End", -12f, shooter.startPoint!.Position.Y);
        f.Frames(2);
        return (f, shooter);
    }

    /// <summary>
    /// Looks under the level's Effect object first and searches the whole scene by name when no
    /// emitter is found there.
    /// </summary>
    static ParticleEmitter Emitter(EnemyField f, string name) =>
        f.Level.Find("LevelBase").FindPath("Effect/" + name)?.GetComponent<ParticleEmitter>()
        ?? f.Scene.Find(name)!.GetComponent<ParticleEmitter>()!;

    [Fact]
    public void A_sniper_that_sees_the_ninja_readies_then_shoots_it_dead()
    {
        var (f, sniper) = Marksman<Sniper>("Sniper");
        f.PutNinja(6f);
        // Two frames are enough to go from watching to aiming but too few for the shot, so no
        // death may be recorded yet.
        f.Frames(2);
        Assert.False(sniper.waiting);
        Assert.True(sniper.Aiming);
        Assert.Empty(f.Deaths.Kinds);
        Assert.True(f.RunUntil(() => f.Deaths.Kinds.Count > 0, 90));
        Assert.Equal("Ban", f.Deaths.Kinds[0]);
        Assert.False(sniper.Aiming);
    }

    [Fact]
    public void A_sniper_shot_misses_a_ninja_who_left_the_line_while_it_aimed_and_it_watches_again_after_its_cooldown()
    {
        var (f, sniper) = Marksman<Sniper>("Sniper");
        f.PutNinja(6f);
        f.Frames(2);
        Assert.False(sniper.waiting);
        f.PutNinja(6f, 5f);
        // A kinematic body does not fall, so the ninja hangs five units up instead of dropping
        // back into the line before the shot.
        f.NinjaObject.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        Assert.True(f.RunUntil(() => !sniper.Aiming, 90), "it never fired");
        Assert.Empty(f.Deaths.Kinds);
        Assert.False(sniper.waiting);
        f.Seconds(sniper.cooldown + 0.05f);
        Assert.True(sniper.waiting);
    }

    [Fact]
    public void A_wall_in_the_line_of_fire_hides_the_ninja_behind_it_and_cuts_the_aim_line_there()
    {
        var (f, sniper) = Marksman<Sniper>("Sniper");
        var wall = f.Marker("Wall", 3f, 1f);
        wall.Layer = GameLayers.Ground;
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector2(0.5f, 2f);
        f.PutNinja(6f);
        f.Seconds(1f);
        Assert.True(sniper.waiting);
        Assert.Empty(f.Deaths.Kinds);
        // The line's x scale is its length. The wall is 0.5 wide around x = 3, so its near face
        // lies at 3 - 0.25 = 2.75.
        Assert.Equal(2.75f, sniper.Object.GetComponent<AimLine>()!.line!.Object.LocalScale.X, 2);
    }

    [Fact]
    public void A_shielded_ninja_shot_by_the_sniper_bleeds_but_lives_and_the_arrow_kills_it_regardless()
    {
        var (f, sniper) = Marksman<Sniper>("Sniper");
        f.Shield();
        f.PutNinja(6f);
        var blood = Emitter(f, "MauFiteu");
        // With no death to wait for, the end of aiming without a return to watching marks the
        // shot; the blood close to x = 6 then shows that it struck.
        Assert.True(f.RunUntil(() => !sniper.Aiming && !sniper.waiting, 120));
        Assert.Empty(f.Deaths.Kinds);
        Assert.InRange(blood.Object.Position.X, 5.5f, 6.5f);

        var (g, trap) = Marksman<BanTen>("BanTen");
        g.Shield();
        g.PutNinja(6f, trap.startPoint!.Position.Y);
        g.NinjaObject.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        Assert.True(g.RunUntil(() => g.Deaths.Kinds.Count > 0, 120));
        Assert.Equal("", g.Deaths.Kinds[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_muzzle_flash_faces_the_way_the_line_of_fire_points(bool aimLeft)
    {
        var (f, sniper) = Marksman<Sniper>("Sniper", aimLeft);
        f.PutNinja(aimLeft ? -6f : 6f);
        var smoke = Emitter(f, "BulletSmoke");
        Assert.True(f.RunUntil(() => !sniper.Aiming && !sniper.waiting, 120));
        // The shooter stands at x = 0, so the sign of the muzzle's position tells which way it
        // points. The smoke has to lie further out on that side, and a negative x scale means a
        // mirrored sprite.
        float muzzle = sniper.GunHead!.Position.X;
        Assert.Equal(aimLeft, muzzle < 0f);
        Assert.Equal(aimLeft, smoke.Object.Position.X < muzzle);
        Assert.Equal(aimLeft, sniper.visual!.LocalScale.X < 0f);
    }

    [Fact]
    public void A_marksman_killed_while_it_aims_never_fires_nor_watches_again_and_gives_no_reward()
    {
        var (f, sniper) = Marksman<Sniper>("Sniper");
        f.PutNinja(6f);
        f.Frames(2);
        int kills = f.Kills;
        sniper.Object.SendMessage("Exp");
        // A further hit and a direct FireOneShot reach a shooter already caught by a blast, as
        // late events might; neither may lead to a shot or a reward.
        sniper.Object.SendMessage("Hit", Vector2.Zero);
        sniper.FireOneShot();
        f.Seconds(4f);
        Assert.Empty(f.Deaths.Kinds);
        Assert.False(sniper.alive);
        Assert.False(sniper.waiting);
        Assert.Equal(kills, f.Kills);
        // Unlike a squashed flyer, the body stays in the scene, showing its blood, with the
        // collider off.
        Assert.True(sniper.maufun!.ActiveSelf);
        Assert.True(sniper.Object.Alive);
        Assert.False(sniper.Object.GetComponent<Engine.Physics.Collider>()!.Enabled);
        Assert.Equal("Dead", sniper.anim!.CurrentStateName);
    }

    [Fact]
    public void The_arrow_trap_breaks_from_shurikens_and_blasts_but_a_dash_goes_past_it()
    {
        var (f, trap) = Marksman<BanTen>("BanTen");
        // The dash has to come first, while the trap is whole, because the blast breaks it. The
        // golden shuriken needs a second, unbroken trap for the same reason.
        trap.Object.SendMessage("DashOver");
        Assert.True(trap.alive);
        trap.Object.SendMessage("Exp");
        Assert.False(trap.alive);

        var (g, other) = Marksman<BanTen>("BanTen");
        other.Object.SendMessage("Hit2", Vector2.Zero);
        Assert.False(other.alive);
    }

    [Fact]
    public void The_trap_arrow_flies_from_the_slot_to_where_it_struck_and_is_gone_soon_after()
    {
        var (f, trap) = Marksman<BanTen>("BanTen");
        f.PutNinja(8f, trap.startPoint!.Position.Y);
        f.NinjaObject.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        Assert.True(f.RunUntil(() => f.Deaths.Kinds.Count > 0, 120));
        SceneObject? arrow = null;
        foreach (var r in f.Scene.Roots) if (r.GetComponent<ArrowFlight>() != null) arrow = r;
        Assert.NotNull(arrow);
        // The hit is decided before the arrow arrives: when the death is recorded the arrow is
        // still short of x = 7.7, and it reaches the ninja's near side within the next ten frames.
        Assert.True(arrow!.Position.X < 7.7f);
        f.Frames(10);
        Assert.InRange(arrow.Position.X, 7.4f, 8f);
        f.Seconds(1f);
        Assert.False(arrow.Alive);
    }

    [Fact]
    public void The_aim_line_is_faint_while_watching_blinks_while_aiming_and_is_gone_while_reloading_and_once_dead()
    {
        var (f, sniper) = Marksman<Sniper>("Sniper");
        var aim = sniper.Object.GetComponent<AimLine>()!;
        var line = aim.line!;
        Assert.True(line.Visible);
        Assert.Equal(aim.watching, line.Color);
        Assert.InRange(line.Object.LocalScale.X, 11.99f, 12.01f);
        Assert.Equal(sniper.startPoint!.Position2, line.Object.Position2);

        f.PutNinja(6f);
        var colours = new HashSet<Color>();
        // Gathers the line's colour on aiming frames only, and stops once both flags are false,
        // which is after the shot. A blink has to show both colours at least once.
        while (sniper.Aiming || sniper.waiting) { f.Frames(1); if (sniper.Aiming) colours.Add(line.Color); }
        Assert.Contains(aim.ready, colours);
        Assert.Contains(aim.watching, colours);
        // One more frame lets the line follow the shooter's new state before it is read.
        f.Frames(1);
        Assert.False(line.Visible);

        // Reloading hides the line as well, so the cooldown has to be over before the kill;
        // otherwise a hidden line would prove nothing about death.
        f.Seconds(sniper.cooldown + 0.1f);
        sniper.die(Vector2.Zero);
        f.Frames(1);
        Assert.False(line.Visible);
    }

    [Fact]
    public void A_disguised_ninja_walks_through_the_line_of_fire_unseen()
    {
        var (f, sniper) = Marksman<Sniper>("Sniper");
        // The ninja stands where the sniper otherwise spots it within two frames, so a full second
        // of watching shows that the layer alone hides it.
        f.NinjaObject.Layer = GameLayers.PlayerDisguised;
        f.PutNinja(6f);
        f.Seconds(1f);
        Assert.True(sniper.waiting);
    }
}
