namespace Mistpath.Engine.Audio;

/// <summary>The clips of one sound or music file, announced with their lengths, and how to make each.
/// The file's text is their recipe, so it keys them in the cache.</summary>
internal sealed class ClipBatch
{
    public readonly string File;
    public readonly string Recipe;
    public readonly List<(AudioClip clip, Func<short[]> make)> Pieces = new();

    public ClipBatch(string file, string recipe) { File = file; Recipe = recipe; }

    public void Add(AudioClip clip, Func<short[]> make) => Pieces.Add((clip, make));
}
