/*
 * Checks what the ninja gains by touching pickups of different tags. Pickups are placed on or near
 * the ninja in a PickupLevel, frames are run, and the manager's counters, the ninja's shield end
 * and the effects are compared with their earlier values. Some tests call the ninja's An methods
 * directly, to look at the effects without any collision.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Tests.Pickups;

public class CollectorTests
{
    /// <summary>What a pickup of each tag changed: coins, diamonds, lives, scrolls, shield end.</summary>
    static (int coin, int dm, int life, int scroll, float shieldEnd) Counters(PickupLevel l) =>
        (l.Manager.coin, l.Manager.dM, l.Manager.Life, l.Manager.newScroll, l.Ninja.tgbv);

    /// <summary>
    /// Coins and DM are given as ranges because the amount may vary: Money adds 1 to 2, TienTo 5 to
    /// 9 and DM 2 to 3. Lives and scrolls are exact.
    /// </summary>
    [Theory]
    [InlineData("Money", 1, 2, 0, 0, 0, 0, false)]
    [InlineData("TienTo", 5, 9, 0, 0, 0, 0, false)]
    [InlineData("DM", 0, 0, 2, 3, 0, 0, false)]
    [InlineData("Soul", 0, 0, 0, 0, 1, 0, false)]
    [InlineData("Scroll", 0, 0, 0, 0, 0, 1, false)]
    [InlineData("BV", 0, 0, 0, 0, 0, 0, true)]
    public void Each_pickup_kind_reaches_its_counter_once_and_is_gone_by_the_next_frame(
        string tag, int coinMin, int coinMax, int dmMin, int dmMax, int lives, int scrolls, bool shield)
    {
        var l = PickupLevel.Start();
        // Sets the shield's length to 8 s, so a BV pickup's end time is still ahead after the 20
        // frames run below.
        l.Ninja.timeBV = 8f;
        var before = Counters(l);
        var pickup = l.Pickup(tag, l.NinjaAt + new Vector2(1.5f, 0f));
        // From 1.5 units away nothing may be granted yet; moving the pickup by the same distance
        // then puts it on the ninja.
        l.Frames(2);
        Assert.Equal(before, Counters(l));

        pickup.Position += new Vector3(-1.5f, 0f, 0f);
        Assert.True(l.RunUntil(() => pickup.IsDestroyed, 5));
        // Further frames after the removal would reveal a second, late grant.
        l.Frames(20);

        var after = Counters(l);
        Assert.InRange(after.coin - before.coin, coinMin, coinMax);
        Assert.InRange(after.dm - before.dm, dmMin, dmMax);
        Assert.Equal(lives, after.life - before.life);
        Assert.Equal(scrolls, after.scroll - before.scroll);
        Assert.Equal(shield, after.shieldEnd > l.Now);
        Assert.Empty(l.World.Log.Errors);
    }

    [Fact]
    public void A_coin_sparkles_where_it_lay_and_other_pickups_flash_on_the_ninja()
    {
        var l = PickupLevel.Start();
        var coinAt = new Vector3(l.NinjaAt + new Vector2(0.5f, 0.3f), 0f);

        // The same position is passed to all four calls, yet only the coin's effect uses it; the
        // other three appear at the ninja's position.
        l.Ninja.AnTien(coinAt);
        l.Ninja.AnDM(coinAt);
        l.Ninja.AnScroll(coinAt);
        l.Ninja.AnMau(coinAt);

        Assert.Equal(coinAt, l.Effects.TienVang!.Object.Position);
        var ninja = l.Ninja.Object.Position;
        Assert.Equal(ninja, l.Effects.DMparticle!.Object.Position);
        Assert.Equal(ninja, l.Effects.LightParticle!.Object.Position);
        Assert.Equal(ninja, l.Effects.AnMauParticle!.Object.Position);
        Assert.True(l.Effects.TienVang.IsPlaying && l.Effects.AnMauParticle.IsPlaying);
    }

    [Fact]
    public void A_coin_is_granted_with_its_own_position_and_removed_in_the_same_frame()
    {
        var l = PickupLevel.Start();
        var at = l.NinjaAt + new Vector2(0.4f, 0.2f);
        var coin = l.Pickup("Money", at);
        int coins = l.Manager.coin;

        // Stops at the first frame in which the coins change. No frame runs before the next check,
        // so the removal must have happened in that same frame.
        Assert.True(l.RunUntil(() => l.Manager.coin != coins, 5));

        Assert.True(coin.IsDestroyed);
        Assert.Equal(new Vector3(at, 0f), l.Effects.TienVang!.Object.Position);
    }

    [Fact]
    public void Other_tags_are_ignored_and_stay()
    {
        var l = PickupLevel.Start();
        var enemy = l.Pickup("Enemy", l.NinjaAt);
        var plain = l.Pickup("Untagged", l.NinjaAt);
        var before = (l.Manager.coin, l.Manager.dM, l.Manager.Life, l.Manager.newScroll);

        l.Frames(10);

        Assert.False(enemy.IsDestroyed || plain.IsDestroyed);
        Assert.Equal(before, (l.Manager.coin, l.Manager.dM, l.Manager.Life, l.Manager.newScroll));
    }

    [Fact]
    public void A_pickup_touched_by_two_of_its_colliders_in_one_step_grants_once()
    {
        var l = PickupLevel.Start();
        var scroll = l.Pickup("Scroll", l.NinjaAt + new Vector2(0.2f, 0f));
        // Gives the scroll another trigger, so both can report the ninja in one physics step. The
        // counter must still end at 1.
        var second = scroll.AddComponent<BoxCollider>();
        second.Size = new Vector2(0.4f, 0.4f);
        second.IsTrigger = true;

        l.Frames(10);

        Assert.True(scroll.IsDestroyed);
        Assert.Equal(1, l.Manager.newScroll);
    }

    [Fact]
    public void A_shield_picked_up_while_one_runs_restarts_the_full_time_from_now()
    {
        var l = PickupLevel.Start();
        l.Ninja.timeBV = 8f;
        var bubble = l.Effects.vongBaoVe!;

        l.Pickup("BV", l.NinjaAt);
        l.Frames(3);
        float firstEnd = l.Ninja.tgbv;
        Assert.True(l.Ninja.BVed);
        // The bubble effect carries the same end time as the ninja, to three decimals, so the two
        // run out together.
        Assert.Equal(firstEnd, bubble.timeBV, 3);

        // Five of the eight seconds pass, leaving about three. The new end must be now + 8, not
        // the old end + 8.
        l.Seconds(5f);
        l.Pickup("BV", l.NinjaAt);
        Assert.True(l.RunUntil(() => l.Ninja.tgbv != firstEnd, 5));
        float restartedAt = l.Now;

        Assert.Equal(restartedAt + 8f, l.Ninja.tgbv, 3);
        Assert.Equal(l.Ninja.tgbv, bubble.timeBV, 3);
        Assert.Equal(2, l.Played("BVClip"));

        // 7.5 s after the restart is well past the first shield's end, so the shield still being
        // up proves the extension. One more second makes 8.5 and exceeds the 8.
        l.Seconds(7.5f);
        Assert.True(l.Ninja.BVed);
        Assert.True(bubble.particle!.IsPlaying);
        l.Seconds(1f);
        Assert.False(l.Ninja.BVed);
    }
}
