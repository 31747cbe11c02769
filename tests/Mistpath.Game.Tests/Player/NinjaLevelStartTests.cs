/*
 * Checks what the ninja has set up once its level has started, and how it behaves while the
 * fade-in still steers it. The tests share one flat level and use the optional callback to change
 * input, store or services before the scene loads. At level start the ninja runs right by itself;
 * that run lasts until the fade-in ends, either through NinjaWorld.EndFadeIn, which clears both
 * direction flags, or through the level manager's own FadeInDone.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

public class NinjaLevelStartTests
{
    /// <summary>
    /// The ground's top is at y = 0 and the ninja is 1.25 high, so a centre at 0.63 starts it 0.005
    /// above the ground.
    /// </summary>
    static NinjaWorld OnFlatGround(Action<Mistpath.Engine.Scenes.Runner>? beforeLoad = null) =>
        NinjaWorld.Start(new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f)), beforeLoad);

    [Fact]
    public void The_ninja_runs_right_into_the_level_until_the_fade_in_lets_go_and_a_left_press_during_it_turns_it_round()
    {
        var w = OnFlatGround();
        // No button has been pressed here; the movement comes from the level start alone.
        w.Seconds(0.5f);
        Assert.True(w.NinjaPosition.X > 2f, $"ran to {w.NinjaPosition.X}");
        Assert.True(w.Body.Velocity.X >= NinjaTuning.maxVelocity);

        w.Ninja.Button_Left_press();
        w.Seconds(0.3f);
        Assert.False(w.Ninja.PlayerLooksRight);
        Assert.True(w.Body.Velocity.X <= -NinjaTuning.maxVelocity);
        Assert.Equal(new Vector3(-1f, 1f, 1f), w.Ninja.MySpriteOBJ.LocalScale);

        w.EndFadeIn();
        // Two frames are enough because the run is expected to stop at once, not to coast down
        // under drag.
        w.Frames(2);
        Assert.Equal(0f, w.Body.Velocity.X, 3);
        float stoppedAt = w.NinjaPosition.X;
        w.Seconds(0.5f);
        Assert.Equal(stoppedAt, w.NinjaPosition.X, 2);
    }

    [Theory]
    [InlineData("Right", 1)]
    [InlineData("Left", -1)]
    [InlineData(null, 0)]
    public void A_direction_held_from_the_first_frame_runs_the_ninja_as_soon_as_the_controls_return(string? held, int direction)
    {
        // Pressed at 0 s, before the level's first frame, and held through the fade-in.
        var w = OnFlatGround(r => { if (held != null) r.Input.Press(held); });
        // The component joins after the first frame, when the key is already down, so the test
        // passes only if a held key counts and not just a fresh press.
        w.Ninja.Object.AddComponent<NinjaKeyboardInput>();
        w.Seconds(0.3f);

        // Goes through the real manager, unlike EndFadeIn, because what happens to a held
        // direction at this moment is the thing under test.
        w.Manager.FadeInDone();
        w.Frames(2);
        float from = w.NinjaPosition.X;
        w.Seconds(0.5f);
        float moved = w.NinjaPosition.X - from;

        // Drift under 0.01 units counts as standing still, so the row without a key expects
        // exactly 0.
        Assert.Equal(direction, MathF.Abs(moved) < 0.01f ? 0 : MathF.Sign(moved));
        Assert.Equal((direction < 0, direction > 0), (w.Ninja.Btn_Left_bool, w.Ninja.Btn_Right_bool));
    }

    [Fact]
    public void Level_start_takes_the_managers_numbers_makes_the_anchor_and_remembers_the_look_ahead()
    {
        var w = OnFlatGround();
        var n = w.Ninja;
        // a fresh store: every upgrade at level 0
        Assert.Equal((16f, 12f, 4f, 8f), (n.DashCoolDown, n.TransCoolDown, n.timeTrans, n.timeBV));
        Assert.Equal(NinjaTuning.PlayerSpeed, n.PlayerSpeedtg);
        Assert.NotNull(n.NinjaPlatformRoot);
        Assert.Equal("NINJA_PlatformRoot", n.NinjaPlatformRoot!.Object.Name);
        Assert.Same(n.NinjaPlatformRoot.Object, w.Scene.Find("NINJA_PlatformRoot"));
        // NinjaWorld puts camTarget at local (3, 1, 0); the ninja must keep that and its mirror
        // image in x for facing left.
        Assert.Equal(new Vector3(3f, 1f, 0f), n.camTargetStartPos);
        Assert.Equal(new Vector3(-3f, 1f, 0f), n.camTargetStartIventPos);
        Assert.Equal(new Vector3(0f, 0.63f, 0f), n.ActiveCheckpoint);
        Assert.True(n.tgbv < w.Runner.Clock.Now && n.tgtrans < w.Runner.Clock.Now);
        Assert.Same(w.Scene.FindWithTag("Cam")!.GetComponent<CameraFollowTarget>(), n.cameraScript);
        Assert.Equal(0f, n.WallGripParticles!.RateOverTime);
    }

    [Fact]
    public void The_look_ahead_point_glides_to_the_side_the_ninja_faces()
    {
        var w = OnFlatGround();
        w.Ninja.Button_Left_press();
        // The point glides rather than jumps, so it gets 5 s to settle and is compared to one
        // decimal only.
        w.Seconds(5f);
        Assert.Equal(-3f, w.Ninja.camTarget!.LocalPosition.X, 1);
        w.Ninja.Button_Right_press();
        w.Seconds(5f);
        Assert.Equal(3f, w.Ninja.camTarget.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData("bienhinh_goccay", true, false)]
    [InlineData("no_such_skin", false, true)]
    [InlineData("", false, false)]
    public void The_disguise_look_shows_the_skin_in_use_and_an_unknown_skin_leaves_it_blank(string skin, bool hasSprite, bool logsError)
    {
        var stump = new Sprite { Name = "bienhinh_goccay" };
        var w = OnFlatGround(runner =>
        {
            runner.Store.SetString(SaveKeys.TransInUse, skin);
            // Only the stump's name resolves to a sprite; any other name gives null, which is how
            // the unknown skin is played out.
            GameServices.For(runner).Sprites = name => name == stump.Name ? stump : null;
        });
        var look = w.Ninja.Transformer!.GetComponent<Mistpath.Engine.Components.SpriteRenderer>()!;
        Assert.Equal(hasSprite ? stump : null, look.Sprite);
        Assert.Equal(logsError, w.Log.Errors.Exists(e => e.Contains("no_such_skin")));

        w.Seconds(0.5f);
        Assert.True(w.NinjaPosition.X > 2f, "the level goes on");
    }
}
