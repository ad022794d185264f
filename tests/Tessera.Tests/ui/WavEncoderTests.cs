/*
 * Checks the WAV encoder byte by byte: a 44-byte header followed by two little-endian bytes per
 * sample. One test reads the header fields at their fixed offsets, one follows single values
 * through scaling and clamping, and one encodes a real game sound and compares it with its source.
 * A change to the header's length would shift the sample offsets used in all three.
 */
using System.Buffers.Binary;
using System.Text;
using Tessera.UI.Sounds;

namespace Tessera.Tests.UI;

public sealed class WavEncoderTests
{
    /// <summary>
    /// A clip of no samples is valid and gives the bare 44-byte header; 7 samples give 58 bytes.
    /// </summary>
    [Theory]
    [InlineData(44100, 0)]
    [InlineData(44100, 7)]
    [InlineData(22050, 1000)]
    public void Header_describes_16_bit_mono_pcm_of_the_clip(int sampleRate, int sampleCount)
    {
        var bytes = WavEncoder.Encode(new PcmClip("test", sampleRate, new float[sampleCount]));
        var header = bytes.AsSpan();

        Assert.Equal(44 + 2 * sampleCount, bytes.Length);
        Assert.Equal("RIFF", Ascii(header[..4]));
        // The RIFF size leaves out its own four bytes and the four of the tag before it.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
        Assert.Equal("WAVE", Ascii(header[8..12]));
        Assert.Equal("fmt ", Ascii(header[12..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(header[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(header[20..]));          // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(header[22..]));          // mono
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(header[24..]));
        Assert.Equal(sampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(header[28..])); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(header[32..]));          // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(header[34..]));         // bits
        Assert.Equal("data", Ascii(header[36..40]));
        Assert.Equal(2 * sampleCount, BinaryPrimitives.ReadInt32LittleEndian(header[40..]));
    }

    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. 0.5 scales to 16383.5
    /// and is stored as 16384; -0.25 scales to -8191.75 and is stored as -8192. Infinity clamps
    /// like a large value, while NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)]
    [InlineData(-4f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_are_scaled_rounded_and_clamped(float sample, short expected)
    {
        // The tested value sits in the middle, at byte 46, between samples at 44 and 48. Those are
        // 0.1 times 32767, or 3276.7, rounded to 3277, and its negative.
        var bytes = WavEncoder.Encode(new PcmClip("one", 44100, [0.1f, sample, -0.1f]));
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2)));
        // Neighbours are untouched by whatever the middle sample was.
        Assert.Equal(3277, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
        Assert.Equal(-3277, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }

    [Fact]
    public void Game_sound_round_trips_within_one_step()
    {
        var clip = SoundBank.Sparkle();
        var bytes = WavEncoder.Encode(clip);
        Assert.Equal(44 + 2 * clip.Samples.Length, bytes.Length);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            short stored = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
            // Rounding alone costs at most half a step, so one step leaves room for float error. A
            // source sample well outside -1 to 1 would be clamped and fail here.
            Assert.InRange(stored / 32767.0 - clip.Samples[i], -1.0 / 32767, 1.0 / 32767);
        }
    }

    private static string Ascii(ReadOnlySpan<byte> bytes) => Encoding.ASCII.GetString(bytes);
}
