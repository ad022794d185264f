/*
 * Renders single notes from the synthesiser voices into arrays and checks the samples as numbers.
 * Each test sizes its buffer with Length(gate) and then passes the same gate to Render, so the
 * buffer fits the note being asked for. Two of the tests get their voice by name from Make, while
 * the pitch test builds its own PluckVoice and measures the period of what it plays.
 */
using Tessera.UI.Sounds.Synth;

namespace Tessera.Tests.UI;

public sealed class VoiceTests
{
    private const int Rate = 44100;

    public static TheoryData<string> Voices => new()
    {
        "mallet", "pluck", "pad", "bell", "piano", "music box", "bass", "sub bass", "horn", "chime", "thump", "noise",
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Note_is_audible_and_starts_and_ends_at_silence(string name)
    {
        foreach (double gate in new[] { 0.05, 0.5, 2.0 })
        {
            var voice = Make(name);
            var note = new float[voice.Length(gate)];
            voice.Render(note, 330, gate, 0.8f);

            Assert.All(note, s => Assert.True(float.IsFinite(s)));
            // The limits for the first and last sample scale with this peak, so a quiet voice is
            // judged as strictly as a loud one.
            float peak = note.Max(Math.Abs);
            Assert.InRange(peak, 0.02f, 1.5f);
            // A note opening or closing away from zero would click in the mix.
            Assert.True(Math.Abs(note[0]) < 0.05f * peak, $"{name} opens at {note[0]} (peak {peak})");
            // The end is held 500 times tighter than the opening: with a peak of 0.5 the first
            // sample may reach 0.025, the last only 0.00005.
            Assert.True(Math.Abs(note[^1]) < 1e-4f * peak, $"{name} ends at {note[^1]} (peak {peak})");
        }
    }

    [Theory]
    [InlineData("pad")]
    [InlineData("bell")]
    [InlineData("piano")]
    [InlineData("bass")]
    [InlineData("sub bass")]
    [InlineData("horn")]
    public void Held_note_sounds_for_as_long_as_it_is_held(string name)
    {
        var voice = Make(name);
        const double gate = 3.0;
        var note = new float[voice.Length(gate)];
        voice.Render(note, 330, gate, 0.8f);
        // A 3 second hold is 132300 samples; this also ensures that the slice taken below lies
        // inside the buffer.
        Assert.True(note.Length >= gate * Rate);
        // Still sounding just before the release: the last tenth of a second of the hold is not silent.
        var lateHold = note.AsSpan((int)((gate - 0.1) * Rate), Rate / 10);
        float peak = 0;
        foreach (float s in lateHold) peak = Math.Max(peak, Math.Abs(s));
        Assert.True(peak > 0.002f, $"{name} has died away while still held");
    }

    [Theory]
    [InlineData(220.0)]
    [InlineData(523.25)]
    [InlineData(1318.5)]
    public void Plucked_string_sounds_at_the_asked_pitch(double frequency)
    {
        var voice = new PluckVoice(Rate, 1.5, 0.5f, 3);
        var note = new float[voice.Length(1)];
        voice.Render(note, frequency, 1, 0.9f);
        // The autocorrelation peaks at one period; search around it and refine between lags with a parabola.
        var stretch = note.AsSpan(Rate / 10, Rate / 4);
        double expected = Rate / frequency;
        int bestLag = 0;
        double best = double.MinValue;
        var scores = new Dictionary<int, double>();
        // The range stays below two periods, where a repeating wave would match itself again. For
        // 220 Hz the period is about 200.5 samples and lags 139 to 281 are scored.
        for (int lag = (int)(expected * 0.7) - 1; lag <= (int)(expected * 1.4) + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < stretch.Length; i++) sum += stretch[i] * stretch[i + lag];
            // Longer lags have fewer products to add, so the mean is compared rather than the sum.
            scores[lag] = sum / (stretch.Length - lag);
            if (scores[lag] > best) { best = scores[lag]; bestLag = lag; }
        }
        double left = scores[bestLag - 1], right = scores[bestLag + 1];
        // Whole lags are too coarse for the 0.5% tolerance: 1318.5 Hz has a period of about 33.45
        // samples, and lag 33 alone would read as 1336 Hz.
        double period = bestLag + 0.5 * (left - right) / (left - 2 * best + right);
        Assert.InRange(Rate / period, frequency * 0.995, frequency * 1.005);
    }

    /// <summary>
    /// An unknown name throws, so a name added to the test data needs an arm here.
    /// </summary>
    private static IVoice Make(string name) => name switch
    {
        "mallet" => new MalletVoice(Rate, 0.5),
        "pluck" => new PluckVoice(Rate, 1.2, 0.5f, 7),
        "pad" => new PadVoice(Rate, Wavetable.Warm, 9, 0.6, 1.0),
        "bell" => new FmVoice(Rate, FmPatch.GlassBell),
        "piano" => new FmVoice(Rate, FmPatch.ElectricPiano),
        "music box" => new FmVoice(Rate, FmPatch.MusicBox),
        "bass" => new FmVoice(Rate, FmPatch.Bass),
        "sub bass" => new FmVoice(Rate, FmPatch.SubBass),
        "horn" => new FmVoice(Rate, FmPatch.Horn),
        "chime" => new FmVoice(Rate, FmPatch.Chime),
        "thump" => new ThumpVoice(Rate, 120, 0.1),
        "noise" => new NoiseVoice(Rate, 3000, 9000, 0.03, 0.003, 1),
        _ => throw new ArgumentException(name),
    };
}
