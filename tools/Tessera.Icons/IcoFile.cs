namespace Tessera.Icons;

/// <summary>A Windows .ico file whose entries are PNG pictures (Windows Vista and later read them at every size).</summary>
public static class IcoFile
{
    /// <summary>The sizes Explorer, the taskbar and the title bar ask for, at every display scale.</summary>
    public static readonly int[] Sizes = [16, 20, 24, 32, 40, 48, 64, 128, 256];

    /// <param name="png">The icon at a size, as a PNG.</param>
    public static byte[] Write(Func<int, byte[]> png)
    {
        var pngs = Sizes.Select(png).ToArray();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)pngs.Length);
        int offset = 6 + 16 * pngs.Length;
        for (int i = 0; i < pngs.Length; i++)
        {
            // 256 is written as 0: the field is one byte.
            w.Write((byte)(Sizes[i] % 256));
            w.Write((byte)(Sizes[i] % 256));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(pngs[i].Length);
            w.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (var bytes in pngs) w.Write(bytes);
        w.Flush();
        return file.ToArray();
    }
}
