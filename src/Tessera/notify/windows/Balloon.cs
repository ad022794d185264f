/*
 * Shows one notice as a balloon on a Windows notification-area icon and tells whether it was
 * clicked. The constructor makes a message-only window to receive the shell's events, Show hands
 * icon and text to the shell, and WaitForClick pumps messages until the window procedure has
 * recorded an answer. That procedure is static, so it finds its instance through a dictionary
 * shared under a lock. Construct, show, wait and dispose on one thread: Windows delivers a
 * window's messages to the thread that created it, and only that thread can destroy it.
 */
using System.ComponentModel;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tessera.Notify;

/// <summary>One notification-area icon with its balloon, owned by the thread that made it (Shell_NotifyIcon).</summary>
[SupportedOSPlatform("windows")]
internal sealed partial class Balloon : IDisposable
{
    private const uint WmApp = 0x8000, CallbackMessage = WmApp + 1, WmTimer = 0x0113, WmClose = 0x0010;
    private const uint NimAdd = 0, NimDelete = 2, NimSetVersion = 4, NotifyIconVersion4 = 4;
    private const uint NifMessage = 0x1, NifIcon = 0x2, NifTip = 0x4, NifInfo = 0x10;
    private const uint NiifUser = 0x4, NiifNoSound = 0x10, NiifLargeIcon = 0x20;
    private const int NinBalloonHide = 0x403, NinBalloonTimeout = 0x404, NinBalloonUserClick = 0x405;
    private static readonly IntPtr messageOnly = new(-3);

    // Each window's answer, by window: the window procedure is one static function for all.
    private static readonly Dictionary<IntPtr, Balloon> byWindow = new();
    /// <summary>
    /// Held in a static field because Windows keeps only a raw function pointer, which does not
    /// stop the garbage collector from freeing the delegate.
    /// </summary>
    private static readonly WndProc procedure = Procedure;
    private static readonly string className = "TesseraBalloon" + Environment.ProcessId;
    /// <summary>
    /// Guarded by the lock on byWindow. The class is registered once per process and serves every
    /// later balloon; a failed registration leaves this false, so the next constructor tries again.
    /// </summary>
    private static bool registered;

    private readonly IntPtr window;
    private readonly IntPtr icon;
    /// <summary>
    /// True only after the shell accepted the icon, so Dispose deletes nothing that was never
    /// added.
    /// </summary>
    private bool added;
    /// <summary>
    /// Null until an answer arrives, which keeps WaitForClick looping; then true for a click, false
    /// for any other end.
    /// </summary>
    private bool? clicked;

    public Balloon(string iconSource)
    {
        var instance = GetModuleHandleW(null);
        lock (byWindow)
        {
            if (!registered)
            {
                var wc = new WndClassEx
                {
                    cbSize = (uint)Marshal.SizeOf<WndClassEx>(),
                    lpfnWndProc = Marshal.GetFunctionPointerForDelegate(procedure),
                    hInstance = instance,
                    lpszClassName = className,
                };
                if (RegisterClassExW(ref wc) == 0) throw new Win32Exception(Marshal.GetLastPInvokeError(), "RegisterClassEx failed");
                registered = true;
            }
        }
        window = CreateWindowExW(0, className, "Tessera", 0, 0, 0, 0, 0, messageOnly, IntPtr.Zero, instance, IntPtr.Zero);
        if (window == IntPtr.Zero) throw new Win32Exception(Marshal.GetLastPInvokeError(), "CreateWindowEx failed");
        // Messages sent while CreateWindowExW still runs find no entry here, and the procedure
        // passes them to the default handler.
        lock (byWindow) byWindow[window] = this;
        icon = ExtractIconW(instance, iconSource, 0);
        // ExtractIconW returns 0 when the file holds no icon and 1 when it is not an executable,
        // DLL or icon file, so neither is a usable handle.
        if (icon == IntPtr.Zero || icon == new IntPtr(1)) icon = LoadIconW(IntPtr.Zero, new IntPtr(32512)); // the system's application icon
    }

    /// <summary>Adds the icon and shows <paramref name="notice"/> in its balloon; false when the shell refused.</summary>
    public bool Show(DesktopNotice notice)
    {
        // The flags name the fields the shell should read; a field without its flag is ignored.
        var data = Data(NifMessage | NifIcon | NifTip | NifInfo);
        data.szTip = Cut(notice.AppName, 127);
        data.szInfoTitle = Cut(notice.Title, 63);
        data.szInfo = Cut(notice.Body, 255);
        // With sound the flags come to 0x24, without it to 0x34.
        data.dwInfoFlags = NiifUser | NiifLargeIcon | (notice.Sound ? 0 : NiifNoSound);
        data.hBalloonIcon = icon;
        added = Shell_NotifyIconW(NimAdd, ref data);
        if (!added) return false;
        // The version is set after the add because it applies to an existing icon. It decides how
        // callback messages are packed, and the procedure relies on that layout.
        var version = Data(0);
        version.uTimeoutOrVersion = NotifyIconVersion4;
        Shell_NotifyIconW(NimSetVersion, ref version);
        return true;
    }

    /// <summary>Pumps the window's messages until the balloon is clicked (true), closed or timed out, or <paramref name="limit"/> passes.</summary>
    public bool WaitForClick(TimeSpan limit)
    {
        // A zero or negative limit becomes 1 ms, so the timer still fires and ends the wait.
        SetTimer(window, (UIntPtr)1, (uint)Math.Clamp(limit.TotalMilliseconds, 1, uint.MaxValue), IntPtr.Zero);
        while (clicked is null && GetMessageW(out var msg, IntPtr.Zero, 0, 0) > 0)
        {
            TranslateMessage(ref msg);
            DispatchMessageW(ref msg);
        }
        KillTimer(window, (UIntPtr)1);
        return clicked == true;
    }

