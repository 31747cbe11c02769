/*
 * Drives tweens through a real runner at 60 frames a second and checks where they leave the
 * object, how often they report, and when they complete. A tween lives as a component on the
 * object it moves, so several can share one object and they go when it is destroyed. Most tests
 * step to just before or well past the expected end, because summed frame times may finish a frame
 * late.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Tweens;

namespace Mistpath.Engine.Tests.Tweens;

public class TweenTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Receives the completion message. The tween refers to CleanUp by a string, so renaming the
    /// method means changing that string too.
    /// </summary>
    public class Landing : Component
    {
        public int Landed;
        public void CleanUp() => Landed++;
    }

    static (Runner, SceneObject) OneObject(Vector3 at = default)
    {
        SceneObject o = null!;
        var r = TestRunner.Start(s => o = s.Create("Ball", at));
        return (r, o);
    }

    [Fact]
    public void Move_lands_exactly_on_target_calls_completion_once_and_removes_itself()
    {
        var (r, ball) = OneObject(new Vector3(1.7f, -2.9f, 0f));
        // Coordinates such as 1.7 and 0.1 have no exact float form, so plain interpolation could
        // miss the target by a rounding error and fail the exact comparison below.
        var target = new Vector3(0.1f, 0.3f, 0f);
        var receiver = r.Scene.Create("Boss").AddComponent<Landing>();
        int completions = 0;
        var t = Tween.MoveTo(ball, target, 0.5f).SetEase(Ease.OutQuad)
            .OnComplete(() => completions++).OnCompleteMessage("CleanUp", receiver.Object);
        // 15 frames are 0.25 s, half the duration. OutQuad has then covered 0.75 of the way,
        // leaving a quarter of the distance, well under the half asserted below.
        r.Frames(15, Dt);
        Assert.NotEqual(target, ball.Position);
        Assert.True(Vector3.Distance(ball.Position, target) < Vector3.Distance(new Vector3(1.7f, -2.9f, 0f), target) / 2f);  // ease-out: past half way at half time
        // Goes 0.25 s beyond the end, so a completion that fired again would be counted.
        r.Frames(30, Dt);
        Assert.Equal(target, ball.Position);
        Assert.Equal(1, completions);
        Assert.Equal(1, receiver.Landed);
        Assert.True(t.IsDestroyed);
        Assert.Null(ball.GetComponent<Tween>());
    }

    [Fact]
    public void Local_move_and_scale_follow_the_parent()
    {
        var (r, parent) = OneObject(new Vector3(10, 0, 0));
        var child = parent.Add(new SceneObject("Strip"));
        // The target is relative to the parent at X 10, so the child should end at (10, 5, 0) in
        // the world.
        Tween.MoveTo(child, new Vector3(0, 5, 0), 0.2f, local: true);
        Tween.ScaleTo(child, new Vector3(2, 2, 1), 0.2f);
        r.Frames(20, Dt);
        Assert.Equal(new Vector3(0, 5, 0), child.LocalPosition);
        Assert.Equal(new Vector3(10, 5, 0), child.Position);
        Assert.Equal(new Vector3(2, 2, 1), child.LocalScale);
    }

    [Fact]
    public void Delayed_relative_move_starts_where_the_tween_before_it_ended()
    {
        // Up over the first 0.4 s, then down over the next 0.2 s: the arc of a lobbed ball's trail.
        var (r, trail) = OneObject(new Vector3(0, 1, 0));
        Tween.MoveBy(trail, new Vector3(0, 3, 0), 0.4f);
        // Both tweens are created while Y is 1. This one must read its start when the delay ends,
        // at Y 4, to come back to 1; a start taken at creation would send it to -2.
        Tween.MoveBy(trail, new Vector3(0, -3, 0), 0.2f).SetDelay(0.4f);
        float top = float.MinValue;
        for (int i = 0; i < 45; i++) { r.Frame(Dt); top = MathF.Max(top, trail.Position.Y); }
        Assert.Equal(4f, top, 3);
        Assert.Equal(1f, trail.Position.Y, 4);
    }

    [Fact]
    public void Value_tween_reports_each_value_and_ends_on_to()
    {
        var (r, bar) = OneObject();
        var seen = new List<float>();
        Tween.Value(bar, 8f, 3f, 0.3f, seen.Add);
        r.Frames(30, Dt);
        Assert.Equal(3f, seen[^1]);
        // 0.3 s is 18 frames; rounding in the summed deltas may need a 19th.
        Assert.True(seen.Count >= 18 && seen.Count <= 19, $"{seen.Count} updates");
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First));
        Assert.Single(seen, v => v == 3f);   // completion's update only: nothing runs after the end
    }

    [Fact]
    public void Tween_dies_with_its_object_and_kill_stops_it_without_completion()
    {
        var (r, ball) = OneObject();
        int updates = 0, completions = 0;
        Tween.Value(ball, 0f, 1f, 1f, _ => updates++).OnComplete(() => completions++);
        r.Frames(10, Dt);
        r.Scene.Destroy(ball);
        // Gives the destruction one frame to take effect before the update count is recorded.
        r.Frame(Dt);
        int atDeath = updates;
        r.Frames(120, Dt);
        Assert.Equal(atDeath, updates);
        Assert.Equal(0, completions);

        var (r2, other) = OneObject();
        var killed = Tween.MoveTo(other, new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        // Adding 10 instead of 1 keeps the two callbacks apart in one counter: a final 10 means
        // only this tween completed.
        var finished = Tween.ScaleTo(other, new Vector3(3, 3, 3), 1f).OnComplete(() => completions += 10);
        r2.Frames(10, Dt);
        killed.Kill();
        // Completing on kill jumps to the end scale and runs the callback at once, whereas the
        // plain kill leaves the object where it stood.
        finished.Kill(complete: true);
        var stoppedAt = other.Position;
        r2.Frames(120, Dt);
        Assert.Equal(stoppedAt, other.Position);
        Assert.Equal(new Vector3(3, 3, 3), other.LocalScale);
        Assert.Equal(10, completions);
    }

    [Fact]
    public void Paused_game_holds_scaled_tweens_but_not_ones_that_ignore_time_scale()
    {
        var (r, o) = OneObject();
        float scaled = -1f, unscaled = -1f;
        Tween.Value(o, 0f, 1f, 1f, v => scaled = v);
        Tween.Value(o, 0f, 1f, 1f, v => unscaled = v).SetIgnoreTimeScale();
        r.Frame(Dt);
        r.Clock.TimeScale = 0f;
        // 70 frames are about 1.17 s of real time, enough to finish the 1 s unscaled tween; the
        // scaled one keeps the progress of its single frame.
        r.Frames(70, Dt);
        Assert.True(scaled < 0.05f);
        Assert.Equal(1f, unscaled);
    }

    /// <summary>
    /// An even number of ping-pong passes ends back at the start value, an odd number at the
    /// target. Restart ends at the target.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.Restart, 3, 10f)]
    [InlineData(TweenLoop.PingPong, 2, 0f)]
    [InlineData(TweenLoop.PingPong, 3, 10f)]
    public void Loops_play_their_count_then_end_at_the_right_end(TweenLoop mode, int count, float end)
    {
        var (r, o) = OneObject();
        int completions = 0;
        float last = -1f;
        Tween.Value(o, 0f, 10f, 0.25f, v => last = v).SetLoops(count, mode).OnComplete(() => completions++);
        // Each 0.25 s pass takes 15 frames, so three passes take 45 and this stops at 43, before
        // any completion. Ten more frames then cover the end and any rounding.
        r.Frames((int)(count * 15) - 2, Dt);
        Assert.Equal(0, completions);
        r.Frames(10, Dt);
        Assert.Equal(1, completions);
        Assert.Equal(end, last);
    }

    [Fact]
    public void Endless_ping_pong_keeps_going_until_killed()
    {
        var (r, o) = OneObject();
        // A count of -1 repeats without end. A pass takes 6 frames, so the 120 below hold about 20
        // passes.
        var t = Tween.MoveTo(o, new Vector3(1, 0, 0), 0.1f).SetLoops(-1, TweenLoop.PingPong);
        float min = 1f, max = 0f;
        for (int i = 0; i < 120; i++) { r.Frame(Dt); min = MathF.Min(min, o.Position.X); max = MathF.Max(max, o.Position.X); }
        Assert.False(t.IsFinished);
        Assert.True(min < 0.1f && max > 0.9f);
        Tween.KillAll(o);
        Assert.True(t.IsFinished);
    }
}
