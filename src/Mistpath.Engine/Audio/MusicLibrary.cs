using Mistpath.Engine.Storage;
using Mistpath.Engine.Audio.Synth;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Audio;

/// <summary>
/// Loads the music files of a folder (<c>*.json</c>, one song each) and renders every song into a
/// looping clip named "music." and the file's name, such as "music.theme_bamboo". A file with a
/// mistake is reported and skipped.
/// </summary>
public static class MusicLibrary
{
    public static ClipLibrary LoadFolder(string folder, ILog log, int sampleRate = MusicSequencer.DefaultSampleRate)
    {
        var library = new ClipLibrary();
        LoadFolderInto(library, folder, log, sampleRate);
        return library;
    }

    /// <summary>Reads every file, then makes the songs as the library's <see cref="ClipLibrary.Making"/> says:
    /// in the background, a song plays from when it is made.</summary>
    public static void LoadFolderInto(ClipLibrary library, string folder, ILog log, int sampleRate = MusicSequencer.DefaultSampleRate)
    {
        var batches = new List<ClipBatch>();
        ContentFolder.ForEachFile(folder, "*.json", "music", log, file =>
        {
            var text = File.ReadAllText(file);
            var song = Read(file, text, "music." + Path.GetFileNameWithoutExtension(file));
            var clip = new AudioClip(song.Name, MusicSequencer.SampleCount(song, sampleRate), sampleRate) { IsMusic = true };
            library.Add(clip);
            var batch = new ClipBatch(file, text);
            batch.Add(clip, () => Pcm.ToShorts(MusicSequencer.Render(song, sampleRate)));
            batches.Add(batch);
        });
        ClipMaker.Make(library, batches, inBackground: library.Making == ClipMaking.MusicInBackground, log);
    }

    public static Song ReadFile(string path) => Read(path, BoundedFile.ReadText(path, ContentLimits.Music), "music." + Path.GetFileNameWithoutExtension(path));

    public static Song Read(string file, string text, string name)
    {
        var json = new AudioJson(file);
        using var doc = json.Parse(text);
        return MusicReader.Read(json, doc.RootElement, name);
    }
}
