namespace Tessera.UI.Sounds.Music;

/// <summary>A written melody note: when (in beats from the loop start), how long, which scale degree, how loud.</summary>
internal readonly record struct MelodyNote(double Onset, double Length, int Degree, float Velocity)
{
    public MelodyNote Later(double beats) => this with { Onset = Onset + beats };
}
