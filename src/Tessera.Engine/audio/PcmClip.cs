namespace Tessera.Platform;

/// <summary>Mono 32-bit float samples in -1..1 at a sample rate; the form in which the game hands sound to the audio service.</summary>
public sealed record PcmClip(string Name, int SampleRate, float[] Samples)
{
    public double DurationSeconds => (double)Samples.Length / SampleRate;
}
