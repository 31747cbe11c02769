/*
 * Converts a tile layer's gids to base64 text and back. Decode undoes the base64, then the
 * compression, then reads four bytes per gid; Encode takes the same steps in reverse. Both treat a
 * compression other than None and Zlib as gzip, so a new enum member needs its own case in each.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Mistpath.Engine.Content.Tiled;

/// <summary>Tile layer data as base64 of little-endian 32-bit gids, optionally zlib or gzip compressed.</summary>
public static class TileDataCodec
{
    /// <summary>Decodes the layer's text; throws <see cref="InvalidDataException"/> with the reason when it is not valid.</summary>
    public static uint[] Decode(string base64, TiledCompression compression)
    {
        byte[] raw;
        try { raw = Convert.FromBase64String(base64.Trim()); }
        catch (FormatException) { throw new InvalidDataException("the data is not valid base64"); }
        if (compression != TiledCompression.None)
        {
            try
            {
                using var input = new MemoryStream(raw);
                using Stream unpack = compression == TiledCompression.Zlib
                    ? new ZLibStream(input, CompressionMode.Decompress)
                    : new GZipStream(input, CompressionMode.Decompress);
                using var output = new MemoryStream();
                unpack.CopyTo(output);
                raw = output.ToArray();
            }
            catch (InvalidDataException) { throw new InvalidDataException($"the data is not valid {compression.ToString().ToLowerInvariant()} data"); }
        }
        // Four bytes make one gid, so 10 bytes would leave 2 over and are refused; no bytes at all
        // give an empty array.
        if (raw.Length % 4 != 0) throw new InvalidDataException($"the data holds {raw.Length} bytes, not a whole number of 4-byte gids");
        var gids = new uint[raw.Length / 4];
        // The bytes 01 00 00 80 read as 0x80000001: tile 1 with the horizontal flip flag.
        for (int i = 0; i < gids.Length; i++) gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(raw.AsSpan(i * 4));
        return gids;
    }

    public static string Encode(uint[] gids, TiledCompression compression)
    {
        var raw = new byte[gids.Length * 4];
        for (int i = 0; i < gids.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(raw.AsSpan(i * 4), gids[i]);
        if (compression != TiledCompression.None)
        {
            using var output = new MemoryStream();
            // The inner using must end before output is read: disposing the stream writes the last
            // compressed block and the checksum. ToArray still works on the MemoryStream this
            // closes.
            using (Stream pack = compression == TiledCompression.Zlib
                ? new ZLibStream(output, CompressionLevel.Optimal)
                : new GZipStream(output, CompressionLevel.Optimal))
                pack.Write(raw);
            raw = output.ToArray();
        }
        return Convert.ToBase64String(raw);
    }
}
