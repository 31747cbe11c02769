/*
 * Runs the audio probe in a child process under a chosen OpenAL Soft driver and judges it by its
 * exit code, its printed result line and, with the wave driver, the sound file it leaves. RunProbe
 * starts the child and collects its output; Record adds a configuration that sends the sound to a
 * file, then reads that file back. The tests measure pitch, loudness and audible time from the
 * recording, or check the counts the probe prints.
 */
using System.Diagnostics;
using System.Globalization;

namespace Mistpath.Desktop.Tests.Audio;

/// <summary>The desktop output against a real OpenAL Soft device, each case in a child process
/// because OpenAL reads its driver settings once per process.</summary>
[Collection(RealTimeAudioCollection.Name)]
public class MonoGameAudioOutputTests
{
    sealed record ProbeResult(int ExitCode, string Stdout, string Stderr);

    static ProbeResult RunProbe(Dictionary<string, string> environment, float frequency, float seconds, float master, string mode = "")
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(AudioProbe).Assembly.Location);
        start.ArgumentList.Add(AudioProbe.Verb);
        // The order must match the probe's arguments 1 to 3, and the probe parses them with the
        // invariant culture too, so 0.4 must not be written with a comma.
        foreach (var v in new[] { frequency, seconds, master }) start.ArgumentList.Add(v.ToString(CultureInfo.InvariantCulture));
        if (mode.Length > 0) start.ArgumentList.Add(mode);
        // The child inherits this process's environment, so a driver setting already there is
        // dropped before the case's own is added.
        start.Environment.Remove("ALSOFT_DRIVERS");
        start.Environment.Remove("ALSOFT_CONF");
        foreach (var (k, v) in environment) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // child blocked on a full error pipe would never end its output.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return new ProbeResult(p.ExitCode, stdout, stderr.Result);
    }

    static WaveRecording Record(TempFolder dir, string name, float frequency, float master)
    {
        string wav = dir.File(name + ".wav"), conf = dir.File(name + ".conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        var r = RunProbe(new() { ["ALSOFT_CONF"] = conf }, frequency, 0.4f, master);
        Assert.True(r.ExitCode == 0 && r.Stdout.Contains("silent=False errors=0"), $"probe failed: {r.Stdout}{r.Stderr}");
        // RunProbe has waited for the child to exit, so the device is closed and the file is
        // complete by now.
        return WaveRecording.Read(wav);
    }

    [Fact]
    public void A_played_tone_reaches_the_device_at_its_pitch_and_at_the_volume_asked()
    {
        using var dir = new TempFolder();
        var loud = Record(dir, "loud", 440f, 1f);
        var quiet = Record(dir, "quiet", 440f, 0.25f);

        // 370 and 523 Hz lie about three semitones either side of 440 Hz, so a tone played at the
        // wrong pitch would fail the ratio.
        double at = loud.PowerAt(440), below = loud.PowerAt(370), above = loud.PowerAt(523);
        Assert.True(at > 50 * below && at > 50 * above, $"440 Hz {at:g3}, 370 Hz {below:g3}, 523 Hz {above:g3}");
        // Two plays of 0.42 s each: the instance was reused and both were heard.
        Assert.InRange(loud.AudibleSeconds(), 0.7, 1.0);
        // Volumes 1 and 0.25 should give an RMS ratio of 4, with 0.5 allowed either way.
        Assert.InRange(loud.Rms() / quiet.Rms(), 3.5, 4.5);
    }

    [Fact]
    public void A_loop_asked_for_before_its_clip_is_made_starts_once_made_and_a_one_shot_is_let_go()
    {
        using var dir = new TempFolder();
        string wav = dir.File("late.wav"), conf = dir.File("late.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        // The probe lets the loop sound for 0.6 s after filling the clip, which is what the
        // audible range below is set around.
        var r = RunProbe(new() { ["ALSOFT_CONF"] = conf }, 440f, 0.6f, 1f, "late");
        Assert.True(r.ExitCode == 0 && r.Stdout.Contains("silent=False errors=0 waiting=True shot=0"), $"probe failed: {r.Stdout}{r.Stderr}");

        var heard = WaveRecording.Read(wav);
        Assert.True(heard.PowerAt(440) > 50 * heard.PowerAt(370));
        // The loop plays from when the clip is made until it is stopped, not before.
        Assert.InRange(heard.AudibleSeconds(), 0.45, 0.8);
    }

    [Fact]
    public void The_null_driver_is_a_real_device_that_plays_without_error()
    {
        var r = RunProbe(new() { ["ALSOFT_DRIVERS"] = "null" }, 440f, 0.1f, 1f);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("silent=False errors=0", r.Stdout);
    }

    [Fact]
    public void Without_a_device_the_output_falls_silent_and_says_so_once()
    {
        // The probe plays the tone twice, so one error shows that the second play did not report
        // the missing device again.
        var r = RunProbe(new() { ["ALSOFT_DRIVERS"] = "no-such-driver" }, 440f, 0.1f, 1f);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("silent=True errors=1", r.Stdout);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines, l => l.Contains("runs silent"));
    }
}
