namespace Mistpath.Engine.Audio.Synth;

/// <summary>A loop of music: tracks of notes on a grid of steps at one tempo.</summary>
public sealed class Song
{
    public string Name = "";
    public float Tempo = 100f;
    public int StepsPerBeat = 4;
    /// <summary>0 leaves bar lengths unchecked.</summary>
    public int StepsPerBar;
    public readonly List<Track> Tracks = new();

    public float StepSeconds => 60f / Tempo / StepsPerBeat;

    /// <summary>The longest track; shorter ones repeat to fill it.</summary>
    public int Steps
    {
        get { int s = 0; foreach (var t in Tracks) s = Math.Max(s, t.Steps); return s; }
    }

    public float Duration => Steps * StepSeconds;
}

public sealed class Track
{
    public string Name = "";
    public Instrument Instrument = new();
    public readonly List<Note> Notes = new();
    public int Steps;
    public float Volume = 1f;
    /// <summary>Delay in beats, feedback and wet share; a delay of 0 is no echo.</summary>
    public float EchoBeats, EchoFeedback, EchoMix;
}
