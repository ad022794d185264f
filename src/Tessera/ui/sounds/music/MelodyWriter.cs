using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Music;

/// <summary>
/// Writes a singable line over a chord progression, bar by bar, with a few rules of thumb: notes on the
/// beat belong to the chord, long notes and phrase endings rest on its root, third or fifth, the line moves
/// mostly by step and turns back after a leap, and it stays inside its range.
/// </summary>
internal sealed class MelodyWriter
{
    // Chance of each interval size (in scale steps): steps dominate, a leap now and then.
    private static readonly double[] StepOdds = [0.10, 0.55, 0.25, 0.10];

    private readonly int low;
    private readonly int high;
    private readonly int beatsPerBar;
    private readonly SoundRandom random;
    private int previous;
    private int lastInterval;
    private int direction = 1;

    /// <param name="lowDegree">Lowest scale degree the line may use.</param>
    /// <param name="highDegree">Highest scale degree the line may use.</param>
    /// <param name="beatsPerBar">Metre, to turn bar numbers into beats.</param>
    /// <param name="startDegree">Where the line sets out from.</param>
    /// <param name="random">Seeded source of the choices.</param>
    public MelodyWriter(int lowDegree, int highDegree, int beatsPerBar, int startDegree, SoundRandom random)
    {
        low = lowDegree;
        high = highDegree;
        this.beatsPerBar = beatsPerBar;
        this.random = random;
        previous = startDegree;
    }

    /// <summary>Carries on from a note that was copied in rather than written, e.g. a repeated motif.</summary>
    public void ContinueFrom(int degree)
    {
        lastInterval = degree - previous;
        previous = degree;
    }

    /// <summary>
    /// Repeats the first <paramref name="bars"/> bars of <paramref name="tune"/> four bars later (a phrase
    /// that opens like the one before) and carries the line on from the repeat's last note.
    /// </summary>
    public void RepeatOpening(List<MelodyNote> tune, int bars)
    {
        var opening = tune.Where(n => n.Onset < bars * beatsPerBar).Select(n => n.Later(4 * beatsPerBar)).ToList();
        tune.AddRange(opening);
        ContinueFrom(opening[^1].Degree);
    }

    /// <summary>One bar of melody.</summary>
    /// <param name="bar">Bar number from the loop start (for onsets).</param>
    /// <param name="chord">Harmony under the bar.</param>
    /// <param name="rhythm">Onsets and lengths within the bar.</param>
    /// <param name="cadenceClass">If set, the bar's last note lands on this degree class (0..6): the phrase ending.</param>
    public List<MelodyNote> Bar(int bar, Chord chord, Beat[] rhythm, int? cadenceClass = null)
    {
        var notes = new List<MelodyNote>(rhythm.Length);
        for (int i = 0; i < rhythm.Length; i++)
        {
            var beat = rhythm[i];
            bool last = i == rhythm.Length - 1;
            int degree = Choose(beat, chord, last ? cadenceClass : null);
            lastInterval = degree - previous;
            previous = degree;
            notes.Add(new MelodyNote(bar * beatsPerBar + beat.Onset, beat.Length, degree, Accent(beat.Onset)));
        }
        return notes;
    }

    private int Choose(Beat beat, Chord chord, int? cadenceClass)
    {
        int step = Pick(StepOdds);
        if (Math.Abs(lastInterval) >= 3)
        {
            // A leap is answered by a step the other way.
            direction = -Math.Sign(lastInterval);
            step = 1;
        }
        else if (random.Chance(0.3))
        {
            direction = -direction;
        }
        if (previous >= high - 1) direction = -1;
        if (previous <= low + 1) direction = 1;
        int target = previous + direction * step;

        bool onBeat = Math.Abs(beat.Onset - Math.Round(beat.Onset)) < 1e-9;
        int best = previous;
        double bestCost = double.MaxValue;
        for (int degree = low; degree <= high; degree++)
        {
            bool allowed = cadenceClass is int wanted ? Scale.Class(degree) == wanted
                : beat.Length >= 2 ? chord.IsStable(degree)
                : !onBeat || chord.Contains(degree);
            if (!allowed) continue;
            double cost = Math.Abs(degree - target) + random.NextDouble() * 0.5;
            if (degree == previous && step != 0) cost += 1.5;
            if (cost < bestCost) { bestCost = cost; best = degree; }
        }
        return best;
    }

    private float Accent(double onset)
    {
        double level = onset == 0 ? 0.85 : Math.Abs(onset - Math.Round(onset)) < 1e-9 ? 0.72 : 0.58;
        return (float)(level + random.Jitter(0.05));
    }

    private int Pick(double[] odds)
    {
        double roll = random.NextDouble();
        for (int i = 0; i < odds.Length; i++)
        {
            if (roll < odds[i]) return i;
            roll -= odds[i];
        }
        return odds.Length - 1;
    }
}
