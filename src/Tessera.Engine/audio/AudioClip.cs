namespace Tessera.Platform;

/// <summary>
/// A sound the game can play. Its samples may arrive after the clip was created (the game's sounds are
/// synthesised at start-up off the frame loop), so layout can hold clips before they have data; the
/// audio service plays a clip only once its data is there.
/// </summary>
public sealed class AudioClip
{
    private PcmClip? data;

    public AudioClip(string name, PcmClip? data = null)
    {
        this.name = name;
        this.data = data;
    }

    public readonly string name;

    /// <summary>The samples, or null while they are still being made.</summary>
    public PcmClip? Data => data;

    public bool IsReady => data is not null;

    /// <summary>Length in seconds; 0 until the data is there.</summary>
    public float length => data is null ? 0f : (float)data.DurationSeconds;

    /// <summary>Hands the samples over; call on the frame loop.</summary>
    public void SetData(PcmClip pcm) => data = pcm;

    public override string ToString() => name;
}
