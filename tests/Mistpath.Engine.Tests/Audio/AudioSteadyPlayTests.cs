/*
 * Checks that playing clips and one-shots, changing volumes and polling IsPlaying allocate nothing
 * once warm. The same 200-frame round runs twice, and only the second lies between the two
 * readings of the thread's allocation counter.
 */
using Mistpath.Engine.Audio;

namespace Mistpath.Engine.Tests.Audio;

[Collection("AllocationTests")]
public class AudioSteadyPlayTests
{
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1000);

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        AudioSource source = null!;
        var runner = TestRunner.Start(scene => source = scene.Create("speaker").AddComponent<AudioSource>());
        // A recording output would add every sound to its list, and that growth would show up in
        // the measurement.
        runner.Audio.Output = new NullAudioOutput();
        var voice = Clip("voice", 0.05f);
        var coin = Clip("coin", 0.05f);
        void Round()
        {
            for (int i = 0; i < 200; i++)
            {
                source.Play(voice);
                source.PlayOneShot(coin, 0.5f);
                source.Volume = i % 2 == 0 ? 0.5f : 1f;
                runner.Audio.MasterVolume = i % 3 == 0 ? 0.8f : 1f;
                _ = source.IsPlaying;
                runner.Frame(TestRunner.Frame);
            }
            // Stopping here lets the measured round begin with no sound left over from the
            // warm-up.
            source.Stop();
        }
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
