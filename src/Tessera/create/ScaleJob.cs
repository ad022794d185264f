namespace Tessera.Create;

/// <summary>
/// The working state of one resize, shared by its workers: written before any worker starts, then only read,
/// except the destination, of which each worker writes its own rows.
/// </summary>
internal sealed class ScaleJob
{
    public ScaleJob(RgbaImage tex, int newWidth, int newHeight, bool useBilinear, Action<Color32[], TextureScale.ThreadData, int>? shareRan)
    {
        texColors = tex.Pixels;
        newColors = new Color32[newWidth * newHeight];
        w = tex.Width;
        h = tex.Height;
        w2 = newWidth;
        if (useBilinear)
        {
            ratioX = 1f / (newWidth / (float)(tex.Width - 1));
            ratioY = 1f / (newHeight / (float)(tex.Height - 1));
        }
        else
        {
            ratioX = tex.Width / (float)newWidth;
            ratioY = tex.Height / (float)newHeight;
        }
        this.shareRan = shareRan;

        // Per destination column: the source column of point sampling, or the left source column and the weight
        // of its right neighbour for bilinear filtering, so no worker divides per pixel.
        columns = new int[w2];
        if (useBilinear) columnWeights = new float[w2];
        for (int x = 0; x < w2; x++)
        {
            float sx = x * ratioX;
            int col = (int)sx;
            // Float products can land on the far edge; the source has no column there.
            columns[x] = Math.Min(col, w - 1);
            if (useBilinear) columnWeights![x] = sx - col;
        }
    }

    public readonly Color32[] texColors;
    public readonly Color32[] newColors;
    public readonly int w;
    public readonly int h;
    public readonly int w2;
    public readonly float ratioX;
    public readonly float ratioY;
    public readonly int[] columns;
    public readonly float[]? columnWeights;

    /// <summary>The test hook as it stood when the resize began (pool threads do not see the caller's).</summary>
    public readonly Action<Color32[], TextureScale.ThreadData, int>? shareRan;
}
