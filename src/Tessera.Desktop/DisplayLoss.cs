using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// When the X server goes away (it crashed, or the session ended without closing the window), Xlib ends the
/// process from inside whatever call noticed. Before it does, the game says why in its log and saves what
/// it still can: the store and the open picture.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action? onLost;
    private static bool installed;

    /// <summary>Watches the X connection of this process (no-op when SDL runs on another video driver).</summary>
    public static void Watch(string? videoDriver, Action lost)
    {
        onLost = lost;
        if (installed || videoDriver != "x11") return;
        try
        {
            XSetIOErrorHandler(&Lost);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Cannot watch the display connection: {e.Message}");
        }
    }

    public static void Stop() => onLost = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int Lost(IntPtr display)
    {
        try
        {
            Log.Error("The connection to the display broke; saving and closing");
            onLost?.Invoke();
        }
        catch (Exception)
        {
            // Xlib ends the process next whatever happens here.
        }
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
