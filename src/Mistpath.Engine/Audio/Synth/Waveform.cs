/*
 * Wave shapes a voice can have; SoundParams starts with Square.
 */
namespace Mistpath.Engine.Audio.Synth;

public enum Waveform { Square, Saw, Sine, Noise, Triangle }
