/*
 * Measures the synthesised clips numerically, without a host or any playback. The clips come from
 * a SoundBankFixture that xUnit shares between the test cases, so the tests only read the sample
 * arrays and must not change them. Cues are checked for quiet ends, while music is checked for
 * level, a seamless loop and difference between tracks. Peak, Rms and Percentile supply the
 * measures that the limits are applied to.
 */
using Tessera.UI.Sounds;

namespace Tessera.Tests.UI;

public sealed class SoundBankTests(SoundBankFixture clips) : IClassFixture<SoundBankFixture>
{
    public static TheoryData<string, double, double> Durations => new()
    {
        { "click", 0.04, 0.08 },
        { "sparkle", 0.15, 0.30 },
        { "fanfare", 1.5, 2.5 },
        { "music 1", 30, 90 },
        { "music 2", 30, 90 },
        { "music 3", 30, 90 },
    };

    public static TheoryData<string> Music => new() { "music 1", "music 2", "music 3" };

    public static TheoryData<string> Cues => new() { "click", "sparkle", "fanfare" };

    public static TheoryData<string> All => new() { "click", "sparkle", "fanfare", "music 1", "music 2", "music 3" };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Clip_has_game_rate_expected_length_and_sane_level(string name, double minSeconds, double maxSeconds)
    {
        var clip = clips[name];
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, minSeconds, maxSeconds);
        // NaN has to be ruled out on its own, because a level check may not describe a broken
        // sample clearly.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(Peak(clip.Samples), 0.05, 0.99);
        Assert.True(Rms(clip.Samples) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void One_shot_starts_and_ends_quietly_enough_not_to_click(string name)
    {
        var samples = clips[name].Samples;
        Assert.True(Math.Abs(samples[0]) < 0.01, $"{name} starts at {samples[0]}");
        // The end limit is ten times tighter than the start limit: after the last sample the
        // output drops straight to silence, and a leftover value would be heard as a click.
        Assert.True(Math.Abs(samples[^1]) < 0.001, $"{name} ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_moderately_loud_without_clipping_or_dc(string name)
    {
        var samples = clips[name].Samples;
        Assert.True(Peak(samples) < 0.9, $"peak {Peak(samples)}");
        Assert.InRange(Rms(samples), 0.08, 0.2);
        // The mean of the samples is their DC offset. Summing as double keeps rounding over more
        // than a million samples well below the 1e-4 limit.
        Assert.True(Math.Abs(samples.Average(s => (double)s)) < 1e-4);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loop_join_is_no_rougher_than_the_loop_itself(string name)
    {
        var x = clips[name].Samples;
        int n = x.Length;
        // Steps are the differences between neighbouring samples and bends are second differences,
        // which show a kink even where the values meet. For n samples there are n - 1 steps and n
        // - 2 bends inside the clip.
        var steps = new double[n - 1];
        var bends = new double[n - 2];
        for (int i = 0; i + 1 < n; i++) steps[i] = Math.Abs(x[i + 1] - x[i]);
        for (int i = 1; i + 1 < n; i++) bends[i - 1] = Math.Abs(x[i + 1] - 2 * x[i] + x[i - 1]);

        double stepAtJoin = Math.Abs(x[0] - x[n - 1]);
        // Looping puts x[0] right after x[n - 1], so two bends straddle the join: one centred on
        // the last sample and one on the first. The worse of them counts.
        double bendAtJoin = Math.Max(Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), Math.Abs(x[1] - 2 * x[0] + x[n - 1]));
        // The limit comes from the music itself, so a track with sharp attacks is allowed a larger
        // step. Using the 99.9th percentile instead of the maximum keeps one extreme sample from
        // excusing a rough join.
        Assert.True(stepAtJoin <= Percentile(steps, 0.999), $"step across the join {stepAtJoin}, p99.9 inside {Percentile(steps, 0.999)}");
        Assert.True(bendAtJoin <= Percentile(bends, 0.999), $"bend across the join {bendAtJoin}, p99.9 inside {Percentile(bends, 0.999)}");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_does_not_fade_at_its_ends_to_hide_the_join(string name)
    {
        var x = clips[name].Samples;
        int quarterSecond = 44100 / 4;
        double overall = Rms(x);
        // A fade to silence would also pass the join test, so the first and last quarter second
        // (11025 samples) must each keep over 30% of the overall RMS.
        Assert.True(Rms(x.AsSpan(0, quarterSecond)) > 0.3 * overall);
        Assert.True(Rms(x.AsSpan(x.Length - quarterSecond)) > 0.3 * overall);
    }

    [Theory]
    [InlineData("music 1", "music 2")]
    [InlineData("music 1", "music 3")]
    [InlineData("music 2", "music 3")]
    public void Music_tracks_are_different_pieces(string first, string second)
    {
        var a = clips[first];
        var b = clips[second];
        Assert.NotEqual(a.Name, b.Name);
        // Over the first ten seconds two renderings of the same music would correlate near 1.
        int length = 10 * 44100;
        double dot = 0, aa = 0, bb = 0;
        for (int i = 0; i < length; i++)
        {
            dot += a.Samples[i] * b.Samples[i];
            aa += a.Samples[i] * a.Samples[i];
            bb += b.Samples[i] * b.Samples[i];
        }
        // This is the normalised correlation: dividing by the root of both energies removes
        // loudness, so the same music at half volume would still give 1. Unrelated pieces stay
        // near 0.
        Assert.InRange(dot / Math.Sqrt(aa * bb), -0.3, 0.3);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Synthesis_is_deterministic(string name)
    {
        var again = SoundBankFixture.RenderAgain(name);
        Assert.Equal(clips[name].Name, again.Name);
        // Compares sample for sample with no tolerance, so any random or time-dependent input to
        // the synthesis would show here.
        Assert.True(clips[name].Samples.AsSpan().SequenceEqual(again.Samples), $"{name} came out different the second time");
    }

    /// <summary>
    /// Tracks are numbered from 1 to 3; the cases are the neighbours on both sides and a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Unknown_music_track_is_refused(int track)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.MainMusic(track));
    }

    private static double Peak(ReadOnlySpan<float> samples)
    {
        double peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        // Root of the mean square. An empty span would give 0 / 0, which is NaN, so callers must
        // pass at least one sample.
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    private static double Percentile(double[] values, double fraction)
    {
        // Sorts a copy, so the caller's array keeps its order.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // The index is truncated, without interpolation: for 501 values and 0.999 it is (int)499.5
        // = 499, the second largest.
        return sorted[(int)(fraction * (sorted.Length - 1))];
    }
}
