/*
 * Decodes a PNG into a flat RGBA array that tests read through At. Load walks the chunks, gathers
 * the compressed data, inflates it, undoes the row filters with Paeth's help and widens RGB to
 * RGBA. Width, Height and Rgba are filled only by Load, so At is of use only on an image it
 * returned.
 */
using System.IO.Compression;

namespace Mistpath.Desktop.Tests.Game;

/// <summary>Reads the 8-bit RGB or RGBA PNGs the game saves, so a test can look at their pixels.</summary>
public sealed class PngImage
{
    public int Width, Height;
    public byte[] Rgba = Array.Empty<byte>();

    /// <summary>
    /// Pixels lie row by row from the top, four bytes each: in an image 10 wide, (3, 2) starts at
    /// byte 92. Keep x below Width, or the index runs into the next row.
    /// </summary>
    public (byte r, byte g, byte b, byte a) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The chunks begin after the 8-byte PNG signature.
        int pos = 8, colourType = 0, bitDepth = 0;
        var image = new PngImage();
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            // PNG numbers are big-endian: bytes 0, 0, 1, 2 give 258.
            int length = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                image.Width = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                image.Height = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                bitDepth = bytes[data + 8]; colourType = bytes[data + 9];
            }
            else if (type == "IDAT") idat.Write(bytes, data, length);
            else if (type == "IEND") break;
            // Steps over the chunk's data and the 4-byte checksum behind it.
            pos = data + length + 4;
        }
        if (bitDepth != 8 || (colourType != 6 && colourType != 2)) throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA PNGs are read here");
        int channels = colourType == 6 ? 4 : 3, stride = image.Width * channels;
        idat.Position = 0;
        // The IDAT chunks form one zlib stream, so they are joined before inflating.
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row has one extra leading byte, its filter type.
        var raw = new byte[(stride + 1) * image.Height];
        int read = 0, n;
        while ((n = z.Read(raw, read, raw.Length - read)) > 0) read += n;
        var rows = new byte[stride * image.Height];
        for (int y = 0; y < image.Height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left come from bytes already decoded, so rows and columns
                // must go in rising order; outside the image they count as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the low 8 bits, as the filters require: 200 + 100 becomes 44.
                rows[y * stride + x] = (byte)(filter switch
                {
                    1 => v + a, 2 => v + b, 3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c), _ => v,
                });
            }
        }
        image.Rgba = new byte[image.Width * image.Height * 4];
        for (int i = 0, j = 0; i < image.Width * image.Height; i++, j += channels)
        {
            image.Rgba[i * 4] = rows[j]; image.Rgba[i * 4 + 1] = rows[j + 1]; image.Rgba[i * 4 + 2] = rows[j + 2];
            image.Rgba[i * 4 + 3] = channels == 4 ? rows[j + 3] : (byte)255;
        }
        return image;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b: for 10, 20, 12
        // the estimate is 18 and the result 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
