using System.Runtime.InteropServices;
using SDL;
using Tessera.Screens;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>Gives the window the game's own icon (the one its launcher shows), at a few sizes so the desktop can pick.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] sizes = { 256, 128, 64, 48, 32, 16 };

    /// <summary>The icon's images, largest first, rows top first as SDL expects; or why there are none. Needs no window, so it runs beside the window's opening.</summary>
    public static (RgbaImage[]? images, string? problem) Prepare()
    {
        if (AppIcon.LoadPicture() is not { } picture) return (null, $"The window has no icon: {AppIcon.PictureName}.png is missing");
        return (sizes.Select(size => AppIcon.Draw(picture, size)).ToArray(), null);
    }

    /// <summary>Sets the <paramref name="prepared"/> icon on <paramref name="window"/>; null, or why the window has none (for the log, which may not be open yet).</summary>
    public static string? Set(SDL_Window* window, (RgbaImage[]? images, string? problem) prepared)
    {
        if (prepared.images is not { } images) return prepared.problem;
        var handles = new List<GCHandle>();
        var surfaces = new List<nint>();
        try
        {
            SDL_Surface* main = null;
            foreach (var image in images)
            {
                var surface = Surface(image, handles);
                if (surface is null) return $"The window has no icon: {SDL_GetError()}";
                surfaces.Add((nint)surface);
                if (main is null) main = surface;
                else SDL_AddSurfaceAlternateImage(main, surface);
            }
            return SDL_SetWindowIcon(window, main) ? null : $"The window has no icon: {SDL_GetError()}";
        }
        finally
        {
            foreach (var s in surfaces) SDL_DestroySurface((SDL_Surface*)s);
            foreach (var h in handles) h.Free();
        }
    }

    /// <summary>An SDL surface over the icon's bytes, rows turned top first as SDL expects.</summary>
    private static SDL_Surface* Surface(RgbaImage icon, List<GCHandle> handles)
    {
        var bytes = new byte[icon.Width * icon.Height * 4];
        for (int y = 0; y < icon.Height; y++)
            MemoryMarshal.AsBytes(icon.Pixels.AsSpan((icon.Height - 1 - y) * icon.Width, icon.Width)).CopyTo(bytes.AsSpan(y * icon.Width * 4));
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        handles.Add(handle);
        // RGBA in memory order, which SDL names ABGR8888 on a little-endian machine.
        return SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, handle.AddrOfPinnedObject(), icon.Width * 4);
    }
}
