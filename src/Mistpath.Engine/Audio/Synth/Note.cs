namespace Mistpath.Engine.Audio.Synth;

/// <summary>One struck note or chord of a track, in steps from the track's start.</summary>
public readonly record struct Note(int Step, int Steps, float[] Frequencies, float Velocity);
