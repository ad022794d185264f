namespace Tessera.UI.Sounds.Mixing;

/// <summary>
/// A buffer notes are summed into. A circular bus is a loop: whatever runs past its end comes back in at
/// the start, so tails ring across the loop point exactly as they would if the music kept going.
/// </summary>
internal sealed class MixBus(int length, bool circular)
{
    public float[] Data { get; } = new float[length];

    /// <summary>Adds <paramref name="note"/> times <paramref name="gain"/> starting at sample <paramref name="start"/>.</summary>
    public void Mix(int start, ReadOnlySpan<float> note, float gain)
    {
        int length = Data.Length;
        if (gain == 0f || length == 0) return;
        if (!circular)
        {
            int from = Math.Max(0, -start);
            int to = Math.Min(note.Length, length - start);
            if (to > from) SampleMath.AddScaled(Data.AsSpan(start + from, to - from), note[from..to], gain);
            return;
        }
        int at = ((start % length) + length) % length;
        int done = 0;
        while (done < note.Length)
        {
            int run = Math.Min(note.Length - done, length - at);
            SampleMath.AddScaled(Data.AsSpan(at, run), note.Slice(done, run), gain);
            done += run;
            at = 0;
        }
    }
}
