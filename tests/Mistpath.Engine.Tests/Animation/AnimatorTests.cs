/*
 * Plays small controllers, written as JSON inside each test, and checks state, frame, sprite and
 * events after an exact number of frames. Start puts an animator with the controller into a
 * running scene, and r.Frame or r.Frames then moves the clock by the given seconds. Parameters set
 * between frames take effect in the next one, which makes at most the expected transition. The
 * expected values are sums of frame time over clip length, so a change to Dt, fps or a frame count
 * means working them out again. Sprites are named after state and frame, as in "B0".
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using static Mistpath.Engine.Tests.Animation.Controllers;

namespace Mistpath.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Half a clip frame at 10 fps, so two steps advance the picture by one.
    /// </summary>
    const float Dt = 0.05f;

    /// <summary>
    /// Two looping states, with A first and so the starting one, and a single transition from A to
    /// B. The text in extraTransition lands right behind the conditions array, so it has to begin
    /// with a comma when it isn't empty.
    /// </summary>
    static AnimatorController TwoStates(string parameter, string condition, string extraTransition = "") => Load($$"""
        {
          "parameters": [ {{parameter}} ],
          "states": [
            {{State("A", 2, extra: $$"""
              "transitions": [{ "to": "B", "conditions": [{{condition}}] {{extraTransition}} }]
              """)}},
            {{State("B", 2)}}
          ]
        }
        """);

    /// <summary>
    /// In each row the parameter's starting value fails the condition and the action makes it pass.
    /// The comparisons are strict: an int of 2 doesn't satisfy "greater": 2, but 3 does.
    /// </summary>
    public static TheoryData<string, string, Action<Animator>> ConditionCases => new()
    {
        { """{ "name": "P", "type": "bool" }""", """{ "parameter": "P", "equals": true }""", a => a.SetBool("P", true) },
        { """{ "name": "P", "type": "bool", "default": true }""", """{ "parameter": "P", "equals": false }""", a => a.SetBool("P", false) },
        { """{ "name": "P", "type": "float" }""", """{ "parameter": "P", "greater": 0.5 }""", a => a.SetFloat("P", 0.51f) },
        { """{ "name": "P", "type": "float", "default": 1 }""", """{ "parameter": "P", "less": 0.5 }""", a => a.SetFloat("P", 0.49f) },
        { """{ "name": "P", "type": "int" }""", """{ "parameter": "P", "equals": 3 }""", a => a.SetInteger("P", 3) },
        { """{ "name": "P", "type": "int", "default": 3 }""", """{ "parameter": "P", "notEquals": 3 }""", a => a.SetInteger("P", 4) },
        { """{ "name": "P", "type": "int", "default": 2 }""", """{ "parameter": "P", "greater": 2 }""", a => a.SetInteger("P", 3) },
        { """{ "name": "P", "type": "int", "default": 2 }""", """{ "parameter": "P", "less": 2 }""", a => a.SetInteger("P", 1) },
        { """{ "name": "P", "type": "trigger" }""", """{ "parameter": "P" }""", a => a.SetTrigger("P") },
    };

    /// <summary>
    /// The first five frames show that the transition doesn't fire early; after the change one
    /// frame must be enough, with B's first sprite already on the renderer.
    /// </summary>
    [Theory, MemberData(nameof(ConditionCases))]
    public void Transition_waits_for_its_condition(string parameter, string condition, Action<Animator> makeTrue)
    {
        var (r, a) = Start(TwoStates(parameter, condition));
        r.Frames(5, Dt);
        Assert.Equal("A", a.CurrentStateName);
        makeTrue(a);
        r.Frame(Dt);
        Assert.Equal("B", a.CurrentStateName);
        Assert.Equal("B0", a.CurrentSprite!.Name);
        Assert.Equal("B0", a.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    /// <summary>
    /// Conditions of one transition must hold together, and a trigger is spent only when the whole
    /// transition is taken, not when its own condition is met.
    /// </summary>
    [Fact]
    public void Trigger_is_consumed_by_one_transition_and_kept_until_then()
    {
        var c = Load($$"""
            {
              "parameters": [ { "name": "Go", "type": "trigger" }, { "name": "Ready", "type": "bool" } ],
              "states": [
                {{State("A", 2, extra: """ "transitions": [{ "to": "B", "conditions": [{ "parameter": "Go" }, { "parameter": "Ready", "equals": true }] }] """)}},
                {{State("B", 2, extra: """ "transitions": [{ "to": "A", "conditions": [{ "parameter": "Go" }] }] """)}}
              ]
            }
            """);
        var (r, a) = Start(c);
        a.SetTrigger("Go");
        r.Frames(3, Dt);
        Assert.Equal("A", a.CurrentStateName);   // the other condition fails: the trigger waits
        Assert.True(a.GetTrigger("Go"));
        a.SetBool("Ready", true);
        r.Frames(5, Dt);
        Assert.Equal("B", a.CurrentStateName);   // taken once; B's own trigger transition sees it spent
        // The state name isn't proof enough: a trigger left set could send the animator to A and,
        // with Ready true, back to B.
        Assert.False(a.GetTrigger("Go"));
        // Set and withdrawn between two frames, so B's way back to A must not see it.
        a.SetTrigger("Go");
        a.ResetTrigger("Go");
        r.Frames(3, Dt);
        Assert.Equal("B", a.CurrentStateName);
    }

    /// <summary>
    /// Exit time is measured in plays of the clip: 1 is one full run and 0.5 the middle. In a
    /// looping clip a value below 1 is tested against the place within the current loop, so a
    /// condition that turns true late waits for the next pass.
    /// </summary>
    [Fact]
    public void Exit_time_holds_a_transition_until_the_clip_has_played_that_far()
    {
        var c = Load($$"""
            {
              "parameters": [ { "name": "Stop", "type": "bool" } ],
              "states": [
                {{State("Swing", 4, fps: 10, loop: false, extra: """ "transitions": [{ "to": "Idle", "exitTime": 1 }] """)}},
                {{State("Idle", 4, fps: 10, extra: """ "transitions": [{ "to": "Rest", "exitTime": 0.5, "conditions": [{ "parameter": "Stop", "equals": true }] }] """)}},
                {{State("Rest", 1)}}
              ]
            }
            """);
        var (r, a) = Start(c);
        r.Frames(7, Dt);                          // 0.35 s of a 0.4 s clip
        Assert.Equal("Swing", a.CurrentStateName);
        Assert.Equal(3, a.CurrentFrame);
        // The eighth step reaches 0.4 s, exactly one play of the clip, and Idle starts from zero.
        r.Frame(Dt);
        Assert.Equal("Idle", a.CurrentStateName);

        r.Frames(10, Dt);                         // 1.25 plays into the looping clip
        a.SetBool("Stop", true);
        r.Frame(Dt);
        Assert.Equal("Idle", a.CurrentStateName); // 1.375: this loop has not reached 0.5 yet
        // Now 0.6 s of a 0.4 s clip, or 1.5 plays: the second loop is at its middle and the
        // condition holds.
        r.Frame(Dt);
        Assert.Equal("Rest", a.CurrentStateName);
    }

    /// <summary>
    /// Dead stays true, so the any-state transition keeps qualifying after Die is entered; only
    /// canTransitionToSelf decides whether it fires again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_state_transition_restarts_its_target_only_when_allowed(bool toSelf)
    {
        // The flag is spelled out because a C# bool would print as "True", which isn't valid JSON.
        var c = Load($$"""
            {
              "parameters": [ { "name": "Dead", "type": "bool" } ],
              "states": [ {{State("Walk", 2)}}, {{State("Run", 2)}}, {{State("Die", 4, loop: false)}} ],
              "anyState": [ { "to": "Die", "conditions": [{ "parameter": "Dead", "equals": true }], "canTransitionToSelf": {{(toSelf ? "true" : "false")}} } ]
            }
            """);
        var (r, a) = Start(c);
        a.Play("Run");
        r.Frame(Dt);
        a.SetBool("Dead", true);
        r.Frame(Dt);
        Assert.Equal("Die", a.CurrentStateName);
        r.Frames(4, Dt);
        Assert.Equal("Die", a.CurrentStateName);
        // Entry puts the clip at 0. Left alone, four steps make 0.2 s of its 0.4 s, hence 0.5.
        if (toSelf) Assert.Equal(0f, a.NormalizedTime);   // re-entered on every frame
        else Assert.Equal(0.5f, a.NormalizedTime, 4);
    }

    /// <summary>
    /// Passed-over frames must still fire their events, in order and in the same game frame. The
    /// number after @ is the clock's frame count, which shows when each one came.
    /// </summary>
    [Fact]
    public void Events_fire_at_their_frames_once_each_even_when_a_long_frame_skips_them()
    {
        var c = Load($$"""
            {
              "states": [ {{State("Swing", 5, fps: 10, loop: false, extra: """
                "events": [
                  { "frame": 0, "message": "Hit" },
                  { "frame": 2, "message": "Say", "text": "ha" },
                  { "frame": 3, "message": "Push", "float": 1.5 },
                  { "frame": 4, "message": "Count", "int": 7 }
                ]
                """)}} ]
            }
            """);
        var (r, a, journal) = Start<Journal>(c);
        long start = r.Clock.FrameCount;
        r.Frame(0.05f);   // frame 0
        r.Frame(0.05f);   // frame 1
        r.Frame(0.25f);   // 0.35 s: frames 2 and 3 at once
        // The first of these steps reaches 0.45 s, which is clip frame 4; the other nine run past
        // the 0.5 s end and must add nothing.
        r.Frames(10, 0.1f);  // past the end: frame 4, then nothing more
        Assert.Equal(new[] { $"Hit@{start + 1}", $"Say(ha)@{start + 3}", $"Push(1.5)@{start + 3}", $"Count(7)@{start + 4}" }, journal.Lines);
    }

    [Fact]
    public void Looping_clip_wraps_and_fires_its_events_every_loop_while_a_held_one_stops()
    {
        var c = Load($$"""
            {
              "states": [
                {{State("Walk", 4, fps: 10, extra: """ "events": [{ "frame": 0, "message": "Hit" }] """)}},
                {{State("Fall", 4, fps: 10, loop: false, extra: """ "events": [{ "frame": 0, "message": "Hit" }] """)}}
              ]
            }
            """);
        var (r, a, journal) = Start<Journal>(c);
        r.Frames(18, Dt);                      // 0.9 s: frames 0..3, 0..3, 0
        Assert.Equal(1, a.CurrentFrame);       // 0.9 s is frame 9, the second frame of the third loop
        Assert.Equal(3, journal.Lines.Count);
        Assert.Equal("Walk1", a.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        // Emptied so that the count below belongs to Fall alone.
        journal.Lines.Clear();
        a.Play("Fall");
        r.Frames(20, Dt);
        Assert.Equal(3, a.CurrentFrame);
        Assert.Single(journal.Lines);
        // 1.0 s of a 0.4 s clip is 2.5 plays: the picture holds on the last frame while the time
        // goes on counting.
        Assert.True(a.NormalizedTime > 2f);
    }

    [Fact]
    public void Event_handler_that_plays_another_state_ends_the_old_clip_s_events()
    {
        var c = Load($$"""
            { "states": [
                {{State("A", 4, fps: 10, extra: """ "events": [{ "frame": 1, "message": "Jump" }, { "frame": 2, "message": "Hit" }] """)}},
                {{State("B", 2)}} ] }
            """);
        var (r, a, jumper) = Start<Jumper>(c);
        r.Frame(0.3f);                          // frames 0..3 in one go; frame 1 switches to B
        Assert.Equal("B", a.CurrentStateName);
        // Only A's event on frame 2 could raise this, and that frame lies in the same long step as
        // the switch.
        Assert.Equal(0, jumper.Hits);
    }

    /// <summary>
    /// Receives the clip events: the messages "Jump" and "Hit" in the JSON are these method names,
    /// so renaming one means changing both.
    /// </summary>
    public class Jumper : Component
    {
        public int Hits;
        public void Jump() => GetComponent<Animator>()!.Play("B");
        public void Hit() => Hits++;
    }

    /// <summary>
    /// The state's speed and the animator's Speed multiply: 2 × 0.5 plays at the normal rate, so
    /// 0.2 s of the one-second clip gives 0.2.
    /// </summary>
    [Fact]
    public void Speed_scales_playback_and_unscaled_time_runs_through_a_pause()
    {
        var c = Load($$"""{ "states": [ {{State("Idle", 10, fps: 10, extra: "\"speed\": 2")}} ] }""");
        var (r, scaled) = Start(c);
        var unscaled = r.Scene.Create("Menu").AddComponent<Animator>();
        unscaled.Controller = c;
        unscaled.UnscaledTime = true;
        scaled.Speed = 0.5f;
        r.Frames(4, Dt);
        Assert.Equal(0.2f, scaled.NormalizedTime, 4);   // 0.2 s at 1 x: 2 of 10 frames
        r.Clock.TimeScale = 0f;
        r.Frames(4, Dt);
        Assert.Equal(0.2f, scaled.NormalizedTime, 4);
        // Before the pause it can have reached at most 0.4, from 0.2 s at speed 2, so more than
        // 0.5 proves it ran on while TimeScale was 0.
        Assert.True(unscaled.NormalizedTime > 0.5f);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_once_and_ignored()
    {
        var (r, a) = Start(TwoStates("""{ "name": "P", "type": "bool" }""", """{ "parameter": "P", "equals": true }"""));
        for (int i = 0; i < 3; i++)
        {
            a.SetBool("Missing", true);
            a.SetFloat("P", 1f);               // wrong type
            Assert.False(a.GetBool("Missing"));
            a.Play("Nowhere");
        }
        r.Frame(Dt);
        Assert.Equal("A", a.CurrentStateName);
        var errors = r.Log().Errors;
        // Twelve calls leave three errors, one for each distinct problem: setting and reading
        // 'Missing' share one, the wrongly typed 'P' and the state 'Nowhere' have one each.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("'Missing'"));
        Assert.Contains(errors, e => e.Contains("'P'") && e.Contains("Bool"));
        Assert.Contains(errors, e => e.Contains("'Nowhere'"));
    }

    /// <summary>
    /// The reset happens on reactivation, without a frame in between. P has to return to 1 as well,
    /// or the kept 5 would send A straight on to B.
    /// </summary>
    [Fact]
    public void Switched_off_and_on_it_starts_over_from_the_defaults()
    {
        var (r, a) = Start(TwoStates("""{ "name": "P", "type": "int", "default": 1 }""", """{ "parameter": "P", "equals": 5 }"""));
        a.SetInteger("P", 5);
        r.Frames(3, Dt);
        Assert.Equal("B", a.CurrentStateName);
        a.Object.SetActive(false);
        a.Object.SetActive(true);
        Assert.Equal("A", a.CurrentStateName);
        Assert.Equal(1, a.GetInteger("P"));
    }

    /// <summary>
    /// The controller is shared by the copies, while state and parameters belong to each animator.
    /// RendererPath is looked up from the animator's own object, so each copy drives its own Body.
    /// </summary>
    [Fact]
    public void Drives_a_renderer_on_a_named_child_and_copies_keep_their_own_place()
    {
        var c = Load($$"""{ "parameters": [{ "name": "Go", "type": "trigger" }], "states": [ {{State("A", 2, extra: """ "transitions": [{ "to": "B", "conditions": [{ "parameter": "Go" }] }] """)}}, {{State("B", 3)}} ] }""");
        var template = new SceneObject("Soldier");
        var body = template.Add(new SceneObject("Body"));
        var bodySprite = body.AddComponent<SpriteRenderer>();
        var anim = template.AddComponent<Animator>();
        anim.Controller = c;
        anim.RendererPath = "Body";
        var r = TestRunner.Start(_ => { });
        var one = r.Scene.Instantiate(template);
        var two = r.Scene.Instantiate(template);
        one.GetComponent<Animator>()!.SetTrigger("Go");
        r.Frame(Dt);
        Assert.Equal("B0", one.FindChild("Body")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal("A0", two.FindChild("Body")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The template never entered the scene; a sprite here would mean that a copy was still
        // driving the template's renderer.
        Assert.Null(bodySprite.Sprite);
        Assert.Same(c, two.GetComponent<Animator>()!.Controller);
    }
}
