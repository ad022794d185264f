using System.Buffers.Binary;
using System.Text;

namespace Tessera.Icons;

/// <summary>A macOS .icns file: PNG entries for every size Finder and the Dock ask for, Retina sizes included.</summary>
public static class IcnsFile
{
    /// <summary>Each entry's type and its size in pixels.</summary>
    public static readonly (string type, int size)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <param name="png">The icon at a size, as a PNG.</param>
    public static byte[] Write(Func<int, byte[]> png)
    {
        var pngs = new Dictionary<int, byte[]>();
        using var body = new MemoryStream();
        foreach (var (type, size) in Entries)
        {
            if (!pngs.TryGetValue(size, out var bytes)) pngs[size] = bytes = png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            body.Write(BigEndian(8 + bytes.Length));
            body.Write(bytes);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        file.Write(BigEndian(8 + (int)body.Length));
        body.WriteTo(file);
        return file.ToArray();
    }

    private static byte[] BigEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
