namespace Mistpath.Engine.Content.Tiled;

public enum TiledEncoding { Array, Base64 }
public enum TiledCompression { None, Zlib, Gzip }

/// <summary>A grid of gids, row by row from the top left. The encoding is kept so a save writes it back the same way.</summary>
public sealed class TiledTileLayer : TiledLayer
{
    public int Width, Height;
    public uint[] Gids = Array.Empty<uint>();
    public TiledEncoding Encoding;
    public TiledCompression Compression;

    public uint GidAt(int column, int row) => Gids[row * Width + column];
}
