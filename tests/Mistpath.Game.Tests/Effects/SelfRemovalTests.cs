/*
 * Checks the small components that remove, switch off or sound a spawned effect object. Spawn puts
 * a configured object into a running EffectScene, and the tests step time to just before and just
 * after the expected moment. Splash builds the particle effect used for AutoDestruct, which goes
 * by its particles rather than by a fixed time.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Tests.Effects;

public class SelfRemovalTests
{
    /// <summary>
    /// The template is built outside the scene and then instantiated. What comes back is the
    /// instance in the scene, so tests must watch that one and not the object passed to build.
    /// </summary>
    static SceneObject Spawn(EffectScene e, Action<SceneObject> build)
    {
        var template = new SceneObject("Spawned");
        build(template);
        return e.Runner.Scene.Instantiate(template);
    }

    [Theory]
    [InlineData("AutoDestruc", 1f)]
    [InlineData("Destroy", 2f)]
    [InlineData("LaunchDelayDestroy", 7.5f)]
    public void Timed_removers_take_their_object_when_the_time_is_up(string kind, float lifetime)
    {
        var e = EffectScene.Load();
        var o = Spawn(e, t =>
        {
            if (kind == "AutoDestruc") t.AddComponent<AutoDestruc>();
            else if (kind == "Destroy") t.AddComponent<Mistpath.Game.Effects.Destroy>();
            else t.AddComponent<LaunchDelayDestroy>();
        });

        // Brackets the moment from both sides: for 7.5 s the object must be there at 7.4 s and
        // gone at 7.55 s.
        e.Seconds(lifetime - 0.1f);
        Assert.True(o.Alive);
        e.Seconds(0.15f);
        Assert.False(o.Alive);
    }

    [Fact]
    public void Destroy_takes_its_own_lifetime()
    {
        var e = EffectScene.Load();
        // Half a second instead of the 2 s seen above for an untouched component, so the field
        // must have been read after it was set on the template.
        var o = Spawn(e, t => t.AddComponent<Mistpath.Game.Effects.Destroy>().lifetime = 0.5f);

        e.Seconds(0.45f);
        Assert.True(o.Alive);
        e.Seconds(0.1f);
        Assert.False(o.Alive);
    }

    /// <summary>
    /// Emits a single burst whose particles live 0.3 s. The optional child's particles live 1.2 s,
    /// so they outlast the parent's and must hold up the removal.
    /// </summary>
    static SceneObject Splash(EffectScene e, bool deactive, bool withChild)
    {
        return Spawn(e, t =>
        {
            var emitter = t.AddComponent<ParticleEmitter>();
            emitter.Burst = 3; emitter.RateOverTime = 0f; emitter.Looping = false; emitter.Duration = 0.1f;
            emitter.LifetimeMin = emitter.LifetimeMax = 0.3f;
            if (withChild)
            {
                var child = t.Add(new SceneObject("Trail")).AddComponent<ParticleEmitter>();
                child.Burst = 2; child.RateOverTime = 0f; child.Looping = false; child.Duration = 0.1f;
                child.LifetimeMin = child.LifetimeMax = 1.2f;
            }
            t.AddComponent<AutoDestruct>().Deactive = deactive;
        });
    }

    /// <summary>
    /// Removal falls on a half-second check, not at the death of the last particle: 0.3 s particles
    /// are gone by the check at 0.5 s, while the child's 1.2 s ones outlive the check at 1.0 s and
    /// wait for 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(false, true, 1.5f)]
    [InlineData(true, false, 0.5f)]
    public void A_spent_effect_is_removed_at_the_first_half_second_check_after_its_particles_die(bool deactive, bool withChild, float gone)
    {
        var e = EffectScene.Load();
        var o = Splash(e, deactive, withChild);

        e.Seconds(gone - 0.1f);
        Assert.True(o.Alive && o.ActiveSelf);
        e.Seconds(0.15f);

        // With Deactive set the object is only switched off and stays alive in the scene;
        // otherwise it is destroyed.
        if (deactive) Assert.True(o.Alive && !o.ActiveSelf);
        else Assert.False(o.Alive);
    }

    [Fact]
    public void An_auto_destruct_without_an_emitter_leaves_its_object_alone()
    {
        var e = EffectScene.Load();
        var o = Spawn(e, t => t.AddComponent<AutoDestruct>());

        // Three seconds spans several half-second checks, so a missing emitter is not taken for a
        // finished one.
        e.Seconds(3f);

        Assert.True(o.Alive && o.ActiveSelf);
    }

    [Fact]
    public void An_animation_event_plays_the_set_source_and_nothing_without_one()
    {
        var e = EffectScene.Load();
        var player = Spawn(e, t =>
        {
            var source = t.AddComponent<AudioSource>();
            source.Clip = Sounds.Clip("whoosh");
            t.AddComponent<PlayAudioSource>().SoundSource = source;
        });
        var silent = Spawn(e, t => t.AddComponent<PlayAudioSource>());

        // The method is reached by name, as an animation event would do it. The second object has
        // no source set and must neither play nor log an error.
        player.SendMessage("PlayAudio");
        silent.SendMessage("PlayAudio");

        Assert.Equal(new[] { "whoosh" }, e.Audio.Names());
        Assert.Empty(e.Log.Errors);
    }
}
