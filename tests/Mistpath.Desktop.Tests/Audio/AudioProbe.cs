using System.Diagnostics;
using Mistpath.Desktop.Audio;
using Mistpath.Engine.Audio.Synth;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Audio;

/// <summary>
/// The child process of the audio tests: plays a sine tone through the real output under whatever
/// OpenAL driver the parent chose in the environment, then prints one result line. With "late" it
/// instead asks for a loop of a clip not made yet, makes it, and plays the loop for the seconds given.
/// </summary>
public static class AudioProbe
{
    public const string Verb = "audio-probe";

    public static int Main(string[] args)
    {
        if (args.Length < 4 || args[0] != Verb) return 0;
        float frequency = float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        float seconds = float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        float master = float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);

        var log = new MemoryLog(new ConsoleLog());
        var output = new MonoGameAudioOutput(log);
        var tone = new SoundRecipe("tone", [new SoundParams { Wave = Waveform.Sine, Frequency = frequency, Attack = 0.01f, Sustain = seconds, Decay = 0.01f, Volume = 0.8f }]).ToClip();
        if (args.Length > 4 && args[4] == "late") return PlayLate(output, log, tone, master, seconds);

        // Twice, so the second play reuses the first one's instance and a missing device still logs once.
        for (int round = 0; round < 2; round++)
        {
            int voice = output.Play(tone, master, 1f, false);
            var wait = Stopwatch.StartNew();
            while (output.IsPlaying(voice) && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(10);
        }
        // Let the mixer write out the tail before the device closes with the process.
        Thread.Sleep(300);
        output.Dispose();
        Console.WriteLine($"probe silent={output.Silent} errors={log.Errors.Count}");
        return 0;
    }

    static int PlayLate(MonoGameAudioOutput output, MemoryLog log, Engine.Audio.AudioClip tone, float master, float seconds)
    {
        var late = new Engine.Audio.AudioClip("late", tone.SampleCount, tone.SampleRate);
        int voice = output.Play(late, master, 1f, loop: true);
        bool waiting = output.IsPlaying(voice);
        int shot = output.Play(late, master, 1f, loop: false);
        // Nothing sounds while the clip is unmade.
        output.Update();
        Thread.Sleep(200);
        late.Fill(tone.Samples);
        output.Update();
        Thread.Sleep((int)(seconds * 1000));
        output.Stop(voice);
        Thread.Sleep(300);
        output.Dispose();
        Console.WriteLine($"probe silent={output.Silent} errors={log.Errors.Count} waiting={waiting} shot={shot}");
        return 0;
    }
}
