/*
 * Checks that drawing poses are blended between the last two physics steps, and that the clock
 * gives the right blend for a frame. The first test lets a Runner drop a body and asks
 * PoseSmoothing for poses at chosen blends; the second watches Clock.Interpolation alone.
 */
using Microsoft.Xna.Framework;
using Mistpath.Desktop.Rendering;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Tests.Rendering;

public class PoseSmoothingTests
{
    [Fact]
    public void A_falling_body_and_its_child_are_drawn_between_the_last_two_steps()
    {
        var runner = new Runner(seed: 1, log: new Engine.Native.MemoryLog());
        SceneObject? ball = null, visual = null;
        runner.Scenes.Register("s", s =>
        {
            ball = s.Create("Ball", new Vector3(0f, 10f, 0f));
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<CircleCollider>();
            visual = new SceneObject("Visual") { LocalPosition = new Vector3(0f, 1f, 0f) };
            // With keepWorldPose false the local offset stays as set, so the child sits 1 above
            // the ball.
            visual.SetParent(ball, keepWorldPose: false);
        });
        runner.LoadSceneNow("s");
        for (int i = 0; i < 30; i++) runner.Frame(1f / 60f);

        var body = ball!.GetComponent<Rigidbody>()!;
        Assert.True(body.PreviousPosition.Y > body.Position.Y, "the ball is falling");
        float alpha = runner.Clock.Interpolation;
        Assert.InRange(alpha, 0f, 1f);

        var poses = new PoseSmoothing();
        // Blend 0 must give the previous step's position and blend 1 the current one.
        poses.Pose(ball, 0f, out var atPrevious, out _);
        poses.Pose(ball, 1f, out var atCurrent, out _);
        poses.Pose(ball, 0.25f, out var between, out _);
        poses.Pose(visual!, 0.25f, out var child, out _);
        Assert.Equal(body.PreviousPosition.Y, atPrevious.Y, 4);
        Assert.Equal(body.Position.Y, atCurrent.Y, 4);
        Assert.Equal(MathHelper.Lerp(body.PreviousPosition.Y, body.Position.Y, 0.25f), between.Y, 4);
        // The child has no body of its own, so it must follow its parent's blended pose, not the
        // latest step.
        Assert.Equal(between.Y + 1f, child.Y, 4);
    }

    [Fact]
    public void The_interpolation_is_how_far_the_frame_is_past_the_last_step()
    {
        var runner = new Runner(seed: 1, log: new Engine.Native.MemoryLog());
        runner.Scenes.Register("s", _ => { });
        runner.LoadSceneNow("s");
        // 0.005 s is left over after the step, and 0.005 / 0.02 = 0.25.
        runner.Frame(0.025f);   // one step at 0.02, frame at 0.025
        Assert.Equal(0.25f, runner.Clock.Interpolation, 3);
        runner.Frame(0.01f);    // 0.035: still one step
        Assert.Equal(0.75f, runner.Clock.Interpolation, 3);
        // Rounding in the summed times must not leave this just short of the step, which would
        // read as nearly 1.
        runner.Frame(0.005f);   // 0.04: a second step, exactly on it
        Assert.Equal(0f, runner.Clock.Interpolation, 3);
    }
}
