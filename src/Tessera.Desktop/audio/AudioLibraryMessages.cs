using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// The sound libraries SDL tries print their errors straight to the terminal: ALSA eight lines at every
/// start on a computer without a sound card, PipeWire its missing client configuration. ALSA's error
/// handler is pointed at the game's log and PipeWire's own logging is off (unless the player asked for it
/// with PIPEWIRE_DEBUG) before SDL opens audio; the game still says once, in its own words, that it runs
/// without sound.
/// </summary>
internal static unsafe class AudioLibraryMessages
{
    private static bool routed;

    public static void Route()
    {
        if (routed || !OperatingSystem.IsLinux()) return;
        // The library reads the variable from the process's own environment when SDL loads it.
        // Were it refused, PipeWire only prints its line as it would have.
        _ = NativeEnvironment.Set("PIPEWIRE_DEBUG", "0", overwrite: false);
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: SDL opens the same one, and the handler must outlive it.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)((IntPtr)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Write);
        routed = true;
    }

    // The C handler also takes the message's printf arguments; they are not read, the format alone names the trouble.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(byte* file, int line, byte* function, int error, byte* format)
    {
        string where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "?";
        Log.Debug($"ALSA: {where}: {Marshal.PtrToStringUTF8((IntPtr)format)} (error {error})");
    }
}
