/*
 * Steps a camera with its target and background layers through a bare Runner, with no ninja or
 * level, and compares positions with values worked out by hand. Start registers a scene whose
 * callback fills the Rig, then loads it at once, so the fields are ready when it returns. Step
 * advances time in frames of 0.02 s, which makes the share of the distance covered per step
 * followSpeed * 0.02. Most cases use speed 50, where that share is 1 and the camera arrives in one
 * step.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

public class CameraFollowTests
{
    sealed class Rig
    {
        public Runner Runner = null!;
        public CameraFollowTarget Follow = null!;
        public SceneObject Target = null!;
        public SceneObject[] Layers = null!;
        public Vector3 CameraPosition => Follow.Object.Position;
        /// <summary>
        /// The cast holds because Start passes a MemoryLog to the Runner.
        /// </summary>
        public MemoryLog Log => (MemoryLog)Runner.Log;
    }

    static Rig Start(float followSpeed, int layerCount, Vector3 target)
    {
        var rig = new Rig { Runner = new Runner(seed: 1, log: new MemoryLog()) };
        rig.Runner.Scenes.Register("Cam", s =>
        {
            rig.Target = s.Create("Target", target);
            var cam = s.Create("Camera", new Vector3(0f, 2f, -10f));
            cam.Tag = "Cam";
            rig.Follow = cam.AddComponent<CameraFollowTarget>();
            rig.Follow.FollowTargetOBJ = rig.Target;
            rig.Follow.FollowSpeed = followSpeed;
            rig.Layers = new SceneObject[layerCount];
            // Each layer gets its index as height, so a test can tell that a layer has not moved
            // up or down.
            for (int i = 0; i < layerCount; i++) rig.Layers[i] = s.Create("Layer" + i, new Vector3(0f, i, 0f));
            rig.Follow.BackgroundROOTS = rig.Layers;
        });
        rig.Runner.LoadSceneNow("Cam");
        return rig;
    }

    static void Step(Rig rig, int steps = 1)
    {
        for (int i = 0; i < steps; i++) rig.Runner.Frame(0.02f);
    }

    [Fact]
    public void The_camera_follows_sideways_only()
    {
        // The target also differs in Y and Z, so a camera that followed on those axes would leave
        // 2 and -10.
        var rig = Start(followSpeed: 2f, layerCount: 6, target: new Vector3(10f, 40f, 5f));
        Step(rig);
        // The first step covers 2 * 0.02 = 0.04 of the 10 units, which is 0.4.
        Assert.Equal(0.4f, rig.CameraPosition.X, 5);
        Assert.Equal((2f, -10f), (rig.CameraPosition.Y, rig.CameraPosition.Z));
        Step(rig, 200);
        // Each step leaves 0.96 of the gap; after 201 steps about 0.003 remains, within the two
        // decimals compared.
        Assert.Equal(10f, rig.CameraPosition.X, 2);
        Assert.Equal((2f, -10f), (rig.CameraPosition.Y, rig.CameraPosition.Z));
    }

    /// <summary>
    /// The shares here are 1 and 8. The larger must be capped at 1, or the camera would shoot past
    /// to -56.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(400f)]
    public void A_follow_of_a_whole_step_or_more_lands_on_the_target_in_one_step(float followSpeed)
    {
        var rig = Start(followSpeed, layerCount: 6, target: new Vector3(-7f, 0f, 0f));
        Step(rig);
        Assert.Equal(-7f, rig.CameraPosition.X);
    }

    /// <summary>A 12-unit-high view at 16:9 is 21.33 units wide: its centre keeps 10.67 from each side.</summary>
    [Theory]
    [InlineData(0f, 100f, -50f, 10.667f)]
    [InlineData(0f, 100f, 150f, 89.333f)]
    [InlineData(0f, 100f, 40f, 40f)]
    [InlineData(0f, 15f, 40f, 7.5f)]     // a level narrower than the view: centred on it
    public void A_camera_kept_within_a_level_never_shows_past_its_sides(float left, float right, float target, float settled)
    {
        var rig = Start(followSpeed: 50f, layerCount: 6, target: new Vector3(target, 0f, 0f));
        rig.Follow.Object.AddComponent<Engine.Components.Camera2D>().HalfHeight = 6f;
        rig.Follow.KeepWithin(left, right);
        Step(rig, 3);
        // For the target at -50 the half view of 6 * 16 / 9 = 10.667 stops the camera there. The
        // first layer then moves 0.8 of that, 8.533, and not the -40 an unclamped move would give.
        Assert.Equal(settled, rig.CameraPosition.X, 2);
        // The layers moved with the camera's clamped moves, not with the target.
        Assert.Equal(settled * 0.8f, rig.Layers[0].Position.X, 2);
    }

    [Fact]
    public void Each_background_layer_makes_its_share_of_the_cameras_move_and_a_seventh_stays_put()
    {
        var rig = Start(followSpeed: 50f, layerCount: 7, target: new Vector3(10f, 0f, 0f));
        Step(rig);
        // Shares by layer index. The seventh has none and stays at 0, and having more than six
        // layers logs no error.
        float[] shares = { 0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f, 0f };
        for (int i = 0; i < shares.Length; i++)
        {
            Assert.Equal(10f * shares[i], rig.Layers[i].Position.X, 4);
            Assert.Equal(i, rig.Layers[i].Position.Y);
        }
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void Fewer_than_six_layers_is_reported_once_and_the_camera_keeps_following()
    {
        var rig = Start(followSpeed: 50f, layerCount: 2, target: new Vector3(10f, 0f, 0f));
        Step(rig, 3);
        // Sends the camera 20 units back. The second layer went 7 right before and now goes 14
        // left, ending at -7, so the layers that exist keep moving.
        rig.Follow.FollowTargetOBJ!.Position = new Vector3(-10f, 0f, 0f);
        Step(rig, 3);
        Assert.Equal(-10f, rig.CameraPosition.X);
        Assert.Equal(-10f * 0.7f, rig.Layers[1].Position.X, 4);
        // One entry after six steps: the report is not repeated each frame.
        Assert.Single(rig.Log.Errors);
        Assert.Contains("background layers", rig.Log.Errors[0]);
    }
}
