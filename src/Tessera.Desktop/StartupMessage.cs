using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>A message box for what stops the game before its window opens; without a display it shows nothing.</summary>
public static unsafe class StartupMessage
{
    public static void ShowError(string message)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return;
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Tessera", message, null);
    }
}
