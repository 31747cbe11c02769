using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

public class NinjaInputTests
{
    static NinjaWorld OnFlatGround() =>
        NinjaWorld.Start(new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f)));

    [Theory]
    [InlineData("L+ R+", false, true)]
    [InlineData("L+ R+ L-", false, true)]
    [InlineData("R+ L+ R-", true, false)]
    [InlineData("L+ L-", false, false)]
    [InlineData("R+ R- L+", true, false)]
    public void A_direction_press_lets_go_of_the_other_and_a_release_clears_only_its_own(string presses, bool left, bool right)
    {
        var w = OnFlatGround();
        w.EndFadeIn();
        foreach (var p in presses.Split(' '))
        {
            switch (p)
            {
                case "L+": w.Ninja.Button_Left_press(); break;
                case "L-": w.Ninja.Button_Left_release(); break;
                case "R+": w.Ninja.Button_Right_press(); break;
                case "R-": w.Ninja.Button_Right_release(); break;
            }
        }
        Assert.Equal((left, right), (w.Ninja.Btn_Left_bool, w.Ninja.Btn_Right_bool));
    }

    [Fact]
    public void Keys_steer_the_ninja_as_the_touch_controls_do()
    {
        var w = OnFlatGround();
        w.Ninja.Object.AddComponent<NinjaKeyboardInput>();
        w.EndFadeIn();
        var input = w.Runner.Input;

        input.Press("Left");
        w.Frames(1);
        Assert.True(w.Ninja.Btn_Left_bool);
        input.Press("Right");
        w.Frames(1);
        input.Release("Left");
        w.Frames(10);
        Assert.True(w.Ninja.Btn_Right_bool, "letting go of left while right is held keeps running");
        Assert.True(w.Body.Velocity.X > 0f);

        input.Press("Jump");
        w.Frames(1);
        Assert.True(w.Ninja.Btn_Jump_bool);
        Assert.False(w.Ninja.IsGrounded && w.Body.Velocity.Y <= 0f);
    }

    [Fact]
    public void Skill_check_and_pause_keys_reach_their_entry_points_by_name()
    {
        var w = OnFlatGround();
        w.Ninja.Object.AddComponent<NinjaKeyboardInput>();
        var skills = w.Ninja.Object.AddComponent<SkillProbe>();
        var pause = w.Manager.Object.AddComponent<PauseProbe>();
        var input = w.Runner.Input;

        foreach (var action in new[] { "Fi", "Dash", "Trans", "Check", "Pause" }) input.Press(action);
        w.Frames(1);
        input.Release("Check");
        input.Release("Fi");
        w.Frames(1);

        Assert.Equal("Fi Dash Trans Check+ Check- ", skills.Calls);
        Assert.Equal(1, pause.Pauses);
    }

    sealed class SkillProbe : Component
    {
        public string Calls = "";
        public void Button_Fi_press() => Calls += "Fi ";
        public void Button_Dash_press() => Calls += "Dash ";
        public void Button_Trans_press() => Calls += "Trans ";
        public void Button_Check_press() => Calls += "Check+ ";
        public void Button_Check_release() => Calls += "Check- ";
    }

    sealed class PauseProbe : Component
    {
        public int Pauses;
        public void Pause() => Pauses++;
    }
}
