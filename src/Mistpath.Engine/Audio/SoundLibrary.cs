using Mistpath.Engine.Storage;
using Mistpath.Engine.Audio.Synth;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Audio;

/// <summary>
/// Loads the sound files of a folder (<c>*.json</c>, each an object of named sound entries) and
/// synthesises them. A clip is named after its file and entry: "ninja.jump", "effects.blood_2".
/// A file with a mistake is reported and skipped; the others still load.
/// </summary>
public static class SoundLibrary
{
    public static ClipLibrary LoadFolder(string folder, ILog log, int sampleRate = SfxGenerator.DefaultSampleRate)
    {
        var library = new ClipLibrary();
        LoadFolderInto(library, folder, log, sampleRate);
        return library;
    }

    /// <summary>Reads every file, then makes the clips as the library's <see cref="ClipLibrary.Making"/> says.</summary>
    public static void LoadFolderInto(ClipLibrary library, string folder, ILog log, int sampleRate = SfxGenerator.DefaultSampleRate)
    {
        var batches = new List<ClipBatch>();
        ContentFolder.ForEachFile(folder, "*.json", "sound", log, file =>
        {
            var text = File.ReadAllText(file);
            var recipes = Read(file, text, Path.GetFileNameWithoutExtension(file));
            var batch = new ClipBatch(file, text);
            foreach (var r in recipes)
            {
                var clip = new AudioClip(r.Name, r.SampleCount(sampleRate), sampleRate);
                library.Add(clip);
                batch.Add(clip, () => Pcm.ToShorts(r.Render(sampleRate)));
            }
            batches.Add(batch);
        });
        ClipMaker.Make(library, batches, inBackground: false, log);
    }

    public static List<SoundRecipe> ReadFile(string path) =>
        Read(path, BoundedFile.ReadText(path, ContentLimits.Sound), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads every entry before any is rendered, so one mistake rejects the whole file.</summary>
    public static List<SoundRecipe> Read(string file, string text, string group)
    {
        var json = new AudioJson(file);
        using var doc = json.Parse(text);
        var recipes = new List<SoundRecipe>();
        foreach (var entry in json.Properties(doc.RootElement, ""))
        {
            if (entry.Name.Length == 0) throw json.Error("", "a sound has an empty name");
            recipes.AddRange(SoundParamsReader.ReadEntry(json, group + "." + entry.Name, entry.Value, entry.Name));
        }
        return recipes;
    }
}
