namespace Tessera.UI.Sounds.Synth;

/// <summary>An instrument: turns one note into samples, tail included.</summary>
/// <remarks>
/// Render loops are marked for full optimisation from the first call: sounds are made once at start-up, so
/// there is no later moment at which tiered compilation would pay off.
/// </remarks>
internal interface IVoice
{
    /// <summary>Samples a note held for <paramref name="gateSeconds"/> occupies, ring-out included.</summary>
    int Length(double gateSeconds);

    /// <summary>Writes the note into <paramref name="output"/> (exactly <see cref="Length"/> samples, cleared), ending at zero.</summary>
    void Render(Span<float> output, double frequency, double gateSeconds, float velocity);
}
