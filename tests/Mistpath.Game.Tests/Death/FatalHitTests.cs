/*
 * Covers what kills the ninja, what turns a hit away, and what a death leaves behind. Hits arrive
 * either as messages sent by name through DeathWorld.Hit or through physics contact with tagged
 * colliders. The outcome is read from isDieing and from LevelCalls, which records the kind passed
 * with each PlayerDied call. Timed cases count from the moment of death: rebirth comes at three
 * seconds and protection ends at five.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Death;

public class FatalHitTests
{
    /// <summary>
    /// The kind is the string the level manager receives, and several operations share one: Exp and
    /// NinjaBiChay both report "Chay". The dash turns away just Xien and Ban, while the shield
    /// stops those and the Doc, Giat and Chay hits too.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Hits => new()
    {
        // operation, kind, kills during a dash, kills through the shield
        { "NinjaBiXien", "Xien", false, false },
        { "NinjaBiBan", "Ban", false, false },
        { "NinjaBiMuoiDot", "Doc", true, false },
        { "NinjaBiDinhDoc", "Doc", true, false },
        { "NinjaBiSetGiat", "Giat", true, false },
        { "NinjaBiChay", "Chay", true, false },
        { "Exp", "Chay", true, false },
        { "NinjaBiTrapDam", "Trap", true, true },
        { "NinjaDies", "", true, true },
        { "NinjaDiesKillZone", "KillZone", true, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_hit_kills_with_its_kind_unless_the_dash_or_the_shield_turns_it_away(string operation, string kind, bool killsDashing, bool killsShielded)
    {
        // The three situations use separate worlds, since a kill in one would leave the ninja dead
        // or protected for the next.
        var plain = DeathWorld.Start();
        plain.Hit(operation);
        Assert.True(plain.Ninja.isDieing);
        Assert.Equal(kind, Assert.Single(plain.Calls.Deaths).Kind);

        var dashing = DeathWorld.Start();
        dashing.Ninja.dashing = true;
        dashing.Hit(operation);
        Assert.Equal(killsDashing, dashing.Ninja.isDieing);
        Assert.Equal(killsDashing ? 1 : 0, dashing.Calls.Deaths.Count);

        var shielded = DeathWorld.Start();
        // Ten seconds keeps the shield up well past the hit, so its expiry cannot decide the
        // result.
        shielded.Shield(10f);
        shielded.Hit(operation);
        Assert.Equal(killsShielded, shielded.Ninja.isDieing);
        Assert.Equal(killsShielded ? 1 : 0, shielded.Calls.Deaths.Count);
    }

    /// <summary>
    /// The first hit marks the ninja as dying, and the next two find it so and report nothing.
    /// Starting from the default three lives, one recorded death leaves two.
    /// </summary>
    [Fact]
    public void Two_hazards_in_one_step_kill_once_and_take_one_life()
    {
        var d = DeathWorld.Start();
        d.Hit("NinjaBiTrapDam");
        d.Hit("NinjaDiesKillZone");
        d.Hit("NinjaDies");
        Assert.Single(d.Calls.Deaths);
        Assert.Equal(2, d.W.Manager.Life);
    }

    /// <summary>
    /// The times bracket the five-second limit: 4.9 seconds after the death a hit is refused, and
    /// at 5.1 it kills. The cases at 3.5 seconds fall inside the protection, yet kill because they
    /// are traps or outright kills.
    /// </summary>
    [Theory]
    [InlineData("NinjaBiXien", 4f, false)]
    [InlineData("NinjaBiSetGiat", 4.9f, false)]
    [InlineData("NinjaBiXien", 5.1f, true)]
    [InlineData("NinjaBiTrapDam", 3.5f, true)]
    [InlineData("NinjaDies", 3.5f, true)]
    [InlineData("NinjaDiesKillZone", 3.5f, true)]
    public void A_death_protects_the_reborn_ninja_until_five_seconds_after_it_except_from_traps_and_outright_kills(string operation, float secondsAfterDeath, bool kills)
    {
        var d = DeathWorld.Start();
        float died = d.Now;
        d.Hit("NinjaBiTrapDam");
        d.RunTo(died + secondsAfterDeath);
        Assert.False(d.Ninja.isDieing, "reborn at three seconds");

        d.Hit(operation);
        Assert.Equal(kills, d.Ninja.isDieing);
        Assert.Equal(kills ? 2 : 1, d.Calls.Deaths.Count);
    }

    [Fact]
    public void A_trap_touch_splashes_blood_where_the_ninja_stood_and_leaves_a_ragdoll_for_three_seconds()
    {
        var d = DeathWorld.Start();
        // Read before the hit, because dying moves the body away from where it stood.
        var stood = d.Ninja.Object.Position2;
        d.Hit("NinjaBiTrapDam");
        Assert.Equal(stood, d.Fx.MauFiteu!.Object.Position2);
        Assert.True(d.Fx.MauFiteu.IsPlaying);
        d.Frames(1);
        // The template is created outside the scene, so finding this name means that a copy was
        // spawned.
        var ragdoll = d.Scene.Find("Ragdoll");
        Assert.NotNull(ragdoll);
        Assert.False(d.Corpse.Object.ActiveSelf, "no corpse for a trap death");
        d.Seconds(3.1f);
        Assert.True(ragdoll!.IsDestroyed);
    }

    [Fact]
    public void A_solid_trap_kills_on_touch()
    {
        var d = DeathWorld.Start();
        var spikes = d.Scene.Create("Spikes", new Vector3(1.5f, 0.5f, 0f));
        spikes.Tag = "Trap";
        spikes.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector2(0.5f, 1f);
        d.Ninja.Btn_Right_bool = true;
        Assert.True(d.W.RunUntil(() => d.Ninja.isDieing, 100), "ran into the spikes");
        Assert.Equal("Trap", Assert.Single(d.Calls.Deaths).Kind);
    }

    /// <summary>
    /// Both volumes cover the ninja, so they are entered in the same step. The first contact kills
    /// and the second meets a dead ninja, yet both must receive KilledPlayer while a single death
    /// is recorded.
    /// </summary>
    [Fact]
    public void Both_of_two_spiked_shields_entered_in_one_step_hear_of_the_kill_though_the_second_found_the_ninja_dead()
    {
        var d = DeathWorld.Start();
        var at = d.Ninja.Object.Position2;
        var a = d.Trigger("Trap2", at, new Vector2(2f, 2f)).AddComponent<KilledPlayerCount>();
        var b = d.Trigger("Trap2", at, new Vector2(2f, 2f)).AddComponent<KilledPlayerCount>();
        d.Frames(2);
        Assert.Equal("Trap", Assert.Single(d.Calls.Deaths).Kind);
        Assert.Equal(1, a.Count);
        Assert.Equal(1, b.Count);
    }

    [Fact]
    public void The_parked_body_of_a_dead_ninja_stays_out_of_sight_and_touches_nothing_until_the_rebirth()
    {
        var d = DeathWorld.Start();
        var stood = d.Ninja.Object.Position;
        d.Hit("NinjaDies");
        // Placed after the hit, so the volume surrounds the parked body rather than the place of
        // death.
        var parked = d.Trigger("Trap2", d.Ninja.Object.Position2, new Vector2(2f, 2f)).AddComponent<KilledPlayerCount>();
        // Stops short of two seconds, when the body is moved over to the checkpoint and would
        // leave this volume.
        d.Seconds(1.9f);
        Assert.Equal(stood.Y + 70f, d.Ninja.Object.Position.Y, 2);
        Assert.Equal(0, parked.Count);
    }

    [Theory]
    [InlineData("TrapDoc", "Doc")]
    [InlineData("Ong", "Doc")]
    [InlineData("TrapLua", "Chay")]
    [InlineData("Trap2", "Trap")]
    public void Entering_a_hazard_volume_kills_by_its_tag(string tag, string kind)
    {
        var d = DeathWorld.Start();
        d.Trigger(tag, d.Ninja.Object.Position2, new Vector2(2f, 2f));
        d.Frames(2);
        Assert.Equal(kind, Assert.Single(d.Calls.Deaths).Kind);
    }

    /// <summary>
    /// Counts the KilledPlayer messages that reach its object. The method is found by name, so
    /// renaming it would leave the count at zero.
    /// </summary>
    sealed class KilledPlayerCount : Engine.Components.Component
    {
        public int Count;
        void KilledPlayer() => Count++;
    }
}
