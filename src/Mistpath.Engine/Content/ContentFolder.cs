using Mistpath.Engine.Native;

namespace Mistpath.Engine.Content;

/// <summary>Walks the files of one content folder in a fixed order; a file that fails is logged
/// with its name and the problem and the walk goes on with the next.</summary>
public static class ContentFolder
{
    public static void ForEachFile(string folder, string pattern, string kind, ILog log, Action<string> load)
    {
        if (!Directory.Exists(folder)) { log.Error($"{folder}: no {kind} folder there"); return; }
        var files = Directory.GetFiles(folder, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try { load(file); }
            catch (ContentError e) { log.Error(e.Message); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{file}: cannot be read: {e.Message}"); }
            // A loader's own fault on an odd file must cost that file, not the rest of the folder.
            catch (Exception e) when (e is not OutOfMemoryException) { log.Error($"{file}: could not be loaded: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
