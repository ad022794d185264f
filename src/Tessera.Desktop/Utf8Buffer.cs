using System.Text;

namespace Tessera.Desktop;

/// <summary>A reused, zero-terminated UTF-8 copy of a string, so drawing text does not allocate each frame.</summary>
internal sealed class Utf8Buffer
{
    private byte[] bytes = new byte[256];

    /// <summary>The text's bytes followed by a zero; valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length) bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, bytes);
        bytes[n] = 0;
        return bytes;
    }
}
