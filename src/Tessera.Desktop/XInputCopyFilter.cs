using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>
/// Keeps the second copy of an XInput2 button event (see <see cref="XInputCopies"/>) from reaching SDL, which would
/// make a second click of it: a button that toggles would act twice.
/// </summary>
internal static unsafe class XInputCopyFilter
{
    private const int GenericEvent = 35, ButtonPress = 4, ButtonRelease = 5;

    private static readonly XInputCopies copies = new();
    private static int opcode = -1;

    /// <summary>Filters the events of this process's X connection (only when SDL runs on X11).</summary>
    public static void Install(string? videoDriver)
    {
        if (videoDriver != "x11") return;
        SDL_SetX11EventHook(&Filter, IntPtr.Zero);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static SDLBool Filter(IntPtr userdata, IntPtr xevent)
    {
        var e = (XGenericEventCookie*)xevent;
        ref var h = ref e->header;
        if (h.type != GenericEvent || e->data is null || (h.evtype != ButtonPress && h.evtype != ButtonRelease)) return true;
        if (opcode < 0)
            fixed (byte* name = "XInputExtension\0"u8)
                if (XQueryExtension(h.display, name, out opcode, out _, out _) == 0) opcode = 0;
        if (h.extension != opcode) return true;
        var d = (XIDeviceEvent*)e->data;
        return !copies.IsCopy(h.evtype == ButtonPress, d->detail, d->time, d->deviceid, d->sourceid);
    }

    // Xlib's layouts on 64-bit systems, as far as they are read here.
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHeader
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public GenericHeader header;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIDeviceEvent
    {
        public GenericHeader header;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, byte* name, out int majorOpcode, out int firstEvent, out int firstError);
}
