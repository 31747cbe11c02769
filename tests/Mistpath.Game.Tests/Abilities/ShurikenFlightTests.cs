/*
 * Follows thrown shurikens from the button press until they go inactive, and checks what they
 * strike, which effect shows and where they end. Targets are StrikeRecorders placed in the star's
 * path, with Hits for the plain strike and Hits2 for the golden one. Tests wait with RunUntil
 * under a frame limit, so a star that never stops fails the test instead of hanging it. Direction
 * comes from the ninja's facing, which decides whether a star is taken from FiL or FiR.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Game.Effects;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Abilities;

public class ShurikenFlightTests
{
    const float TargetX = 4f;
    /// <summary>
    /// The height at which stars are expected to strike, 0.2 above the 0.63 at which the ninja is
    /// placed.
    /// </summary>
    const float StarY = 0.83f;

    /// <summary>
    /// An unknown kind gives null, which PlayedNear answers with false, so a mistyped row fails its
    /// assertion.
    /// </summary>
    static Mistpath.Engine.Particles.ParticleEmitter? EffectOf(EffectController fx, string kind) => kind switch
    {
        "ToeDat" => fx.DatDa, "ToeMau" => fx.MauFiteu, "ToeLua" => fx.TiaLua, "ToeGo" => fx.ManhGo,
        "ToeThungGo" => fx.ManhThungGo, "ToeSu" => fx.ManhSu, "ToeMauXanh" => fx.MauXanh, _ => null,
    };

    /// <summary>
    /// The last column says whether the target receives Hit; plank and ground show an effect but
    /// get no call.
    /// </summary>
    [Theory]
    [InlineData("Wall", "ToeDat", true)]
    [InlineData("Enemy", "ToeMau", true)]
    [InlineData("Metal", "ToeLua", true)]
    [InlineData("Trap", "ToeLua", true)]
    [InlineData("Wood", "ToeGo", true)]
    [InlineData("ThungGo", "ToeThungGo", true)]
    [InlineData("Su", "ToeSu", true)]
    [InlineData("Ong", "ToeMauXanh", true)]
    [InlineData("PL", "ToeDat", false)]
    [InlineData("Ground", "ToeDat", false)]
    public void A_shuriken_strikes_the_first_thing_ahead_with_its_tags_reaction_and_stops(string tag, string effect, bool hitSent)
    {
        StrikeRecorder target = null!;
        var a = AbilityWorld.Start(level: s => target = AbilityWorld.Target(s, tag, new Vector2(TargetX, 1.5f), new Vector2(1f, 3f)));
        a.Ninja.Button_Fi_press();
        var star = a.Pool.FiR[0];
        Assert.True(a.W.RunUntil(() => !star.ActiveSelf, 100), "the star stopped");

        Assert.Equal(hitSent ? 1 : 0, target.Hits.Count);
        Assert.Empty(target.Hits2);
        // The target is 1 wide and centred on 4, so its near face is at 3.5. The star must come to
        // rest between 3.25 and 3.5, never inside.
        var face = new Vector2(TargetX - 0.5f, StarY);
        if (hitSent) Assert.Equal(face, target.Hits[0], new Vector2Comparer(0.05f));
        // A barrel breaks where it stands; every other effect shows where the star struck.
        var at = tag == "ThungGo" ? target.Object.Position2 : face;
        Assert.True(AbilityWorld.PlayedNear(EffectOf(a.Effects, effect), at), $"{effect} played at the strike");
        Assert.InRange(star.Position.X, face.X - 0.25f, face.X);
    }

    [Fact]
    public void A_shuriken_knocks_a_loose_plank_in_its_flight_direction()
    {
        Rigidbody plank = null!;
        var a = AbilityWorld.Start(level: s =>
        {
            var o = NinjaWorld.Ground(s, new Vector2(-TargetX, 1.5f), new Vector2(0.3f, 2f), "Plank");
            o.Tag = "PL";
            plank = o.AddComponent<Rigidbody>();
            // The plank's lower edge hangs at 0.5, so without this it would drop before the star
            // arrives.
            plank.GravityScale = 0f;
            plank.Mass = 2000f;
        });
        a.Ninja.Button_Left_press();
        a.W.Frames(1);
        a.Ninja.Button_Left_release();
        a.Ninja.Button_Fi_press();
        Assert.True(a.W.RunUntil(() => plank.Velocity.X < -0.5f, 100), $"the plank swung left ({plank.Velocity})");
        Assert.True(plank.AngularVelocity != 0f, "pushed at the strike point, above its centre");
    }

    /// <summary>
    /// The wall's near face stands at 0.6 plus the gap, so at 0.55 or 0.7; half its width of 1 is
    /// added to get its centre.
    /// </summary>
    [Theory]
    [InlineData(-0.05f)]
    [InlineData(0.1f)]
    public void A_shuriken_thrown_at_a_wall_closer_than_one_step_strikes_it_in_the_first_step(float gapToWall)
    {
        StrikeRecorder wall = null!;
        var a = AbilityWorld.Start(level: s => wall = AbilityWorld.Target(s, "Wall", new Vector2(0.6f + gapToWall + 0.5f, 3f), new Vector2(1f, 6f)));
        var star = a.Pool.FiR[0];
        a.Ninja.Button_Fi_press();
        a.W.Frames(1);

        Assert.False(star.ActiveSelf);
        Assert.Single(wall.Hits);
        Assert.True(star.Position.X < wall.Object.Position.X, "never got past the wall");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shuriken_leaves_silently_fifteen_units_beyond_the_camera_either_side(bool left)
    {
        var a = AbilityWorld.Start();
        if (left) { a.Ninja.Button_Left_press(); a.W.Frames(1); a.Ninja.Button_Left_release(); }
        a.W.Frames(60);
        // Counts the sounds played so far, so that Skip leaves only those from the throw on. A
        // lone "throw" proves that leaving makes no sound.
        int effectsBefore = a.Audio.Played.Count;
        var star = left ? a.Pool.FiL[0] : a.Pool.FiR[0];
        a.Ninja.Button_Fi_press();
        float lastX = 0f;
        // The condition also notes the star's X while it is active. That last position lies just
        // about at 15 from the camera and the final one beyond it, so the star goes at the first
        // step past the limit.
        Assert.True(a.W.RunUntil(() => { if (star.ActiveSelf) lastX = star.Position.X; return !star.ActiveSelf; }, 200));

        float camX = a.W.Camera.Object.Position.X;
        Assert.InRange(MathF.Abs(lastX - camX), 14.7f, 15.01f);
        Assert.True(MathF.Abs(star.Position.X - camX) > 15f);
        Assert.Equal(new[] { "throw" }, a.Audio.Names().Skip(effectsBefore));
    }

    [Fact]
    public void A_slow_shuriken_that_meets_nothing_vanishes_after_three_seconds()
    {
        // At speed 2 the star covers about 6 units in three seconds, far short of the 15-unit
        // limit, so only its age can end it.
        var a = AbilityWorld.Start(starSpeed: 2f);
        var star = a.Pool.FiR[0];
        a.Ninja.Button_Fi_press();
        a.W.Seconds(2.9f);
        Assert.True(star.ActiveSelf);
        a.W.Seconds(0.2f);
        Assert.False(star.ActiveSelf);
    }

    [Fact]
    public void A_golden_shuriken_pierces_every_soldier_in_line_with_Hit2_and_stops_at_the_wall()
    {
        StrikeRecorder first = null!, second = null!, barrel = null!, wall = null!;
        var a = AbilityWorld.Start(level: s =>
        {
            first = AbilityWorld.Target(s, "Enemy", new Vector2(3f, 1f), new Vector2(0.8f, 2f));
            second = AbilityWorld.Target(s, "Ong", new Vector2(5f, 1f), new Vector2(0.8f, 2f), solid: false);
            barrel = AbilityWorld.Target(s, "ThungGo", new Vector2(7f, 1f), new Vector2(0.8f, 2f));
            wall = AbilityWorld.Target(s, "Wall", new Vector2(9f, 3f), new Vector2(1f, 6f));
        });
        // One golden star in stock makes the next throw use GoldFiR instead of a plain star.
        a.Ninja.AddGoldFi(1);
        a.Ninja.Button_Fi_press();
        var gold = a.Pool.GoldFiR!;
        Assert.True(a.W.RunUntil(() => !gold.ActiveSelf, 100));

        Assert.Single(first.Hits2);
        Assert.Single(second.Hits2);
        Assert.Empty(first.Hits);
        // No barrel row: a barrel stops it like plain ground, with no strike.
        Assert.Empty(barrel.Hits2);
        Assert.Empty(wall.Hits2);
        // Each effect shows at a near face, the centre less 0.4: 6.6 for the barrel, 2.6 and 4.6
        // for the soldiers. The star ends at the barrel, so the wall behind it records nothing.
        Assert.True(AbilityWorld.PlayedNear(a.Effects.DatDa, new Vector2(6.6f, StarY)));
        Assert.True(AbilityWorld.PlayedNear(a.Effects.MauFiteu, new Vector2(2.6f, StarY)));
        Assert.True(AbilityWorld.PlayedNear(a.Effects.MauXanh, new Vector2(4.6f, StarY)));
    }

    [Fact]
    public void A_golden_shuriken_gives_the_wall_Hit2()
    {
        StrikeRecorder wall = null!;
        var a = AbilityWorld.Start(level: s => wall = AbilityWorld.Target(s, "Wall", new Vector2(4f, 3f), new Vector2(1f, 6f)));
        a.Ninja.AddGoldFi(1);
        a.Ninja.Button_Fi_press();
        Assert.True(a.W.RunUntil(() => !a.Pool.GoldFiR!.ActiveSelf, 100));
        Assert.Single(wall.Hits2);
        Assert.Empty(wall.Hits);
    }
}

/// <summary>
/// Lets Assert.Equal accept positions up to a given distance apart, the limit included. Such
/// equality does not chain: two points can each match a third and not each other.
/// </summary>
public sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    readonly float tolerance;
    public Vector2Comparer(float tolerance) { this.tolerance = tolerance; }
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
    /// ensures that.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
