using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>One corner of a batched quad, as the quad shader reads it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct QuadVertex
{
    public float x, y;
    public float u, v;
    /// <summary>Red, green, blue, alpha bytes in that order.</summary>
    public uint color;
    /// <summary>This corner's position from the shape's centre, in pixels.</summary>
    public float localX, localY;
    public float halfWidth, halfHeight, radius, thickness;
    public float kind;

    public const int Size = 12 * 4;
}
