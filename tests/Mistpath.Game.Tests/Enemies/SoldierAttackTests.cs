/*
 * Plays soldiers' attacks in a GuardPost and checks whom the blow strikes and when. Facing sets up
 * each duel, with the soldier at x = 0 turned right and the ninja brought in at a chosen distance.
 * A test waits for attacking to turn true, then steps on to see whether isDieing follows. Moving
 * the ninja, adding a wall or killing the soldier comes only after the attack has begun, so the
 * blow is tested and not the decision to attack.
 */
using Microsoft.Xna.Framework;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>Soldiers' blows through their real animations: the wind-up, the frame where the blow
/// lands, the protected ninja, the gunner's hit-scan shot and a wall that takes it.</summary>
public class SoldierAttackTests
{
    static (GuardPost post, T soldier) Facing<T>(float ninjaX, Action<GuardPost>? more = null) where T : Linh
    {
        // Filled in by the callback, which runs while Start loads the scene. The ninja waits at x
        // = -100, far outside the guarded -12 to 12, because Start plays frames until the controls
        // are handed over. Face then undoes a patrol turn made meanwhile, before the ninja comes
        // into reach.
        T soldier = null!;
        var post = GuardPost.Start(-100f, p =>
        {
            soldier = p.Soldier<T>(0f, -2f, 2f, -12f, 12f);
            more?.Invoke(p);
        });
        GuardPost.Face(soldier, right: true);
        post.PutNinja(ninjaX);
        return (post, soldier);
    }

    /// <summary>The blow lands on its frame, not when the attack starts: until then the ninja lives.</summary>
    [Theory]
    [InlineData(typeof(LinhCamKiem), "board.enemy_swing_heavy")]
    [InlineData(typeof(LinhDash), null)]
    [InlineData(typeof(LinhGacKG), "board.enemy_swing")]
    [InlineData(typeof(LinhGacSung), "enemies.rifle_shot")]
    public void An_attack_winds_up_then_its_blow_kills_the_ninja_in_reach(Type kind, string? blowSound)
    {
        // The theory supplies the kind at run time but Facing needs it as a type argument, so the
        // name picks the call. Distances suit each weapon, from 1.3 units for a sword to 5 for the
        // gun.
        var (post, soldier) = kind.Name switch
        {
            nameof(LinhDash) => Cast(Facing<LinhDash>(1.3f)),
            nameof(LinhGacKG) => Cast(Facing<LinhGacKG>(1.8f)),
            nameof(LinhGacSung) => Cast(Facing<LinhGacSung>(5f)),
            _ => Cast(Facing<LinhCamKiem>(1.3f)),
        };
        Assert.True(post.RunUntil(() => soldier.attacking, 60), "started an attack");
        Assert.Equal("Attack", soldier.anim.CurrentStateName);
        Assert.False(post.Ninja.isDieing, "the wind-up gives the ninja a moment");
        // Taken before the blow, since the ninja may move once struck.
        var struckAt = post.Ninja.Object.Position2;

        Assert.True(post.RunUntil(() => post.Ninja.isDieing, 60), "the blow landed");
        if (blowSound != null) Assert.Equal(1, post.Played(blowSound));
        Assert.Equal(1, post.Manager.chet);
        Assert.True(GuardPost.PlayedNear(post.Effects.MauFiteu, struckAt, 1f), "blood where the blow struck");
    }

    /// <summary>
    /// Gives the switch arms one common tuple type, which deconstructing into var needs.
    /// </summary>
    static (GuardPost, Linh) Cast<T>((GuardPost post, T soldier) t) where T : Linh => (t.post, t.soldier);

    [Fact]
    public void A_protected_ninja_struck_by_a_sword_shows_sparks_and_lives()
    {
        var (post, soldier) = Facing<LinhCamKiem>(1.3f);
        post.Ninja.tgbv = float.MaxValue;
        // BVed follows tgbv only once a frame has run, so it is checked before the attack begins.
        post.Frames(1);
        Assert.True(post.Ninja.BVed);

        Assert.True(post.RunUntil(() => soldier.attacking, 60));
        Assert.True(post.RunUntil(() => GuardPost.PlayedNear(post.Effects.TiaLua, post.Ninja.Object.Position2, 1f), 60), "sparks");
        post.Seconds(1f);
        Assert.False(post.Ninja.isDieing);
    }

    [Fact]
    public void A_wall_put_between_during_the_aim_takes_the_gunners_shot()
    {
        var (post, gunner) = Facing<LinhGacSung>(5f);
        Assert.True(post.RunUntil(() => gunner.attacking, 60), "took aim");
        post.Wall(3f);
        // The count so far is the baseline, so the wait ends only on a new shot.
        int shots = post.Played("enemies.rifle_shot");

        Assert.True(post.RunUntil(() => post.Played("enemies.rifle_shot") > shots, 60), "fired");
        post.Seconds(0.5f);
        Assert.False(post.Ninja.isDieing);
        Assert.True(post.Played("enemies.rifle_reload") > 0, "reloads after the shot");
    }

    [Fact]
    public void A_ninja_who_jumps_clear_of_the_wind_up_is_missed()
    {
        var (post, soldier) = Facing<LinhCamKiem>(1.3f);
        Assert.True(post.RunUntil(() => soldier.attacking, 60));
        post.PutNinja(3.5f);
        post.Seconds(0.6f);

        Assert.False(post.Ninja.isDieing);
    }

    /// <summary>A soldier killed mid-swing cuts no one: its blow frame still plays in the same step.</summary>
    [Fact]
    public void A_soldier_killed_during_its_wind_up_lands_no_blow()
    {
        var (post, soldier) = Facing<LinhCamKiem>(1.3f);
        Assert.True(post.RunUntil(() => soldier.attacking, 60));
        soldier.Object.SendMessage("Hit2", Vector2.Zero);
        // Calls the blow directly, as the animation would. The ninja is still in reach at 1.3
        // units, so only the soldier's death can spare it.
        soldier.Chem();
        post.Seconds(1f);

        Assert.False(post.Ninja.isDieing);
    }
}