    private static IntPtr Procedure(IntPtr hwnd, uint message, IntPtr wParam, IntPtr lParam)
    {
        Balloon? balloon;
        lock (byWindow) byWindow.TryGetValue(hwnd, out balloon);
        if (balloon is not null)
        {
            if (message == CallbackMessage)
            {
                // Version 4 puts the event in the low word of lParam.
                switch ((int)(lParam.ToInt64() & 0xFFFF))
                {
                    // A click overwrites whatever was recorded, while the other events only fill
                    // an empty answer, so a hide that follows a click cannot undo it. For example,
                    // an lParam of 0x00010405 masks to 0x405, the click.
                    case NinBalloonUserClick: balloon.clicked = true; break;
                    case NinBalloonTimeout or NinBalloonHide: balloon.clicked ??= false; break;
                }
                return IntPtr.Zero;
            }
            if (message is WmTimer or WmClose)
            {
                balloon.clicked ??= false;
                // Returning here keeps a close message from the default handler, which would
                // destroy the window before Dispose does.
                return IntPtr.Zero;
            }
        }
        return DefWindowProcW(hwnd, message, wParam, lParam);
    }

    /// <summary>
    /// Window and uID together identify the icon to the shell, so adding, setting the version and
    /// deleting must all use the same pair.
    /// </summary>
    private NotifyIconData Data(uint flags) => new()
    {
        cbSize = (uint)Marshal.SizeOf<NotifyIconData>(),
        hWnd = window,
        uID = 1,
        uFlags = flags,
        uCallbackMessage = CallbackMessage,
        hIcon = icon,
        szTip = "",
        szInfo = "",
        szInfoTitle = "",
    };

    /// <summary>
    /// Each limit is one less than its buffer in NotifyIconData, leaving room for the terminating
    /// null. With a limit of 255, a 300-character body keeps 254 characters plus the ellipsis.
    /// </summary>
    private static string Cut(string text, int max) => text.Length <= max ? text : text[..(max - 1)] + "…";

    public void Dispose()
    {
        if (added)
        {
            var data = Data(0);
            Shell_NotifyIconW(NimDelete, ref data);
        }
        // Unmapped first, so messages sent during destruction go to the default handler.
        lock (byWindow) byWindow.Remove(window);
        DestroyWindow(window);
    }

    private delegate IntPtr WndProc(IntPtr hwnd, uint message, IntPtr wParam, IntPtr lParam);

    [StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
    private struct WndClassEx
    {
        public uint cbSize, style;
        public IntPtr lpfnWndProc;
        public int cbClsExtra, cbWndExtra;
        public IntPtr hInstance, hIcon, hCursor, hbrBackground;
        public string? lpszMenuName;
        public string lpszClassName;
        public IntPtr hIconSm;
    }

    /// <summary>
    /// Field order, types and array sizes must match the native structure, since the shell reads it
    /// by offset and checks cbSize.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
    private struct NotifyIconData
    {
        public uint cbSize;
        public IntPtr hWnd;
        public uint uID, uFlags, uCallbackMessage;
        public IntPtr hIcon;
        [MarshalAs(UnmanagedType.ByValTStr, SizeConst = 128)] public string szTip;
        public uint dwState, dwStateMask;
        [MarshalAs(UnmanagedType.ByValTStr, SizeConst = 256)] public string szInfo;
        public uint uTimeoutOrVersion;
        [MarshalAs(UnmanagedType.ByValTStr, SizeConst = 64)] public string szInfoTitle;
        public uint dwInfoFlags;
        public Guid guidItem;
        public IntPtr hBalloonIcon;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Msg
    {
        public IntPtr hwnd;
        public uint message;
        public IntPtr wParam, lParam;
        public uint time;
        public int x, y;
    }

    [DllImport("shell32.dll", CharSet = CharSet.Unicode)]
    private static extern bool Shell_NotifyIconW(uint message, ref NotifyIconData data);

    [DllImport("shell32.dll", CharSet = CharSet.Unicode)]
    private static extern IntPtr ExtractIconW(IntPtr instance, string file, uint index);

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern IntPtr GetModuleHandleW(string? name);

    /// <summary>
    /// SetLastError makes the runtime save the error code at once, for the constructor's exception
    /// to report.
    /// </summary>
    [DllImport("user32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern ushort RegisterClassExW(ref WndClassEx wc);

    [DllImport("user32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern IntPtr CreateWindowExW(uint exStyle, string className, string title, uint style, int x, int y, int w, int h,
        IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [DllImport("user32.dll")]
    private static extern bool DestroyWindow(IntPtr hwnd);

    [DllImport("user32.dll")]
    private static extern IntPtr DefWindowProcW(IntPtr hwnd, uint message, IntPtr wParam, IntPtr lParam);

    [DllImport("user32.dll")]
    private static extern IntPtr LoadIconW(IntPtr instance, IntPtr name);

    /// <summary>
    /// Returns an int rather than a bool because there are three outcomes: positive for a message,
    /// 0 for a quit message and -1 for an error. The wait loop stops on the last two.
    /// </summary>
    [DllImport("user32.dll")]
    private static extern int GetMessageW(out Msg msg, IntPtr hwnd, uint min, uint max);

    [DllImport("user32.dll")]
    private static extern bool TranslateMessage(ref Msg msg);

    [DllImport("user32.dll")]
    private static extern IntPtr DispatchMessageW(ref Msg msg);

    [DllImport("user32.dll")]
    private static extern UIntPtr SetTimer(IntPtr hwnd, UIntPtr id, uint ms, IntPtr proc);

    [DllImport("user32.dll")]
    private static extern bool KillTimer(IntPtr hwnd, UIntPtr id);
}
