/*
 * Checks that a running scene allocates no managed memory per frame once it has warmed up. One
 * scene combines an animator with events and transitions, a particle emitter, two endless tweens
 * and a button under touch input. The local Play function drives them all, first to warm up and
 * then between two readings of the thread's allocation counter. Feet and the click counter prove
 * that the measured frames did real work.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Tweens;
using Mistpath.Engine.UI;
using static Mistpath.Engine.Tests.Animation.Controllers;

namespace Mistpath.Engine.Tests.Animation;

[Collection("AllocationTests")]
public class SteadyPlayTests
{
    public class Feet : Component
    {
        public int Steps;
        public float Last;
        public void Step(float loudness) { Steps++; Last = loudness; }
    }

    [Fact]
    public void Animating_spraying_tweening_and_tapping_allocate_nothing_per_frame()
    {
        // With two dollar signs a single brace is plain JSON, and only double braces insert a
        // value.
        var c = Load($$"""
            {
              "parameters": [ { "name": "Run", "type": "bool" }, { "name": "Hit", "type": "trigger" } ],
              "states": [
                {{State("Walk", 4, fps: 20, extra: """
                  "events": [{ "frame": 1, "message": "Step", "float": 0.5 }],
                  "transitions": [{ "to": "Run", "conditions": [{ "parameter": "Run", "equals": true }] }, { "to": "Hurt", "conditions": [{ "parameter": "Hit" }] }]
                  """)}},
                {{State("Run", 4, fps: 30, extra: """ "transitions": [{ "to": "Walk", "conditions": [{ "parameter": "Run", "equals": false }] }] """)}},
                {{State("Hurt", 2, loop: false, extra: """ "transitions": [{ "to": "Walk", "exitTime": 1 }] """)}}
              ]
            }
            """);
        var (r, animator, feet) = Start<Feet>(c);
        var emitter = r.Scene.Create("Dust").AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 120f; emitter.Burst = 10; emitter.LifetimeMin = 0.2f; emitter.LifetimeMax = 0.6f;
        emitter.Gravity = new Vector2(0, -9.8f);
        float bar = 0f;
        Action<float> setBar = v => bar = v;
        Tween.Value(r.Scene.Create("Bar"), 0f, 1f, 1f, setBar).SetLoops(-1, TweenLoop.PingPong);
        Tween.MoveTo(animator.Object, new Vector3(3, 0, 0), 0.5f).SetLoops(-1, TweenLoop.PingPong).SetEase(Ease.OutBounce);
        r.Scene.Create("Input").AddComponent<UIInput>();
        var canvas = r.Scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var button = canvas.Add(new Mistpath.Engine.Scenes.SceneObject("Button")).AddComponent<UIButton>();
        int clicks = 0;
        button.Clicked += _ => clicks++;

        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Run is on for frames 0 to 19 of every 40 and off for 20 to 39, which drives the
                // transitions between Walk and Run both ways.
                animator.SetBool("Run", i % 40 < 20);
                if (i % 50 == 0) animator.SetTrigger("Hit");
                if (i % 30 == 0) emitter.Play();
                // A tap takes six frames, Began on 0 and Ended on 3. Both run lengths, 300 and
                // 600, divide by six, so the second run starts on a whole tap.
                var phase = (i % 6) switch { 0 => TouchPhase.Began, 3 => TouchPhase.Ended, _ => TouchPhase.Moved };
                r.Input.AddTouch(new TouchPoint { Id = 0, Phase = phase, Position = new Vector2(640, 360) });
                r.Frame(TestRunner.Frame);
            }
        }

        Play(300);   // warm up: first sends resolve and cache their delegates
        // Counts are taken after the warm-up, so only steps and clicks from the measured frames
        // can satisfy the check below.
        int stepsBefore = feet.Steps, clicksBefore = clicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        // The difference is fixed before the asserts run, so whatever they allocate is not
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(feet.Steps > stepsBefore && clicks > clicksBefore && emitter.ParticleCount > 0 && bar >= 0f);
        Assert.Equal(0L, allocated);
    }
}
