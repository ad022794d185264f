/*
 * Turns raylib's polled mouse, keys, typed characters and dropped files into calls on the game's
 * Input. Feed does one pass per frame and has to come after raylib's poll, since the pressed and
 * released flags describe only the latest one. Keys go before typed signs, because the set of held
 * keys that FeedKey updates decides which signs are skipped.
 */
using System.Numerics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>Reads the window's mouse and keyboard after each poll and feeds the game's <see cref="Input"/>.</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// One row per game key except None, built once; a key without any mapping gets empty arrays,
    /// so FeedKey feeds nothing for it.
    /// </summary>
    private static readonly (Key key, KeyboardKey[] keys, MouseButton[] buttons)[] sources =
        Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (k,
            KeyMap.Keys.Where(e => e.key == k).Select(e => e.source).ToArray(),
            KeyMap.MouseKeys.Where(e => e.key == k).Select(e => e.source).ToArray())).ToArray();
    /// <summary>
    /// Game keys fed as down and not yet as up, kept from frame to frame.
    /// </summary>
    private readonly HashSet<Key> held = new();

    public void Feed(Input input, int renderWidth, int renderHeight)
    {
        FeedPointer(input, renderWidth, renderHeight);
        foreach (var (key, keys, buttons) in sources) FeedKey(input, key, keys, buttons);
        FeedTypedSigns(input);
        FeedDroppedFiles(input);
    }

    private static unsafe void FeedDroppedFiles(Input input)
    {
        if (!Raylib.IsFileDropped()) return;
        var files = Raylib.LoadDroppedFiles();
        for (uint i = 0; i < files.Count; i++)
            if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]) is { Length: > 0 } path) input.FeedDroppedFile(path);
        // The list is native memory, so the paths are copied into managed strings before it is
        // released.
        Raylib.UnloadDroppedFiles(files);
    }

    private static void FeedPointer(Input input, int renderWidth, int renderHeight)
    {
        // The mouse comes in window points from the top-left; the game wants render pixels from the bottom-left.
        var m = Raylib.GetMousePosition();
        // A 400x300 point window rendered at 800x600 scales by 2, so the mouse at (100, 50)
        // becomes (200, 500). A window size of zero falls back to a scale of 1.
        float sx = Raylib.GetScreenWidth() > 0 ? renderWidth / (float)Raylib.GetScreenWidth() : 1f;
        float sy = Raylib.GetScreenHeight() > 0 ? renderHeight / (float)Raylib.GetScreenHeight() : 1f;
        input.FeedPointer(new Vector2(m.X * sx, renderHeight - m.Y * sy));

        for (int b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            if (Raylib.IsMouseButtonPressed(button)) input.FeedButtonDown(b);
            if (Raylib.IsMouseButtonReleased(button)) input.FeedButtonUp(b);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedWheel(wheel);
    }

    private void FeedKey(Input input, Key key, KeyboardKey[] keys, MouseButton[] buttons)
    {
        bool pressed = false, released = false, down = false;
        foreach (var source in keys)
        {
            // For keys that repeat, each repeat feeds another key down with no key up between.
            pressed |= Raylib.IsKeyPressed(source) || (KeyMap.Repeats(key) && Raylib.IsKeyPressedRepeat(source));
            released |= Raylib.IsKeyReleased(source);
            down |= Raylib.IsKeyDown(source);
        }
        foreach (var source in buttons)
        {
            pressed |= Raylib.IsMouseButtonPressed(source);
            released |= Raylib.IsMouseButtonReleased(source);
            down |= Raylib.IsMouseButtonDown(source);
        }
        if (pressed)
        {
            input.FeedKeyDown(key);
            held.Add(key);
        }
        // With two keys for one game key, the game key lifts only when the last of them does.
        if ((released && !down) || (held.Contains(key) && !down && !pressed))
        {
            // A tap that starts and ends within one poll gets its down above and its up here. A
            // held key with no source down is lifted even if no release was reported.
            input.FeedKeyUp(key);
            held.Remove(key);
        }
    }

    // Layouts that put + or - on other keys still type the sign; those count as a tap.
    private void FeedTypedSigns(Input input)
    {
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            var key = ch switch { '+' => Key.Plus, '-' => Key.Minus, _ => Key.None };
            // A held key was already fed by FeedKey, so its typed character must not count again.
            if (key == Key.None || held.Contains(key)) continue;
            input.FeedKeyDown(key);
            input.FeedKeyUp(key);
        }
    }
}
