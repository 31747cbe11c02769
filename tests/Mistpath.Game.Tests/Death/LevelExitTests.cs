/*
 * Sends each level exit to the ninja by name and checks the shared outcome, the reported finish
 * kind, and whether the ninja keeps running right afterwards.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Death;

public class LevelExitTests
{
    [Theory]
    [InlineData("CongFinish", 0, true)]
    [InlineData("CongBai1", 1, true)]
    [InlineData("CongPortal", 2, false)]
    public void An_exit_takes_the_controls_turns_the_camera_and_ends_the_level_with_its_kind(string exit, int kind, bool runsOn)
    {
        var d = DeathWorld.Start();
        var gate = d.Scene.Create("Gate", new Vector3(10f, 2f, 0f));
        // Held beforehand so that the exit has a left press to clear.
        d.Ninja.Btn_Left_bool = true;
        d.Ninja.Object.SendMessage(exit, gate);

        Assert.False(d.ControlsShown);
        Assert.Same(gate, d.Ninja.cameraScript!.FollowTargetOBJ);
        Assert.Equal(new[] { kind }, d.Calls.Finishes);
        Assert.False(d.Ninja.Btn_Left_bool);
        Assert.Equal(runsOn, d.Ninja.Btn_Right_bool);
    }
}
