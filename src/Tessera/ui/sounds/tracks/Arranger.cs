using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Music;
using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Tracks;

/// <summary>Places written notes on channels in time, with the small timing looseness of a person playing.</summary>
internal sealed class Arranger(TrackTiming timing, Scale scale, SoundRandom random)
{
    public TrackTiming Timing => timing;

    public Scale Key => scale;

    public SoundRandom Random => random;

    /// <summary>One note at <paramref name="beat"/> (from the loop start), nudged by up to <paramref name="looseness"/> seconds.</summary>
    public void Note(Channel channel, double beat, int midi, double lengthBeats, float velocity, double looseness = 0.006)
    {
        int start = timing.Sample(beat) + (int)Math.Round(random.Jitter(looseness) * timing.SampleRate);
        channel.Play(start, Pitch.Hz(midi), timing.Seconds(lengthBeats), velocity);
    }

    /// <summary>A chord, its notes rolled upwards <paramref name="spreadSeconds"/> apart.</summary>
    public void Strum(Channel channel, double beat, int[] notes, double lengthBeats, float velocity, double spreadSeconds)
    {
        double beatsPerSecond = timing.Bpm / 60.0;
        for (int i = 0; i < notes.Length; i++)
            Note(channel, beat + i * spreadSeconds * beatsPerSecond, notes[i], lengthBeats, velocity * (1f - 0.06f * i), 0.002);
    }

    /// <summary>Plays a written melody, <paramref name="octaves"/> up or down from where it was written.</summary>
    public void Melody(Channel channel, IEnumerable<MelodyNote> notes, int octaves = 0)
    {
        foreach (var note in notes)
            Note(channel, note.Onset, scale.Midi(note.Degree) + 12 * octaves, note.Length, note.Velocity);
    }

    /// <summary>Chord tones around <paramref name="centreMidi"/> with the lowest repeated an octave up: material for arpeggios.</summary>
    public int[] ArpeggioTones(Chord chord, int centreMidi)
    {
        var voicing = chord.Voicing(scale, centreMidi);
        return [.. voicing, voicing[0] + 12];
    }
}
