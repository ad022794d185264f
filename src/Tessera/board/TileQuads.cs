using System.Numerics;

namespace Tessera.Board;

/// <summary>
/// The squares the board meshes are made of: four vertices per tile (lower left, upper left, upper right,
/// lower right) and two triangles (a, a+3, a+1) and (a+3, a+2, a+1) per square.
/// </summary>
public static class TileQuads
{
    /// <summary>Writes the square of the tile at pixel (<paramref name="x"/>, <paramref name="y"/>), scaled by <paramref name="coef"/>, into slot <paramref name="slot"/>.</summary>
    public static void WriteSquare(Vector3[] vertices, int slot, int x, int y, float coef)
    {
        float s = Tile.size;
        float cx = (x + 0.5f) * s, cy = (y + 0.5f) * s, h = 0.5f * s * coef;
        int a = slot * PixelBoard.colormultiplier;
        vertices[a] = new Vector3(cx - h, cy - h, 0);
        vertices[a + 1] = new Vector3(cx - h, cy + h, 0);
        vertices[a + 2] = new Vector3(cx + h, cy + h, 0);
        vertices[a + 3] = new Vector3(cx + h, cy - h, 0);
    }

    /// <summary>The triangle list for <paramref name="vertexCount"/> vertices: (vertexCount / 2) × 3 entries.</summary>
    public static int[] Triangles(int vertexCount)
    {
        var tris = new int[vertexCount / 2 * 3];
        for (int t = 0, a = 0; t + 5 < tris.Length; t += 6, a += 4)
        {
            tris[t] = a;
            tris[t + 1] = a + 3;
            tris[t + 2] = a + 1;
            tris[t + 3] = a + 3;
            tris[t + 4] = a + 2;
            tris[t + 5] = a + 1;
        }
        return tris;
    }

    /// <summary>Writes one colour into the four entries of a slot.</summary>
    public static void Fill(Platform.Color32[] colors, int slot, Platform.Color32 c)
    {
        int a = slot * PixelBoard.colormultiplier;
        colors[a] = c;
        colors[a + 1] = c;
        colors[a + 2] = c;
        colors[a + 3] = c;
    }
}
