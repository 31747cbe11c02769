using System.Security.Cryptography;
using System.Text;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Audio;

/// <summary>
/// Made clips kept on disk between runs, one file per sound or music file, named by a hash of the
/// file's text, the sample rates and the synthesiser's build: a changed recipe or synthesiser
/// misses and is made afresh. The cache only saves time, so a file that cannot be read or written
/// is passed over in silence and the clips are made as if it were not there.
/// </summary>
internal static class ClipCache
{
    const string Magic = "mistpath-clips-1";
    static readonly string SynthBuild = typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static string PathFor(string folder, ClipBatch batch)
    {
        var key = new StringBuilder(batch.Recipe).Append('\n').Append(SynthBuild);
        foreach (var (clip, _) in batch.Pieces) key.Append('\n').Append(clip.Name).Append(' ').Append(clip.SampleRate);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key.ToString())));
        return Path.Combine(folder, hash[..32].ToLowerInvariant() + ".clips");
    }

    /// <summary>Fills every clip of the batch from the cache, or none of them.</summary>
    public static bool TryFill(string? folder, ClipBatch batch)
    {
        if (folder == null) return false;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(PathFor(folder, batch)));
            if (reader.ReadString() != Magic || reader.ReadInt32() != batch.Pieces.Count) return false;
            var made = new short[batch.Pieces.Count][];
            for (int i = 0; i < made.Length; i++)
            {
                var clip = batch.Pieces[i].clip;
                if (reader.ReadString() != clip.Name || reader.ReadInt32() != clip.SampleCount) return false;
                made[i] = new short[clip.SampleCount];
                var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(made[i].AsSpan());
                if (reader.Read(bytes) != bytes.Length) return false;
            }
            for (int i = 0; i < made.Length; i++) batch.Pieces[i].clip.Fill(made[i]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            return false;
        }
    }

    public static void Save(string? folder, ClipBatch batch)
    {
        if (folder == null) return;
        try
        {
            AtomicFile.Replace(PathFor(folder, batch), batch, static (stream, b) =>
            {
                using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
                writer.Write(Magic);
                writer.Write(b.Pieces.Count);
                foreach (var (clip, _) in b.Pieces)
                {
                    writer.Write(clip.Name);
                    writer.Write(clip.SampleCount);
                    writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
                }
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next run makes the clips again.
        }
    }
}
