using Tessera.UI.Sounds.Synth;

namespace Tessera.UI.Sounds.Mixing;

/// <summary>One instrument on the mixing desk: plays notes into the dry bus and its effect sends at fixed levels.</summary>
internal sealed class Channel
{
    private readonly IVoice voice;
    private readonly (MixBus Bus, float Level)[] sends;
    private float[] scratch = new float[1 << 14];

    public Channel(IVoice voice, params (MixBus Bus, float Level)[] sends)
    {
        this.voice = voice;
        this.sends = sends;
    }

    /// <summary>Renders one note once and mixes it into every send.</summary>
    public void Play(int startSample, double frequency, double gateSeconds, float velocity)
    {
        int length = voice.Length(gateSeconds);
        if (scratch.Length < length) scratch = new float[Math.Max(length, scratch.Length * 2)];
        var note = scratch.AsSpan(0, length);
        note.Clear();
        voice.Render(note, frequency, gateSeconds, velocity);
        foreach (var (bus, level) in sends) bus.Mix(startSample, note, level);
    }
}
