namespace Mistpath.Engine.Audio.Synth;

/// <summary>One voice of a song: an instrument playing its notes, repeating to the song's length.</summary>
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
