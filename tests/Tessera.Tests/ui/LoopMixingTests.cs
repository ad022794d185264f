using Tessera.UI.Sounds.Mixing;
using Tessera.UI.Sounds.Synth;

namespace Tessera.Tests.UI;

/// <summary>
/// The music loops are seamless because every stage treats the buffer as circular. Each circular stage must
/// give what the same stage gives in the middle of the loop played three times over, once it has settled.
/// </summary>
public sealed class LoopMixingTests
{
    private const int Rate = MixSession.MusicRate;

    public static TheoryData<string> Stages => new() { "low-pass", "high-pass", "echo", "reverb", "upsampler" };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Circular_stage_matches_the_middle_of_a_thrice_played_loop(string stage)
    {
        var loop = Bursts(Rate * 6, seed: 5);
        var thrice = new float[loop.Length * 3];
        for (int copy = 0; copy < 3; copy++) loop.CopyTo(thrice, copy * loop.Length);

        var circular = Run(stage, (float[])loop.Clone(), circular: true);
        var linear = Run(stage, thrice, circular: false);
        int scale = circular.Length / loop.Length;
        var middle = linear.AsSpan(loop.Length * scale, loop.Length * scale);

        float peak = circular.Max(Math.Abs);
        Assert.True(peak > 1e-3f, $"{stage} produced silence");
        double worst = 0;
        for (int i = 0; i < circular.Length; i++) worst = Math.Max(worst, Math.Abs(circular[i] - middle[i]));
        Assert.True(worst < 2e-3 * peak, $"{stage}: circular result is off by {worst} (peak {peak})");
    }

    [Fact]
    public void Whole_loop_mix_matches_the_middle_of_the_same_notes_played_three_times()
    {
        int length = 5 * Rate;
        var loop = MixDown(length, copies: 1);
        var thrice = MixDown(length, copies: 3);
        var middle = thrice.AsSpan(2 * length, 2 * length).ToArray();

        // The two mixes are levelled separately, so compare their shapes.
        Normalise(loop);
        Normalise(middle);
        double worst = 0;
        for (int i = 0; i < loop.Length; i++) worst = Math.Max(worst, Math.Abs(loop[i] - middle[i]));
        Assert.True(worst < 0.01, $"loop differs from steady repetition by up to {worst} (of unit RMS)");
    }

    [Theory]
    [InlineData(7, 10, new float[] { 8, 9, 0, 0, 0, 0, 0, 5, 6, 7 })]
    [InlineData(-2, 10, new float[] { 7, 8, 9, 0, 0, 0, 0, 0, 5, 6 })]
    [InlineData(17, 10, new float[] { 8, 9, 0, 0, 0, 0, 0, 5, 6, 7 })]
    public void Circular_bus_wraps_a_note_past_its_end_back_to_the_start(int start, int length, float[] expected)
    {
        var bus = new MixBus(length, circular: true);
        bus.Mix(start, new float[] { 5, 6, 7, 8, 9 }, 1f);
        Assert.Equal(expected, bus.Data);
    }

    [Fact]
    public void One_shot_bus_drops_what_runs_past_either_end()
    {
        var bus = new MixBus(4, circular: false);
        bus.Mix(-1, new float[] { 1, 2, 3 }, 2f);
        bus.Mix(3, new float[] { 4, 5 }, 1f);
        Assert.Equal(new float[] { 4, 6, 0, 4 }, bus.Data);
    }

    [Fact]
    public void Upsampler_keeps_the_original_samples_and_passes_a_low_tone_cleanly()
    {
        var tone = new float[4000];
        for (int i = 0; i < tone.Length; i++) tone[i] = (float)Math.Sin(2 * Math.PI * 441 * i / Rate);
        var doubled = Upsampler.Double(tone, circular: false);

        Assert.Equal(2 * tone.Length, doubled.Length);
        for (int i = 0; i < tone.Length; i++) Assert.Equal(tone[i], doubled[2 * i]);
        // Away from the edges the in-between samples are the same sine at the doubled rate.
        for (int i = 200; i < doubled.Length - 200; i++)
            Assert.InRange(doubled[i] - Math.Sin(2 * Math.PI * 441 * i / (2.0 * Rate)), -2e-3, 2e-3);
    }

    /// <summary>
    /// A little arrangement whose notes and effect tails run across the end of a <paramref name="length"/>-sample
    /// loop, mixed either as that loop or, for <paramref name="copies"/> &gt; 1, as a one-shot of the loop repeated.
    /// </summary>
    private static float[] MixDown(int length, int copies)
    {
        var session = new MixSession(length * copies, loop: copies == 1, Rate);
        for (int copy = 0; copy < copies; copy++)
        {
            // Fresh voices per copy: the pluck's pick noise is a seeded stream that must restart each time.
            var pad = session.Channel(new PadVoice(Rate, Wavetable.Warm, 8, 0.5, 1.5), dry: 0.5f, reverb: 0.4f);
            var bell = session.Channel(new FmVoice(Rate, FmPatch.GlassBell), dry: 0.5f, reverb: 0.3f, echo: 0.4f);
            var pluck = session.Channel(new PluckVoice(Rate, 1.0, 0.4f, 9), dry: 0.6f, echo: 0.2f);
            int offset = copy * length;
            pad.Play(offset + length / 2, 220, 2.4, 0.6f);             // held over the end
            bell.Play(offset + length - Rate / 3, 660, 0.2, 0.8f);     // rings over the end
            pluck.Play(offset + length / 5, 330, 0.3, 0.9f);
            pluck.Play(offset + length - 200, 495, 0.3, 0.9f);         // struck just before the end
        }
        return session.Finish(new MixSettings(0.5f, 0.4f, 0.4, 0.3f, 0.3f, 5000, 0.1, 100));
    }

    private static void Normalise(float[] data)
    {
        double mean = data.Average(v => (double)v);
        double rms = Math.Sqrt(data.Average(v => (v - mean) * (v - mean)));
        for (int i = 0; i < data.Length; i++) data[i] = (float)((data[i] - mean) / rms);
    }

    private static float[] Run(string stage, float[] data, bool circular)
    {
        switch (stage)
        {
            case "low-pass": ToneFilter.LowPass(data, 300, Rate, circular); return data;
            case "high-pass": ToneFilter.HighPass(data, 40, Rate, circular); return data;
            case "echo": return FeedbackDelay.Process(data, 0.4, 0.5f, 3000, Rate, circular);
            case "reverb": return Reverb.Process(data, 0.8f, 0.4f, Rate, circular);
            case "upsampler": return Upsampler.Double(data, circular);
            default: throw new ArgumentException(stage);
        }
    }

    /// <summary>Noise bursts scattered over the buffer, one of them straddling the end, so tails must cross the join.</summary>
    private static float[] Bursts(int length, ulong seed)
    {
        var random = new SoundRandom(seed);
        var data = new float[length];
        foreach (int centre in new[] { length / 5, length / 2, length - 300 })
        {
            for (int k = -400; k < 400; k++)
            {
                int at = ((centre + k) % length + length) % length;
                data[at] += random.NextSigned() * (1 - Math.Abs(k) / 400f);
            }
        }
        return data;
    }
}
