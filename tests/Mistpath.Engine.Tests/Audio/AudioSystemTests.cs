/*
 * Tests AudioSystem directly, without a scene or a source, on a Clock that no test advances.
 * Sounds therefore end only because they are stopped, pushed out or cut off by a change of output.
 * The tests hold the handles that Play returns and compare what the system says of them with what
 * the recording output was told.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Timing;

namespace Mistpath.Engine.Tests.Audio;

public class AudioSystemTests
{
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 100)], 100);

    [Fact]
    public void A_full_voice_table_gives_up_the_oldest_one_shot_and_keeps_loops()
    {
        var output = new RecordingAudioOutput();
        var audio = new AudioSystem(new Clock()) { Output = output };
        var music = audio.Play(Clip("music", 1f), loop: true);
        var first = audio.Play(Clip("first", 10f));
        // Music, first and these fillers make exactly MaxVoices sounds, so the next Play has to
        // push one out. Music is older than first but loops, so first must go.
        for (int i = 0; i < AudioSystem.MaxVoices - 2; i++) audio.Play(Clip("fill", 10f));
        var last = audio.Play(Clip("late", 10f));

        Assert.True(audio.IsPlaying(music));
        Assert.False(audio.IsPlaying(first));
        Assert.True(output.Played[1].Stopped);
        Assert.True(audio.IsPlaying(last));
        Assert.Equal(AudioSystem.MaxVoices, audio.PlayingCount);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_sound_that_reuses_its_slot()
    {
        var output = new RecordingAudioOutput();
        var audio = new AudioSystem(new Clock()) { Output = output };
        var old = audio.Play(Clip("old", 1f));
        audio.Stop(old);
        var fresh = audio.Play(Clip("new", 1f));
        // The stopped sound's handle is used again while a new sound plays. Neither call may reach
        // the new one, which must keep running at volume 1.
        audio.Stop(old);
        audio.SetVolume(old, 0f);
        Assert.True(audio.IsPlaying(fresh));
        Assert.False(output.Last!.Stopped);
        Assert.Equal(1f, output.Last.Volume);
    }

    /// <summary>
    /// NaN needs a row of its own because it fails every ordered comparison, so a plain clamp would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_stays_within_zero_and_one(float asked, float kept)
    {
        var audio = new AudioSystem(new Clock()) { MasterVolume = asked };
        Assert.Equal(kept, audio.MasterVolume);
    }

    [Fact]
    public void Empty_clips_and_default_handles_are_harmless()
    {
        var output = new RecordingAudioOutput();
        var audio = new AudioSystem(new Clock()) { Output = output };
        var h = audio.Play(new AudioClip("silence", Array.Empty<short>(), 100));
        // A clip without samples gets an invalid handle and never reaches the output, so callers
        // can pass the handle on without checking it.
        Assert.False(h.IsValid);
        audio.Stop(default);
        audio.SetVolume(default, 0.5f);
        Assert.False(audio.IsPlaying(default));
        Assert.Empty(output.Played);
    }

    [Fact]
    public void Replacing_the_output_stops_the_old_one()
    {
        var first = new RecordingAudioOutput();
        var audio = new AudioSystem(new Clock()) { Output = first };
        audio.Play(Clip("music", 1f), loop: true);
        audio.Output = new RecordingAudioOutput();
        // The swap must stop sounds through the output that started them, and it drops their
        // voices instead of moving them to the new output.
        Assert.True(first.Last!.Stopped);
        Assert.Equal(0, audio.PlayingCount);
    }
}
