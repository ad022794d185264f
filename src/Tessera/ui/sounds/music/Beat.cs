namespace Tessera.UI.Sounds.Music;

/// <summary>A note's place in a bar: onset and length in beats.</summary>
internal readonly record struct Beat(double Onset, double Length);
