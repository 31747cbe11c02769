/*
 * Provides silent named clips for tests and reads back which ones were played, so a test can
 * compare sounds by name.
 */
using Mistpath.Engine.Audio;

namespace Mistpath.Game.Tests;

public static class Sounds
{
    public static AudioClip Clip(string name) => new(name, new short[64], 22050);

    /// <summary>name0, name1, ...</summary>
    public static AudioClip[] Clips(string name, int count)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++) clips[i] = Clip(name + i);
        return clips;
    }

    /// <summary>Clip names of every sound started, in order.</summary>
    public static List<string> Names(this RecordingAudioOutput output)
    {
        var names = new List<string>();
        // Repeats are kept, so a clip started twice is listed twice.
        foreach (var v in output.Played) names.Add(v.Clip.Name);
        return names;
    }
}
