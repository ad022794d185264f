using System.Buffers.Binary;

namespace Tessera.UI.Sounds;

/// <summary>Writes clips as WAV files (16-bit PCM, mono), the form the desktop audio layer loads from memory.</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    /// <summary>
    /// A complete WAV file of <paramref name="clip"/>. Samples are clamped to -1..1 and rounded to 16 bits;
    /// NaN becomes silence.
    /// </summary>
    public static byte[] Encode(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleRate <= 0) throw new ArgumentException("sample rate must be positive", nameof(clip));
        long dataLength = 2L * clip.Samples.Length;
        if (dataLength > int.MaxValue - HeaderBytes) throw new ArgumentException("clip too long for a WAV file", nameof(clip));

        var bytes = new byte[HeaderBytes + dataLength];
        var header = bytes.AsSpan();
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], (int)(HeaderBytes - 8 + dataLength));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);        // size of the format block
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);         // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);         // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);         // bytes per sample frame
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);        // bits per sample
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], (int)dataLength);

        var data = header[HeaderBytes..];
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], ToPcm16(clip.Samples[i]));
        return bytes;
    }

    private static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
