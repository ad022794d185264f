using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>
/// The desktop's own open-file dialog through SDL (the desktop portal, or zenity). SDL answers on a thread
/// of its own; the answer is handed to the frame loop.
/// </summary>
internal static unsafe class FileDialog
{
    /// <summary>What one open dialog needs until it answers: the native strings it was given and where to send the answer.</summary>
    private sealed class Pending
    {
        public required Action<string?> OnPicked;
        public required MainThreadQueue Queue;
        public required IntPtr Native;
        /// <summary>The thread inside <see cref="Show"/> while SDL is being asked, else -1.</summary>
        public int AskingThread = -1;
        /// <summary>SDL said at once that it has no dialog (neither a portal nor zenity).</summary>
        public string? Refused;
    }

    /// <summary>
    /// Asks SDL for the dialog; false when it has none to show (SDL then answers at once, on this thread, before
    /// returning), so the caller can fall back to its own picker.
    /// </summary>
    public static bool Show(SDL_Window* window, MainThreadQueue queue, string title, IReadOnlyList<string> extensions, Action<string?> onPicked)
    {
        // One block of native memory holds the filter, its strings and the title until SDL answers.
        string name = "Pictures";
        string pattern = string.Join(";", extensions.Select(e => e.TrimStart('.')));
        byte[][] strings = { Utf8(name), Utf8(pattern), Utf8(title) };
        int size = sizeof(SDL_DialogFileFilter) + strings.Sum(s => s.Length);
        var native = (byte*)NativeMemory.AllocZeroed((nuint)size);
        var filter = (SDL_DialogFileFilter*)native;
        byte* cursor = native + sizeof(SDL_DialogFileFilter);
        var placed = new byte*[strings.Length];
        for (int i = 0; i < strings.Length; i++)
        {
            placed[i] = cursor;
            strings[i].CopyTo(new Span<byte>(cursor, strings[i].Length));
            cursor += strings[i].Length;
        }
        filter->name = placed[0];
        filter->pattern = placed[1];

        var pending = new Pending { OnPicked = onPicked, Queue = queue, Native = (IntPtr)native, AskingThread = Environment.CurrentManagedThreadId };
        var handle = GCHandle.Alloc(pending);
        var props = SDL_CreateProperties();
        SDL_SetPointerProperty(props, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (IntPtr)filter);
        SDL_SetNumberProperty(props, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        SDL_SetPointerProperty(props, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (IntPtr)window);
        SDL_SetBooleanProperty(props, SDL_PROP_FILE_DIALOG_MANY_BOOLEAN, false);
        fixed (byte* key = SDL_PROP_FILE_DIALOG_TITLE_STRING) SDL_SetStringProperty(props, key, placed[2]);
        SDL_ShowFileDialogWithProperties(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &Answered, GCHandle.ToIntPtr(handle), props);
        SDL_DestroyProperties(props);
        pending.AskingThread = -1;
        if (pending.Refused is null) return true;
        Log.Info($"No file dialog on this desktop ({pending.Refused}); the game's own picker serves");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Answered(IntPtr userdata, byte** files, int filter)
    {
        try
        {
            var handle = GCHandle.FromIntPtr(userdata);
            var pending = (Pending)handle.Target!;
            handle.Free();
            string? path = null;
            string? error = null;
            if (files is null) error = SDL_GetError();
            else if (files[0] is not null) path = Marshal.PtrToStringUTF8((IntPtr)files[0]);
            NativeMemory.Free((void*)pending.Native);
            if (error is not null && pending.AskingThread == Environment.CurrentManagedThreadId)
            {
                pending.Refused = error;
                return;
            }
            pending.Queue.Post(() =>
            {
                if (error is not null) Log.Warning($"The file dialog did not open: {error}");
                pending.OnPicked(path);
            });
        }
        catch (Exception)
        {
            // Nothing may cross into SDL's thread; the dialog's answer is lost, as if cancelled.
        }
    }

    private static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }
}
