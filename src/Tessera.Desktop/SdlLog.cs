using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>
/// SDL's own messages go to the game's log instead of the terminal: a player cannot act on a line about a
/// video or audio driver, and the log keeps it for whoever looks into a problem.
/// </summary>
internal static unsafe class SdlLog
{
    public static void Route() => SDL_SetLogOutputFunction(&Write, IntPtr.Zero);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(IntPtr userdata, int category, SDL_LogPriority priority, byte* message)
    {
        string text = "SDL: " + (Marshal.PtrToStringUTF8((IntPtr)message) ?? "");
        if (priority >= SDL_LogPriority.SDL_LOG_PRIORITY_CRITICAL) Log.Warning(text);
        else if (priority >= SDL_LogPriority.SDL_LOG_PRIORITY_WARN) Log.Info(text);
        else Log.Debug(text);
    }
}
