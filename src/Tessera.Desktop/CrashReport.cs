using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>Tells the player that the game cannot go on: on standard error, and in a plain message box where a display is.</summary>
internal static unsafe class CrashReport
{
    /// <summary>False for scripted runs and tests, which must never wait for a click.</summary>
    public static bool ShowsBox { get; set; } = true;

    public static void Show(string title, string message) => Show(title, message, null);

    public static void Show(string title, string message, SDL_Window* parent)
    {
        Console.Error.WriteLine($"{title}: {message}");
        if (!ShowsBox) return;
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        // SDL shows it without SDL_Init, and after SDL_Quit too.
        if (display) SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, parent);
    }
}
