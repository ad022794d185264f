namespace Tessera.Tests.Create;

/// <summary>
/// The colour merge written out plainly, step by step, with none of the game's code: the reference the fast merge
/// is held to. Clear black and opaque white are skipped; the left (previous) pixel, then the lower one, is
/// taken when the nearer of them is at most 60 away (the left one on a tie); else the latest pixel before the left
/// one that is less than 61 away; else the pixel keeps its colour.
/// </summary>
internal static class ScanMerge
{
    public static void Merge(Color32[] p, int width)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var c = p[i];
            if ((c.r, c.g, c.b, c.a) is (0, 0, 0, 0) or (255, 255, 255, 255)) continue;
            var best = new Color32(0, 0, 0, 0);
            float bestDistance = float.MaxValue;
            foreach (int k in new[] { i - 1, i - width })
            {
                if (k < 0) continue;
                float d = Distance(c, p[k]);
                if (d < bestDistance) (best, bestDistance) = (p[k], d);
            }
            if (bestDistance <= 60)
            {
                p[i] = best;
                continue;
            }
            for (int j = i - 2; j >= 0; j--)
            {
                if (Distance(p[i], p[j]) >= 61) continue;
                p[i] = p[j];
                break;
            }
        }
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
}
