/*
 * Checks that crossing the finish closes the level to the ninja: controls go, hits stop killing,
 * and pausing and checkpoint buying are refused. RunIntoTheFinish gives most tests a ninja that
 * has just touched the line, and the last one ends the level through a portal instead.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Death;

public class FinishLineTests
{
    /// <summary>
    /// The line stands four units to the right of the start, and the held right button carries the
    /// ninja into it. It returns as soon as the finish is recorded, so the ninja may still be
    /// moving.
    /// </summary>
    static DeathWorld RunIntoTheFinish()
    {
        var d = DeathWorld.Start(more: s =>
        {
            var line = s.Create("Finish", new Vector3(4f, 1.5f, 0f));
            line.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 3f);
            line.AddComponent<Finish>();
        });
        // Without this component the key press in the steering test would have nothing to act
        // through, and the check would pass for the wrong reason.
        d.Ninja.Object.AddComponent<NinjaKeyboardInput>();
        d.Ninja.Btn_Right_bool = true;
        Assert.True(d.W.RunUntil(() => d.Calls.Finishes.Count > 0, 300), "reached the finish");
        return d;
    }

    [Fact]
    public void The_finish_line_takes_the_controls_and_stops_the_ninja()
    {
        var d = RunIntoTheFinish();
        Assert.Equal(new[] { 0 }, d.Calls.Finishes);
        Assert.False(d.ControlsShown);
        Assert.False(d.Ninja.Btn_Right_bool || d.Ninja.Btn_Left_bool);

        // Gives the ninja a second to come to rest before its position is taken as the reference.
        d.Seconds(1f);
        float x = d.Ninja.Object.Position.X;
        d.W.Runner.Input.Press("Left");
        d.Seconds(1f);
        Assert.False(d.Ninja.Btn_Left_bool, "a key press past the finish steers nothing");
        Assert.Equal(x, d.Ninja.Object.Position.X, 1);
    }

    [Theory]
    [InlineData("NinjaBiTrapDam")]
    [InlineData("NinjaDiesKillZone")]
    [InlineData("NinjaDies")]
    [InlineData("NinjaBiXien")]
    [InlineData("NinjaBiSetGiat")]
    [InlineData("Exp")]
    public void Nothing_kills_the_ninja_past_the_finish(string hit)
    {
        var d = RunIntoTheFinish();
        d.Hit(hit);
        d.Frames(5);
        Assert.False(d.Ninja.isDieing);
        Assert.Empty(d.Calls.Deaths);
    }

    [Fact]
    public void Past_the_finish_the_level_neither_pauses_nor_sells_a_checkpoint()
    {
        var d = RunIntoTheFinish();
        // Makes the checkpoint affordable, so that a refusal comes from the finished level.
        d.W.Manager.enoughToCheck = true;

        d.W.Manager.Pause();
        d.Ninja.Button_Check_press();
        d.Seconds(4f);

        Assert.False(d.W.Manager.IsPaused);
        Assert.Equal(1f, d.W.Runner.Clock.TimeScale);
        Assert.False(d.Ninja.Checking);
    }

    /// <summary>
    /// The purchase is still running after one second when the portal ends the level. Four more
    /// seconds must neither complete it nor move the active checkpoint.
    /// </summary>
    [Fact]
    public void A_checkpoint_being_bought_when_the_level_ends_is_not_charged()
    {
        var d = DeathWorld.Start();
        d.W.Manager.enoughToCheck = true;
        d.Ninja.Button_Check_press();
        d.Seconds(1f);
        Assert.True(d.Ninja.Checking);

        d.Ninja.CongPortal(d.Scene.Create("Portal"));
        var before = d.Ninja.ActiveCheckpoint;
        d.Seconds(4f);

        Assert.False(d.Ninja.Checking);
        Assert.Equal(before, d.Ninja.ActiveCheckpoint);
    }
}
