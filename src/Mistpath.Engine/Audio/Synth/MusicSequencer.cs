namespace Mistpath.Engine.Audio.Synth;

/// <summary>
/// Renders a song into one seamless loop: notes and echoes that run past the end wrap round to the
/// start, so the last bar flows into the first when the clip repeats.
/// </summary>
public static class MusicSequencer
{
    public const int DefaultSampleRate = 32000;
    /// <summary>Every track is brought to this peak, so the four themes play at one loudness.</summary>
    public const float Peak = 0.8f;

    public static float[] Render(Song song, int sampleRate = DefaultSampleRate)
    {
        int songSteps = song.Steps;
        double stepSeconds = song.StepSeconds;
        int length = SampleCount(song, sampleRate);
        var mix = new float[length];
        var trackBuffer = new float[length];
        int seed = 1;
        foreach (var track in song.Tracks)
        {
            Array.Clear(trackBuffer);
            for (int repeat = 0; repeat * track.Steps < songSteps; repeat++)
            {
                foreach (var note in track.Notes)
                {
                    int step = repeat * track.Steps + note.Step;
                    int start = (int)Math.Round(step * stepSeconds * sampleRate);
                    int gate = (int)Math.Round(note.Steps * stepSeconds * sampleRate);
                    foreach (var f in note.Frequencies)
                        track.Instrument.RenderNote(trackBuffer, start, gate, f, note.Velocity, sampleRate, seed++);
                }
            }
            if (track.EchoBeats > 0f && track.EchoMix > 0f)
                Echo(trackBuffer, (int)Math.Round(track.EchoBeats * 60.0 / song.Tempo * sampleRate), track.EchoFeedback, track.EchoMix);
            for (int i = 0; i < length; i++) mix[i] += trackBuffer[i] * track.Volume;
        }
        Pcm.Normalize(mix, Peak);
        return mix;
    }

    /// <summary>How many samples <see cref="Render"/> gives, without rendering.</summary>
    public static int SampleCount(Song song, int sampleRate = DefaultSampleRate) =>
        Math.Max(1, (int)Math.Round(song.Steps * song.StepSeconds * sampleRate));

    public static AudioClip ToClip(Song song, int sampleRate = DefaultSampleRate) =>
        new(song.Name, Pcm.ToShorts(Render(song, sampleRate)), sampleRate);

    /// <summary>A feedback delay run twice round the loop, so the echo at the start already carries
    /// the tail of the end.</summary>
    static void Echo(float[] buffer, int delay, float feedback, float mix)
    {
        int n = buffer.Length;
        if (delay <= 0 || delay >= n) return;
        var line = new float[n];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                int from = (i - delay + n) % n;
                line[i] = buffer[from] + feedback * line[from];
            }
        for (int i = 0; i < n; i++) buffer[i] += line[i] * mix;
    }
}
