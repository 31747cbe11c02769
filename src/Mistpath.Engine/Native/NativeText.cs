using System.Text;

namespace Mistpath.Engine.Native;

/// <summary>Text for the C library: UTF-8 bytes ending in a zero, as Unix paths and names are.</summary>
public static class NativeText
{
    public static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }
}
