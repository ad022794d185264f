namespace Tessera.UI.Sounds.Music;

/// <summary>Tempo and metre of a loop, and the rate it is rendered at; the loop is always a whole number of bars.</summary>
internal sealed record TrackTiming(double Bpm, int BeatsPerBar, int Bars, int SampleRate)
{
    public double SamplesPerBeat => SampleRate * 60.0 / Bpm;

    public int TotalBeats => BeatsPerBar * Bars;

    public int LoopSamples => (int)Math.Round(TotalBeats * SamplesPerBeat);

    /// <summary>Sample index of a beat counted from the loop start.</summary>
    public int Sample(double beat) => (int)Math.Round(beat * SamplesPerBeat);

    public double Seconds(double beats) => beats * 60.0 / Bpm;
}
