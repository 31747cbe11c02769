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
