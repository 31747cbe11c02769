/*
 * Renders short sounds in memory and measures the samples instead of comparing them with stored
 * audio: pitch by counting zero crossings, level by the peak, length by the sample count. Each
 * test writes its own SoundParams, so no state is shared. Most sounds set Decay to 0 and a plain
 * Sustain, which keeps the level steady where it is measured.
 */
using Mistpath.Engine.Audio.Synth;

namespace Mistpath.Engine.Tests.Audio;

public class SfxGeneratorTests
{
    const int Rate = 44100;

    /// <summary>Upward zero crossings per second over a stretch of samples: the pitch of a plain wave.</summary>
    static float Pitch(float[] s, float from, float to)
    {
        // Starts at a + 1 because each step looks back one sample. A 440 Hz wave over 0.1..0.9 s
        // gives about 352 crossings, and 352 / 0.8 = 440; the count is whole, so a 0.1 s window
        // only resolves steps of 10 Hz.
        int a = (int)(from * Rate), b = (int)(to * Rate), n = 0;
        for (int i = a + 1; i < b; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n / (to - from);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Each_wave_sounds_at_its_frequency(Waveform wave)
    {
        var s = SfxGenerator.Render(new SoundParams { Wave = wave, Frequency = 440, Sustain = 1f, Decay = 0f });
        Assert.InRange(Pitch(s, 0.1f, 0.9f), 430f, 450f);
    }

    [Fact]
    public void Slide_arpeggio_and_min_frequency_move_the_pitch_as_written()
    {
        var slide = SfxGenerator.Render(new SoundParams { Wave = Waveform.Sine, Frequency = 200, Slide = 1f, Sustain = 1f, Decay = 0f });
        Assert.InRange(Pitch(slide, 0.9f, 1f), 360f, 400f);

        var arp = SfxGenerator.Render(new SoundParams { Wave = Waveform.Sine, Frequency = 300, ArpTime = 0.5f, ArpFactor = 2f, Sustain = 1f, Decay = 0f });
        Assert.InRange(Pitch(arp, 0.05f, 0.45f), 290f, 310f);
        Assert.InRange(Pitch(arp, 0.55f, 0.95f), 590f, 610f);

        // Sliding down past the floor ends the sound early: the rest is silence.
        var fall = SfxGenerator.Render(new SoundParams { Wave = Waveform.Sine, Frequency = 400, Slide = -2f, MinFrequency = 200, Sustain = 1f, Decay = 0f });
        // Everything from 0.6 s on must be exactly zero although Sustain asks for a full second;
        // the moment of the cut itself is left open between 0.4 and 0.6 s.
        Assert.Equal(0f, Pcm.Peak(fall[(int)(0.6f * Rate)..]));
        Assert.True(Pcm.Peak(fall[..(int)(0.4f * Rate)]) > 0.4f);
    }

    [Fact]
    public void The_envelope_rises_holds_with_punch_and_falls()
    {
        var p = new SoundParams { Attack = 0.1f, Sustain = 0.2f, Decay = 0.3f, Punch = 0.5f };
        // Halfway through the 0.1 s attack gives 0.5. Punch lifts the start of the hold to 2,
        // which sinks to 1 by 0.3 s; 0.45 s is halfway down the decay, and 0.7 s lies past the end
        // at 0.6 s.
        Assert.Equal(0.5f, SfxGenerator.Envelope(p, 0.05f), 3);
        Assert.Equal(2f, SfxGenerator.Envelope(p, 0.1f), 3);
        Assert.Equal(1f, SfxGenerator.Envelope(p, 0.3f), 2);
        Assert.Equal(0.5f, SfxGenerator.Envelope(p, 0.45f), 3);
        Assert.Equal(0f, SfxGenerator.Envelope(p, 0.7f));
        Assert.InRange(SfxGenerator.Render(p).Length, (int)(0.6 * Rate) - 1, (int)(0.6 * Rate) + 1);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_different_for_another()
    {
        var p = new SoundParams { Wave = Waveform.Noise, Frequency = 800, Sustain = 0.2f, Seed = 4 };
        Assert.Equal(SfxGenerator.Render(p), SfxGenerator.Render(p.Clone()));
        var other = p.Clone(); other.Seed = 5;
        Assert.NotEqual(SfxGenerator.Render(p), SfxGenerator.Render(other));
    }

    [Fact]
    public void Narrow_pulses_and_resonant_filters_neither_drift_nor_blow_up()
    {
        // A pulse that is high for a tenth of its cycle averages 0.8 away from zero if left alone,
        // so the mean checked below only holds when that offset is removed. The bound of 8 leaves
        // room for resonance but catches a filter that runs away.
        var p = new SoundParams { Wave = Waveform.Square, Duty = 0.1f, Frequency = 220, Sustain = 0.5f, Decay = 0f,
            LowPass = 200, LowPassSweep = 8f, Resonance = 1f, HighPass = 50, Volume = 1f };
        var s = SfxGenerator.Render(p);
        double mean = 0; foreach (var x in s) mean += x;
        Assert.InRange(mean / s.Length, -0.02, 0.02);
        Assert.All(s, x => Assert.True(float.IsFinite(x) && Math.Abs(x) < 8f));
    }

    [Fact]
    public void Layers_that_would_clip_are_scaled_into_range_and_start_after_their_delay()
    {
        var loud = new SoundParams { Wave = Waveform.Square, Frequency = 100, Sustain = 0.2f, Decay = 0f, Volume = 1f };
        var late = loud.Clone(); late.Delay = 0.1f;
        var mix = new SoundRecipe("loud", [loud, late]).Render();
        // The delay of 0.1 s is ten whole cycles at 100 Hz, so the two squares line up and add
        // fully where they overlap.
        Assert.InRange(Pcm.Peak(mix), 0.9f, 0.95f);
        Assert.Equal((int)Math.Ceiling(0.3f * Rate), mix.Length);
        Assert.All(Pcm.ToShorts(mix), x => Assert.True(x > short.MinValue && x < short.MaxValue));
    }
}
