namespace Tessera.Pictures.Drawing;

/// <summary>
/// A mountain skyline made of peaks with straight flanks. Each point belongs to the peak whose flank
/// is highest there, which tells which face it lies on: the face towards the light or away from it.
/// </summary>
public sealed class Ridge(IReadOnlyList<(double X, double Y)> peaks, double slope, double roughness = 0, int seed = 0)
{
    /// <summary>The skyline height at x (screen y of the ridge).</summary>
    public double Top(double x) => peaks.Min(p => FlankY(p, x)) + Jitter(x);

    /// <summary>True when x lies on the left, sunlit, flank of its governing peak.</summary>
    public bool LitFace(double x)
    {
        var peak = peaks.MinBy(p => FlankY(p, x));
        return x < peak.X;
    }

    /// <summary>How far below its peak's summit a point is, for snowlines.</summary>
    public double DepthBelowSummit(double x, double y) => y - peaks.MinBy(p => FlankY(p, x)).Y;

    public Shape Body => (x, y) => y >= Top(x);

    private double FlankY((double X, double Y) peak, double x) => peak.Y + slope * Math.Abs(x - peak.X);

    private double Jitter(double x) => roughness == 0 ? 0 : roughness * (Noise.Smooth(x / 2.5, seed) - 0.5) * 2;
}
