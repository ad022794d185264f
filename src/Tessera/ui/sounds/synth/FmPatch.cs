namespace Tessera.UI.Sounds.Synth;

/// <summary>Settings of a two-operator FM tone: a modulator at <see cref="Ratio"/> times the pitch bends the carrier's phase.</summary>
/// <param name="Ratio">Modulator frequency over carrier frequency; whole numbers sound harmonic, others bell-like.</param>
/// <param name="Index">Modulation depth at the start of the note; higher is brighter.</param>
/// <param name="IndexDecay">Time constant (s) of the brightness dying away.</param>
/// <param name="Attack">Attack time (s).</param>
/// <param name="Decay">Time constant (s) of the level falling towards <see cref="Sustain"/>.</param>
/// <param name="Sustain">Level held while the note is down (0 for struck sounds).</param>
/// <param name="Release">Fade-out after the note is let go (s).</param>
/// <param name="MinGate">Struck sounds ring at least this long (s) however short the written note.</param>
/// <param name="Detune">Carrier frequency offset in cents, for a second slightly beating layer (0 for none).</param>
internal sealed record FmPatch(
    double Ratio, double Index, double IndexDecay,
    double Attack, double Decay, double Sustain, double Release,
    double MinGate = 0, double Detune = 0)
{
    /// <summary>Glassy bell: inharmonic shimmer on the strike that melts into a near-sine.</summary>
    public static readonly FmPatch GlassBell = new(3.5, 1.3, 0.35, 0.004, 1.3, 0, 0.4, MinGate: 2.5);

    /// <summary>Soft electric piano: a harmonic bark on the strike, a round body after.</summary>
    public static readonly FmPatch ElectricPiano = new(1.0, 1.4, 0.25, 0.003, 0.9, 0.15, 0.25, MinGate: 0.4, Detune: 4);

    /// <summary>Music box / celesta: bright and short, odd partials.</summary>
    public static readonly FmPatch MusicBox = new(4.0, 0.9, 0.12, 0.002, 0.55, 0, 0.2, MinGate: 1.2);

    /// <summary>Round bass with a little pluck at the front.</summary>
    public static readonly FmPatch Bass = new(1.0, 0.7, 0.12, 0.008, 0.7, 0.45, 0.12);

    /// <summary>Deep sine bass that swells in, for slow tracks.</summary>
    public static readonly FmPatch SubBass = new(1.0, 0.25, 0.5, 0.25, 2.5, 0.6, 0.8);

    /// <summary>Gentle horn-like tone for the fanfare: brassy edge at the front that mellows.</summary>
    public static readonly FmPatch Horn = new(1.0, 1.8, 0.5, 0.035, 1.2, 0.55, 0.35, Detune: 5);

    /// <summary>Tiny high chime for sparkles: fast, bright, harmonic so it never sounds sour against the music.</summary>
    public static readonly FmPatch Chime = new(2.0, 0.8, 0.03, 0.002, 0.07, 0, 0.02, MinGate: 0.3, Detune: 9);
}
