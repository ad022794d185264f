using Tessera.Platform;

namespace Tessera.UI;

/// <summary>The master volume and its stored value "volume" (0..1, default 1).</summary>
public static class MasterVolume
{
    public const string PrefKey = "volume";

    /// <summary>Sets the master volume from the store.</summary>
    public static void Restore() => App.Audio.MasterVolume = Math.Clamp(Prefs.GetFloat(PrefKey, 1f), 0f, 1f);

    /// <summary>Sets the master volume and stores it.</summary>
    public static void Set(float volume)
    {
        App.Audio.MasterVolume = Math.Clamp(volume, 0f, 1f);
        Prefs.SetFloat(PrefKey, App.Audio.MasterVolume);
    }
}
