/*
 * Tests an AudioSource through a running scene, with a RecordingAudioOutput standing where the
 * sound device would be. Most tests get their scene from Start, play silent clips of a known
 * length, and then move time on or change the source. They check the source's own view, such as
 * IsPlaying, against what the output recorded: which sounds began, at what volume, and whether
 * they were stopped. Played keeps sounds in the order they started, so the tests find them by
 * index.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero because only the length matters: 0.5 seconds at rate 1000 gives 500
    /// samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new short[(int)(seconds * rate)], rate);

    /// <summary>
    /// The recording output is attached after the scene has started, so a sound begun during
    /// start-up would not be in it. A test that needs such a sound must set the output inside the
    /// scene callback.
    /// </summary>
    static (Runner runner, RecordingAudioOutput output, AudioSource source) Start(Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        var runner = TestRunner.Start(scene =>
        {
            source = scene.Create("speaker").AddComponent<AudioSource>();
            setup?.Invoke(source);
        });
        var output = new RecordingAudioOutput();
        runner.Audio.Output = output;
        return (runner, output, source);
    }

    [Fact]
    public void IsPlaying_follows_the_clip_length_in_real_time_and_ignores_time_scale()
    {
        var (runner, _, source) = Start();
        source.Clip = Clip("hit", 0.5f);
        // With game time frozen, only real time can end the clip. It is checked at 0.45 s, before
        // its 0.5 s are up, and at 0.55 s, after them.
        runner.Clock.TimeScale = 0f;
        source.Play();
        runner.Seconds(0.45f);
        Assert.True(source.IsPlaying);
        runner.Seconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_shortens_the_time_a_one_shot_is_heard()
    {
        var (runner, output, source) = Start(s => s.Pitch = 2f);
        source.Play(Clip("hit", 1f));
        // One second of sound at pitch 2 lasts 0.5 s, so it is over by 0.55 s. At normal pitch it
        // would still be playing.
        runner.Seconds(0.55f);
        Assert.False(source.IsPlaying);
        Assert.Equal(2f, output.Last!.Pitch);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        var (runner, output, source) = Start(s => { s.Loop = true; s.Clip = Clip("theme", 0.2f); });
        source.Play();
        // Three seconds is fifteen times the length of the clip, so only looping can keep it
        // playing.
        runner.Seconds(3f);
        Assert.True(source.IsPlaying);
        Assert.True(output.Last!.Loop);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(output.Last.Stopped);
    }

    [Fact]
    public void Playing_a_new_clip_cuts_off_the_old_one_but_one_shots_overlap()
    {
        var (_, output, source) = Start();
        source.Play(Clip("voice1", 2f));
        source.Play(Clip("voice2", 2f));
        Assert.True(output.Played[0].Stopped);
        Assert.False(output.Played[1].Stopped);

        source.PlayOneShot(Clip("coin", 2f), 0.5f);
        source.PlayOneShot(Clip("coin", 2f));
        // The three are voice2 and both coins, since a one-shot neither cuts off the main clip nor
        // another one-shot. The first coin is at index 2, after the two voices.
        Assert.Equal(3, output.CountUnstopped());
        Assert.Equal(0.5f, output.Played[2].Volume);
        Assert.Equal("voice2", source.Clip!.Name);
    }

    [Fact]
    public void Stop_also_ends_one_shots()
    {
        var (_, output, source) = Start();
        source.PlayOneShot(Clip("coin", 2f));
        source.Stop();
        Assert.Equal(0, output.CountUnstopped());
    }

    [Theory]
    [InlineData("disable object")]
    [InlineData("disable component")]
    [InlineData("destroy object")]
    [InlineData("load scene")]
    public void A_source_falls_silent_when_its_object_goes(string how)
    {
        // The looping clip cannot run out by itself, so its silence must come from the action
        // under test.
        var (runner, output, source) = Start(s => { s.Loop = true; s.Clip = Clip("wind", 1f); });
        runner.Scenes.Register("Next", _ => { });
        source.Play();
        source.PlayOneShot(Clip("coin", 1f));
        switch (how)
        {
            case "disable object": source.Object.SetActive(false); break;
            case "disable component": source.Enabled = false; break;
            // The destroy case runs a frame before the check, unlike the two disable cases, which
            // must silence the source within the call.
            case "destroy object": runner.Scene.Destroy(source.Object); runner.Frame(TestRunner.Frame); break;
            case "load scene": runner.LoadSceneNow("Next"); break;
        }
        // Both sides must agree: the output was told to stop each sound, and the audio system
        // holds no voice for them.
        Assert.Equal(0, output.CountUnstopped());
        Assert.Equal(0, runner.Audio.PlayingCount);
    }

    [Fact]
    public void An_inactive_source_does_not_start()
    {
        var (_, output, source) = Start(s => s.Clip = Clip("hit", 1f));
        source.Object.SetActive(false);
        source.Play();
        source.PlayOneShot(Clip("coin", 1f));
        // An empty list means that nothing reached the output at all, which is stricter than a
        // sound that started and was stopped.
        Assert.Empty(output.Played);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active_again()
    {
        var clip = Clip("torch", 1f);
        var output = new RecordingAudioOutput();
        AudioSource source = null!;
        var runner = TestRunner.Start(scene =>
        {
            // The output is set while the scene is being built, so that the sound started on awake
            // is recorded too.
            scene.Runner.Audio.Output = output;
            source = scene.Create("torch").AddComponent<AudioSource>();
            source.Clip = clip;
            source.PlayOnAwake = true;
        });
        Assert.True(source.IsPlaying);
        source.Object.SetActive(false);
        source.Object.SetActive(true);
        // One sound comes from the scene start and one from reactivation. Deactivating stopped the
        // first, which leaves a single voice playing.
        Assert.Equal(2, output.Played.Count);
        Assert.True(output.Played[0].Stopped);
        Assert.Equal(1, runner.Audio.PlayingCount);
    }

    [Fact]
    public void Volume_and_master_volume_multiply_live_on_playing_sounds()
    {
        var (runner, output, source) = Start(s => s.Volume = 0.5f);
        source.Play(Clip("voice", 5f));
        source.PlayOneShot(Clip("coin", 5f), 0.5f);
        runner.Audio.MasterVolume = 0.5f;
        // The source gives 0.5 x 0.5 master = 0.25. The one-shot also has its own scale of 0.5,
        // giving 0.125.
        Assert.Equal(0.25f, output.Played[0].Volume, 4);
        Assert.Equal(0.125f, output.Played[1].Volume, 4);

        source.Volume = 1f;
        Assert.Equal(0.5f, output.Played[0].Volume, 4);
        Assert.Equal(0.25f, output.Played[1].Volume, 4);

        runner.Audio.MasterVolume = 0f;
        Assert.Equal(0f, output.Played[0].Volume);
        source.Play();
        // Play without an argument reuses the clip given earlier. The new sound must start at
        // zero, not start louder and be turned down afterwards.
        Assert.Equal(0f, output.Last!.StartVolume);
    }

    [Fact]
    public void A_copy_of_a_playing_template_starts_silent_and_does_not_stop_the_template()
    {
        var (runner, output, source) = Start(s => s.Loop = true);
        source.Play(Clip("loop", 1f));
        var copy = runner.Scene.Instantiate(source.Object).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // The copy must not share the template's hold on its voice, or this Stop would silence the
        // template.
        copy.Stop();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, output.CountUnstopped());
    }
}
