namespace Tessera.UI;

/// <summary>The master volume and its stored value "volume" (0..1, default 1; a stored NaN or infinity reads as the default).</summary>
public static class MasterVolume
{
    public const string PrefKey = "volume";

    public const float Default = 1f;

    /// <summary>Sets the master volume from the store.</summary>
    public static void Restore() => App.Audio.MasterVolume = Sane(Prefs.GetFloat(PrefKey, Default));

    /// <summary>Sets the master volume and stores it.</summary>
    public static void Set(float volume)
    {
        App.Audio.MasterVolume = Sane(volume);
        Prefs.SetFloat(PrefKey, App.Audio.MasterVolume);
    }

    // Clamp lets NaN through, and a NaN volume silences (or deafens) every voice for good.
    private static float Sane(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : Default;
}
