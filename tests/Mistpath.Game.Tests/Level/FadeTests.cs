/*
 * Tests the level manager's fade. FadeIn shows the black screen, hides the play controls and sets
 * the camera's follow speed to 3; the end of the fade hides the screen, returns the controls and
 * sets the speed to 5. Some tests let the shipped animator on the fade screen bring about that end
 * in real time, others trigger the two-part ending directly or by message. The last two cover the
 * disguise's button swap and the release of the move buttons.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Level;

public class FadeTests
{
    /// <summary>
    /// Built on first use and then shared, so the sprites and the animator file are read once
    /// however many tests need them.
    /// </summary>
    internal static readonly Lazy<AnimatorController> BlackScreenAnimator = new(() =>
    {
        var sprites = SpriteLibrary.LoadFolder(RepositoryFiles.Content("sprites"), new MemoryLog());
        return AnimatorLoader.LoadFile(RepositoryFiles.Content("animators", "blackscreen.json"),
            name => sprites.TryGet(name, out var s) ? s : null);
    });

    /// <summary>The level with its fade screen: a black UI image, the shipped animator and the fade component.</summary>
    static (LevelScene level, UIImage overlay) WithFadeScreen(TempStore store)
    {
        UIImage overlay = null!;
        var level = LevelScene.Load(store, m =>
        {
            var screen = m.BlackScene!;
            overlay = screen.AddComponent<UIImage>();
            overlay.Color = Color.Black;
            screen.AddComponent<Animator>().Controller = BlackScreenAnimator.Value;
            // This component receives the fade's events on the screen object and passes them on to
            // the manager; without it the animation would play but the fade would never be
            // reported as done.
            screen.AddComponent<BlackScreen>();
        });
        return (level, overlay);
    }

    [Fact]
    public void The_fade_takes_the_controls_and_slows_the_camera_then_gives_both_back_when_clear()
    {
        using var store = new TempStore();
        var (level, overlay) = WithFadeScreen(store);
        var m = level.Manager;
        // A held direction gives the end of the fade something to release.
        level.Ninja.Btn_Right_bool = true;

        m.FadeIn();
        Assert.False(m.PlayCanvas!.ActiveSelf);
        Assert.True(m.BlackScene!.ActiveSelf);
        Assert.Equal(3f, level.Camera.FollowSpeed);

        level.Seconds(0.4f);
        // About half way through, so the alpha should be near 127 of 255; the wide range allows
        // for frame timing.
        Assert.InRange(overlay.Color.A, 90, 165);
        level.Seconds(0.3f);
        Assert.True(m.BlackScene.ActiveSelf, "still fading at 0.7 s");

        // The fade must end between 0.7 s, checked above, and 0.85 s, reached here.
        level.Seconds(0.15f);
        Assert.False(m.BlackScene.ActiveSelf);
        Assert.True(m.PlayCanvas.ActiveSelf);
        Assert.Equal(5f, level.Camera.FollowSpeed);
        Assert.False(level.Ninja.Btn_Left_bool || level.Ninja.Btn_Right_bool);
        // The end of the fade also makes the ninja's current position the active checkpoint.
        Assert.Equal(level.Ninja.Object.Position, level.Ninja.ActiveCheckpoint);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void The_overlay_is_opaque_until_the_fade_starts()
    {
        using var store = new TempStore();
        var (level, overlay) = WithFadeScreen(store);

        // The screen is switched on without FadeIn, so it must stay fully black by itself and not
        // let the level show through.
        level.Manager.BlackScene!.SetActive(true);
        level.Frames(5);

        Assert.Equal(255, overlay.Color.A);
    }

    [Fact]
    public void The_first_levels_split_fade_end_gives_the_camera_and_the_controls_back_separately()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        m.FadeIn();

        // Part 0 gives back only the camera speed; the screen and the hidden controls wait for
        // part 1.
        m.FadeInDonelv1(0);
        Assert.Equal(5f, level.Camera.FollowSpeed);
        Assert.True(m.BlackScene!.ActiveSelf);
        Assert.False(m.PlayCanvas!.ActiveSelf);

        m.FadeInDonelv1(1);
        Assert.Equal(5f, level.Camera.FollowSpeed);
        Assert.False(m.BlackScene.ActiveSelf);
        Assert.True(m.PlayCanvas.ActiveSelf);
    }

    [Fact]
    public void The_split_fade_events_reach_the_manager_through_the_fade_screen()
    {
        using var store = new TempStore();
        var (level, _) = WithFadeScreen(store);
        var m = level.Manager;
        m.FadeIn();

        // Sent to the screen object with the part number as argument, the way an animation event
        // arrives, so it tests the forwarding and not just the manager.
        m.BlackScene!.SendMessage("okmenlv1", 0);
        Assert.Equal(5f, level.Camera.FollowSpeed);
        m.BlackScene.SendMessage("okmenlv1", 1);
        Assert.False(m.BlackScene.ActiveSelf);
    }

    [Fact]
    public void A_disguise_swaps_the_skill_buttons_for_its_own_timer()
    {
        using var store = new TempStore();
        var m = LevelScene.Load(store).Manager;

        // The two displays swap places: disguised, the skills are hidden and the disguise's timer
        // shows; undisguised, the reverse.
        m.BienHinh(true);
        Assert.False(m.PlaySkillsCanvas!.ActiveSelf);
        Assert.True(m.Trans2CoolDown!.Object.ActiveSelf);

        m.BienHinh(false);
        Assert.True(m.PlaySkillsCanvas.ActiveSelf);
        Assert.False(m.Trans2CoolDown.Object.ActiveSelf);
    }

    [Fact]
    public void Releasing_the_move_buttons_clears_both_directions()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        // Both flags are set, so clearing just one of them would fail.
        level.Ninja.Btn_Left_bool = level.Ninja.Btn_Right_bool = true;

        level.Manager.disableMove();

        Assert.False(level.Ninja.Btn_Left_bool || level.Ninja.Btn_Right_bool);
    }
}
