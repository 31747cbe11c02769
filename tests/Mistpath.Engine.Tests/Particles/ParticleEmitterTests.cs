/*
 * Checks how a particle emitter bursts, emits at a rate, ages its particles and reports itself
 * alive, by running a small scene frame by frame. Most tests build their scene through Emitter,
 * which returns the runner that moves time on together with the emitter to inspect. A test then
 * calls Play, Emit or Stop, advances a number of 0.02 s frames and compares the particle count or
 * state with what that time span should give. The frame counts are therefore tied to the durations
 * and lifetimes set beside them, and changing one means working out the other again.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    const float Step = 0.02f;

    /// <summary>
    /// The defaults are applied before setup runs, so a test starts with an emitter that neither
    /// plays by itself nor emits over time, and setup may override either. The emitter is created
    /// inside the scene callback, which has run by the time Start returns; that is why e can begin
    /// as null.
    /// </summary>
    static (Runner, ParticleEmitter) Emitter(Action<ParticleEmitter> setup, int seed = 1)
    {
        ParticleEmitter e = null!;
        var r = TestRunner.Start(s =>
        {
            e = s.Create("Splash").AddComponent<ParticleEmitter>();
            e.PlayOnAwake = false;
            e.RateOverTime = 0f;
            setup(e);
        }, seed);
        return (r, e);
    }

    [Fact]
    public void Burst_then_play_out_leaves_the_emitter_dead()
    {
        var (r, e) = Emitter(e => { e.Burst = 5; e.Duration = 0.1f; e.Looping = false; e.LifetimeMin = e.LifetimeMax = 0.5f; });
        Assert.False(e.IsAlive());
        e.Play();
        r.Frame(Step);
        Assert.Equal(5, e.ParticleCount);
        // With the frame above this makes 6 × 0.02 = 0.12 s, past the duration but well short of
        // the 0.5 s lifetime. The 20 frames further down bring the total to 0.52 s, so the
        // particles have run out by then.
        r.Frames(5, Step);                    // past the 0.1 s duration
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive());             // its particles still fly
        r.Frames(20, Step);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void Pool_never_grows_and_dead_slots_are_reused()
    {
        var (r, e) = Emitter(e => { e.MaxParticles = 4; e.LifetimeMin = e.LifetimeMax = 0.1f; });
        r.Frame(Step);
        var pool = e.ParticleBuffer;
        // Asking for 10 with room for 4 fills the pool and drops the rest. The 6 frames that
        // follow are 0.12 s against a 0.1 s lifetime, which frees the slots for the next Emit.
        e.Emit(10);
        Assert.Equal(4, e.ParticleCount);
        r.Frames(6, Step);
        Assert.Equal(0, e.ParticleCount);
        e.Emit(3);
        Assert.Equal(3, e.ParticleCount);
        Assert.Same(pool, e.ParticleBuffer);
    }

    [Fact]
    public void Rate_emits_that_many_per_second_while_playing_and_none_after_stop()
    {
        var (r, e) = Emitter(e => { e.RateOverTime = 50f; e.LifetimeMin = e.LifetimeMax = 10f; e.MaxParticles = 200; e.Looping = true; });
        e.Play();
        // 50 frames of 0.02 s are one second, so a rate of 50 gives 50 particles. The 10 s
        // lifetime and the cap of 200 keep expiry and a full pool from affecting the count.
        r.Frames(50, Step);
        Assert.Equal(50, e.ParticleCount);
        e.Stop();
        r.Frames(50, Step);
        Assert.Equal(50, e.ParticleCount);
        Assert.True(e.IsAlive());
        // A plain stop leaves the flying particles alone and the emitter alive; clearing removes
        // them at once, without another frame.
        e.Stop(clear: true);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void Particles_fly_in_world_space_along_the_cone_under_gravity()
    {
        var (r, e) = Emitter(e =>
        {
            e.Direction = 0f; e.ConeAngle = 0f; e.SpeedMin = e.SpeedMax = 2f; e.Gravity = new Vector2(0, -10);
            e.LifetimeMin = e.LifetimeMax = 5f;
            e.StartSize = 1f; e.EndSize = 0f; e.StartColor = Color.White; e.EndColor = Color.Transparent;
        });
        e.Object.Position = new Vector3(3, 4, 0);
        e.Object.LocalRotation = 90f;  // the emitter's right now points up
        e.Emit(1);
        Assert.Equal(new Vector2(3, 4), e.Particles[0].Position);
        // Moving the emitter after the launch must not drag the particle along, so X is still
        // expected at 3 below.
        e.Object.Position = new Vector3(100, 100, 0);
        r.Frames(125, Step);           // half its life
        var p = e.Particles[0];
        Assert.Equal(3f, p.Position.X, 3);
        // 2 - 10 × 2.5 gives about -23, so -20 leaves room for the way the steps add up.
        Assert.True(p.Velocity.Y < -20f);  // launched up at 2, pulled down by gravity for 2.5 s
        Assert.Equal(0.5f, p.Size, 3);
        // Halfway from opaque white to transparent, alpha is about 127.5; the range allows for
        // rounding.
        Assert.InRange(p.Color.A, 126, 129);
    }

    [Fact]
    public void Playing_twice_in_a_frame_bursts_once_at_the_last_place()
    {
        var (r, e) = Emitter(e => { e.Burst = 3; e.ConeAngle = 0f; e.SpeedMin = e.SpeedMax = 0f; e.LifetimeMin = e.LifetimeMax = 1f; e.Looping = false; e.Duration = 0.05f; });
        e.Object.Position = new Vector3(1, 0, 0);
        e.Play();
        e.Object.Position = new Vector3(9, 0, 0);
        // The burst is made in the following frame and not inside Play, so two calls before it
        // still give 3 particles, placed where the object stands by then.
        e.Play();
        r.Frame(Step);
        Assert.Equal(3, e.ParticleCount);
        foreach (var p in e.Particles) Assert.Equal(9f, p.Position.X);
    }

    [Fact]
    public void Alive_with_children_looks_at_the_emitters_below()
    {
        ParticleEmitter parent = null!, child = null!;
        var r = TestRunner.Start(s =>
        {
            var o = s.Create("Explosion");
            parent = o.AddComponent<ParticleEmitter>();
            // The child emitter sits two levels down, under an object without an emitter, so the
            // search has to go past direct children.
            var c = o.Add(new SceneObject("Smoke")).Add(new SceneObject("Puff"));
            child = c.AddComponent<ParticleEmitter>();
            parent.PlayOnAwake = child.PlayOnAwake = false;
            parent.RateOverTime = child.RateOverTime = 0f;
            child.LifetimeMin = child.LifetimeMax = 1f;
            child.Burst = 2;
        });
        parent.Play();   // plays the grandchild too
        r.Frame(Step);
        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        // The parent has emitted nothing of its own, so it is dead by itself and alive only
        // through the grandchild.
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(withChildren: true));
        parent.Stop();
        // 60 frames are 1.2 s, longer than the 1 s life of the child's particles.
        r.Frames(60, Step);
        Assert.False(parent.IsAlive(withChildren: true));
    }

    [Fact]
    public void Same_seed_gives_the_same_spray()
    {
        // Each call starts a fresh runner, so the seed is the one thing that differs between
        // sprays. Ten frames are 0.2 s and the shortest life is 1 s, so all eight particles are
        // still there to compare.
        Vector2[] Spray(int seed)
        {
            var (r, e) = Emitter(e => { e.ConeAngle = 120f; e.SpeedMin = 1f; e.SpeedMax = 3f; e.LifetimeMin = 1f; e.LifetimeMax = 2f; }, seed);
            e.Emit(8);
            r.Frames(10, Step);
            return e.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Spray(7), Spray(7));
        Assert.NotEqual(Spray(7), Spray(8));
    }
}
