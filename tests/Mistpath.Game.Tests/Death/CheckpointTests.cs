/*
 * Checks what the ninja and other bodies set off when they touch checkpoint posts, kill zones, the
 * finish and the boss post, and that timed removal destroys the right objects. DeathWorld.Start
 * builds each world, with extra objects added through its callbacks; the ninja is steered by
 * setting its button flags, and d.Calls records the deaths and finishes reported. Several tests
 * drop a crate first, to show that a body other than the ninja sets nothing off.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Death;

public class CheckpointTests
{
    [Fact]
    public void A_free_checkpoint_always_moves_the_active_checkpoint_whether_or_not_it_flashes()
    {
        var d = DeathWorld.Start();
        // Whether a call flashes varies, so 40 calls are counted. The final check is loose on
        // purpose: anything from 1 to 19 flashes passes.
        int flashes = 0, quiet = 0;
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector3(i, 2f, 0f);
            // The flash is stopped and cleared before each call, so that one still playing from an
            // earlier round is not counted again.
            d.CheckFlash.Stop(clear: true);
            d.Ninja.EnterCheckPoint(p);
            Assert.Equal(p, d.Ninja.ActiveCheckpoint);
            if (d.CheckFlash.IsPlaying) { flashes++; Assert.Equal(p, d.CheckFlash.Object.Position); }
            else quiet++;
        }
        Assert.True(flashes > 0 && quiet > flashes, $"about a third flash: {flashes} of 40");
    }

    /// <summary>
    /// Builds a post as a trigger, so the ninja runs through it and is not stopped.
    /// </summary>
    static SceneObject Post(Scene s, float x)
    {
        var o = s.Create("Post" + x, new Vector3(x, 1f, 0f));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 2f);
        box.IsTrigger = true;
        o.AddComponent<Checkpoint>();
        return o;
    }

    [Fact]
    public void A_post_records_the_first_run_past_and_ignores_walking_back_through_it()
    {
        SceneObject first = null!, second = null!;
        var d = DeathWorld.Start(more: s => { first = Post(s, 3f); second = Post(s, 6f); });
        d.Ninja.Btn_Right_bool = true;
        Assert.True(d.W.RunUntil(() => first.GetComponent<Checkpoint>()!.action, 200), "reached the first post");
        Assert.Equal(first.Position, d.Ninja.ActiveCheckpoint);
        // A used post switches its collider off, which is what keeps it from recording a second
        // pass.
        Assert.False(first.GetComponent<Collider>()!.Enabled);

        Assert.True(d.W.RunUntil(() => second.GetComponent<Checkpoint>()!.action, 200), "reached the second post");
        Assert.Equal(second.Position, d.Ninja.ActiveCheckpoint);

        // The ninja is put back before the first post with the right button still held. It passes
        // x = 3 again but the run ends just after x = 4, short of the second post at 6, so only
        // the first could have changed the checkpoint.
        d.Ninja.Object.Position = new Vector3(1f, DeathWorld.StandingAt.Y, 0f);
        d.W.RunUntil(() => d.Ninja.Object.Position.X > 4f, 200);
        Assert.Equal(second.Position, d.Ninja.ActiveCheckpoint);
    }

    [Fact]
    public void A_fall_into_a_kill_zone_brings_the_ninja_back_to_its_checkpoint_a_few_seconds_later()
    {
        SceneObject crate = null!;
        var d = DeathWorld.Start(floor: s =>
        {
            // The two floors reach from x = -20 to 1 and from 4 to 24, leaving a gap three units
            // wide. The pit below covers -1 to 5 with its top at y = -7.5, and the crate at 2.5
            // drops straight into it.
            NinjaWorld.Ground(s, new Vector2(-9.5f, -0.5f), new Vector2(21f, 1f));
            NinjaWorld.Ground(s, new Vector2(14f, -0.5f), new Vector2(20f, 1f));
            NinjaWorld.Ground(s, new Vector2(2f, -8f), new Vector2(6f, 1f), "Pit").AddComponent<KillZone>();
            crate = s.Create("Crate", new Vector3(2.5f, 3f, 0f));
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        var checkpoint = d.Ninja.ActiveCheckpoint;
        d.Seconds(2f);
        Assert.True(crate.Position.Y < -6f, "a crate fell into the pit first");
        Assert.Empty(d.Calls.Deaths);

        d.Ninja.Btn_Right_bool = true;
        Assert.True(d.W.RunUntil(() => d.Ninja.isDieing, 300), "walked off the ledge into the pit");
        Assert.Equal("KillZone", Assert.Single(d.Calls.Deaths).Kind);
        d.Frames(1);
        Assert.NotNull(d.Scene.Find("Ragdoll"));

        // The ninja stays dead for about three seconds; the extra second below lets it settle on
        // the ground before IsGrounded is read.
        d.Seconds(3.1f);
        Assert.False(d.Ninja.isDieing);
        Assert.Equal(checkpoint.X, d.Ninja.Object.Position.X, 2);
        d.Seconds(1f);
        Assert.True(d.Ninja.IsGrounded, "standing at the checkpoint again");
        // Still a single death, so neither the time in the pit nor the return has reported
        // another.
        Assert.Single(d.Calls.Deaths);
    }

    [Fact]
    public void The_finish_ends_the_level_once_and_only_for_the_ninja()
    {
        SceneObject crate = null!;
        var d = DeathWorld.Start(more: s =>
        {
            var f = NinjaWorld.Ground(s, new Vector2(3f, 1f), new Vector2(0.5f, 2f), "Finish");
            f.AddComponent<Finish>();
            crate = s.Create("Crate", new Vector3(3f, 4f, 0f));
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        d.Seconds(1f);
        // The finish's top is at y = 2, so the crate, half a unit high, rests with its centre near
        // 2.25.
        Assert.True(crate.Position.Y < 2.6f, "the crate came to rest on the finish");
        Assert.Empty(d.Calls.Finishes);

        d.Ninja.Btn_Right_bool = true;
        Assert.True(d.W.RunUntil(() => d.Calls.Finishes.Count > 0, 200));
        // The ninja backs away and runs into the finish again, so a second report would show up in
        // the list.
        d.Ninja.Btn_Right_bool = false;
        d.Ninja.Btn_Left_bool = true;
        d.Seconds(0.5f);
        d.Ninja.Btn_Left_bool = false;
        d.Ninja.Btn_Right_bool = true;
        d.Seconds(1f);
        Assert.Equal(new[] { 0 }, d.Calls.Finishes);
        Assert.False(d.ControlsShown, "the finish takes the controls, as the exit gates do");
    }

    [Fact]
    public void The_boss_post_raises_the_arena_once()
    {
        CheckPointBoss post = null!;
        SceneObject platform = null!, bar = null!;
        var d = DeathWorld.Start(more: s =>
        {
            var o = s.Create("BossPost", new Vector3(2f, 1f, 0f));
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.5f, 2f);
            box.IsTrigger = true;
            post = o.AddComponent<CheckPointBoss>();
            platform = s.Create("BossPlatform");
            bar = s.Create("BossBar");
            // Both objects start hidden, so finding them active later can only come from the post.
            platform.SetActive(false);
            bar.SetActive(false);
            post.bossPlatform = platform;
            post.mauBoss = bar;
        });
        Assert.False(platform.ActiveSelf);
        d.Ninja.Btn_Right_bool = true;
        Assert.True(d.W.RunUntil(() => post.action, 200));
        Assert.True(platform.ActiveSelf && bar.ActiveSelf);
    }

    /// <summary>
    /// The first row leaves the timer as it is created and so pins its defaults: 1.5 s, and only
    /// the object itself removed. The second sets both values.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 0.5f)]
    public void Timed_removal_takes_the_object_or_its_whole_tree(bool destroyRoot, float deadTime)
    {
        var d = DeathWorld.Start();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        root.Add(child);
        var timer = child.AddComponent<DeadTime>();
        if (destroyRoot) { timer.destroyRoot = true; timer.deadTime = deadTime; }
        d.Scene.Add(root);

        // Checks on both sides of the deadline: with 1.5 s the child must be alive at 1.4 s and
        // gone at 1.6 s.
        d.Seconds(deadTime - 0.1f);
        Assert.False(child.IsDestroyed);
        d.Seconds(0.2f);
        Assert.True(child.IsDestroyed);
        Assert.Equal(destroyRoot, root.IsDestroyed);
    }
}
