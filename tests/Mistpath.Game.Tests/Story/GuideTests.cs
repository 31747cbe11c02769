/*
 * Checks the one-time lessons: a guide that freezes the game until it is dismissed, a hint that
 * appears once, and a hint panel that closes itself. Open builds a small level over a store file,
 * with either a guide or a hint on a trigger zone and a falling body tagged as the player. What
 * was already seen is kept in the store under the lesson's name, so tests write it before opening
 * the level and read it back afterwards. The bench runs 60 frames a second, so 54 frames are 0.9
 * s.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Menus;
using Guid = Mistpath.Game.Menus.Guid;
using Mistpath.Game.Tests.LevelObjects;

namespace Mistpath.Game.Tests.Story;

/// <summary>One-time hints and guided pauses, reached by a real body falling into their triggers over a real store file.</summary>
public class GuideTests
{
    sealed class World
    {
        public Bench Bench = null!;
        public SceneObject Panel = null!, Pause = null!, Taught = null!;
        public GuideTrigger Guide = null!;
        /// <summary>
        /// Set only when Open is asked for a hint; Guide is then left null, and the other way
        /// round.
        /// </summary>
        public HuongDan? Hint;
    }

    /// <summary>The ninja stands for a body tagged "Player" that drops into the trigger on the first step.</summary>
    static World Open(TempStore store, bool hint = false)
    {
        var w = new World();
        w.Bench = Bench.Start(scene =>
        {
            w.Panel = scene.Create("Panel");
            w.Panel.SetActive(false);
            w.Pause = scene.Create("PauseButton");
            w.Taught = scene.Create("DashButton");
            w.Taught.SetActive(false);
            var zone = scene.Create("Zone");
            // The zone reaches 2 units each way from the origin, so the body created at y = 0.5 is
            // inside it from the start.
            zone.AddComponent<BoxCollider>().Size = new Vector2(4, 4);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            if (hint)
            {
                w.Hint = zone.AddComponent<HuongDan>();
                w.Hint.guid = w.Panel;
                w.Hint.nameGuild = "HD_Test";
            }
            else
            {
                w.Guide = zone.AddComponent<GuideTrigger>();
                w.Guide.G = "GT_Test";
                // The panel is in both lists: shown when the guide freezes the game, hidden when
                // it resumes. The null entries check that a gap in either list is skipped.
                w.Guide.ShowObj = new() { w.Panel, null };
                w.Guide.HideObj = new() { null, w.Panel };
                w.Guide.pauseButton = w.Pause;
                w.Guide.mainBtn = w.Taught;
                // Seconds before a dismissal counts. They pass while the time scale is 0, so the
                // wait runs on real and not on game time.
                w.Guide.timeFreeze = 1f;
            }
            var ninja = scene.Create("Ninja", new Vector3(0, 0.5f, 0));
            ninja.Tag = "Player";
            ninja.AddComponent<Rigidbody>();
            ninja.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1f);
        }, runner => runner.Store = store.Open());
        return w;
    }

    [Fact]
    public void A_dismiss_before_the_freeze_has_passed_keeps_the_game_frozen_and_one_after_resumes_it_for_good()
    {
        using var store = new TempStore();
        var w = Open(store);
        w.Bench.Frames(3);
        Assert.Equal(0f, w.Bench.Runner.Clock.TimeScale);
        Assert.True(w.Panel.ActiveSelf && w.Taught.ActiveSelf && !w.Pause.ActiveSelf);

        // 0.1 s short of the freeze: pressing does nothing.
        w.Bench.Frames(54);
        // Tries both ways out, the direct call and the key, while the wait is still running.
        w.Guide.Resume();
        w.Bench.Runner.Input.Press("Submit");
        w.Bench.Frames(1);
        Assert.Equal(0f, w.Bench.Runner.Clock.TimeScale);
        Assert.True(w.Panel.ActiveSelf);
        // Opens the file again and does not ask the running game, so it proves what was saved; 0
        // means not completed.
        Assert.Equal(0, store.Open().GetInt("GT_Test"));

        w.Bench.Runner.Input.Release("Submit");
        // Brings the total since the freeze to more than 60 frames, so the same call now works.
        w.Bench.Frames(8);
        w.Guide.Resume();
        Assert.Equal(1f, w.Bench.Runner.Clock.TimeScale);
        Assert.True(!w.Panel.ActiveSelf && w.Pause.ActiveSelf && w.Guide.imdone);
        Assert.Equal(1, store.Open().GetInt("GT_Test"));
    }

    [Fact]
    public void The_taught_key_dismisses_a_lesson_once_it_may_be_dismissed()
    {
        using var store = new TempStore();
        var w = Open(store);
        w.Guide.resumeActions = new() { "Submit", "Dash" };
        w.Bench.Frames(70);
        // Dash is the second action in the list, so this also shows that the first is not the only
        // one heard.
        w.Bench.Runner.Input.Press("Dash");
        w.Bench.Frames(1);
        Assert.Equal(1f, w.Bench.Runner.Clock.TimeScale);
    }

    [Fact]
    public void A_guide_completed_in_an_earlier_run_shows_its_controls_at_once_and_never_freezes()
    {
        using var store = new TempStore();
        // Must be written before Open, because the guide decides at its start whether it is
        // already done.
        store.With(s => s.SetInt("GT_Test", 1));
        var w = Open(store);
        w.Bench.Frames(1);
        Assert.True(w.Taught.ActiveSelf);
        // The body is in the zone all this time, so running at normal speed shows that the trigger
        // no longer freezes the game.
        w.Bench.Frames(30);
        Assert.Equal(1f, w.Bench.Runner.Clock.TimeScale);
        Assert.False(w.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(null, true, 2)]   // never seen: shown, remembered
    [InlineData(1, true, 2)]      // armed by an earlier run that never reached it
    [InlineData(2, false, 2)]     // shown before: gone at start
    [InlineData(7, true, 2)]      // an unknown value reads as not shown
    public void A_hint_shows_the_first_time_the_ninja_reaches_it_and_never_again(int? before, bool shown, int after)
    {
        using var store = new TempStore();
        // A null row writes nothing, which leaves the key absent as in a new game.
        if (before.HasValue) store.With(s => s.SetInt("HD_Test", before.Value));
        var w = Open(store, hint: true);
        w.Bench.Frames(3);
        Assert.Equal(shown, w.Panel.ActiveSelf);
        Assert.Equal(1f, w.Bench.Runner.Clock.TimeScale);
        // The hint goes in every row, whether it has just been shown or had been shown before.
        Assert.True(w.Hint!.IsDestroyed);
        Assert.Equal(after, w.Bench.Runner.Store.GetInt("HD_Test"));
    }

    [Fact]
    public void A_hint_panel_closes_on_a_tap_on_the_key_it_teaches_or_by_itself()
    {
        var bench = Bench.Start(scene => { });
        // Guid here is the game's panel component, not the system type. In these cases a delay of
        // 0 means the panel does not close by time.
        Guid Make(float after, params string[] actions)
        {
            var panel = bench.Scene.Create("Panel");
            var g = panel.AddComponent<Guid>();
            g.closeActions = actions.ToList();
            g.closeAfter = after;
            return g;
        }
        var tapped = Make(0f);
        var keyed = Make(0f, "Jump");
        var timed = Make(2f, "Dash");
        bench.Frames(1);
        tapped.OnPress_IE();
        bench.Runner.Input.Press("Jump");
        bench.Frames(1);
        Assert.True(tapped.IsDestroyed && keyed.IsDestroyed);
        // The panel that teaches Dash must ignore the Jump key and wait for its own key or its 2
        // s.
        Assert.False(timed.IsDestroyed);
        bench.Runner.Input.Release("Jump");
        // 130 frames are about 2.17 s, just past the 2 s delay.
        bench.Frames(130);
        Assert.True(timed.IsDestroyed);
    }
}
