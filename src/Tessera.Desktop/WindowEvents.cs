using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>
/// Turns SDL's events into the game's input, in the order they arrived, and notes what the window itself
/// went through (close, minimise, restore, focus, fullscreen keys) for the host to act on.
/// </summary>
internal sealed unsafe class WindowEvents
{
    private readonly SDL_Window* window;
    private readonly Dictionary<Key, int> physicalHeld = new();
    /// <summary>The keys held now, each with the game key its press gave, which its release lifts.</summary>
    private readonly Dictionary<SDL_Scancode, Key> scancodesHeld = new();
    private readonly Dictionary<SDL_FingerID, int> fingers = new();
    private readonly ButtonEcho echo = new();
    private int nextFinger;

    public WindowEvents(SDL_Window* window) => this.window = window;

    public bool CloseRequested { get; private set; }

    /// <summary>The window lost what it showed (uncovered, resized, restored): the next frame must be drawn again.</summary>
    public bool Exposed { get; set; }
    public bool Minimised { get; private set; }
    public bool FocusLost { get; set; }
    public bool ToggleFullscreen { get; set; }

    /// <summary>Reads every waiting event into <paramref name="input"/>.</summary>
    public void Pump(Input input)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(in e, input);
    }

    /// <summary>
    /// Sleeps until <paramref name="clock"/> reads <paramref name="deadline"/> seconds, reading events as they
    /// arrive; with <paramref name="eventWakes"/> it returns as soon as one has. Never spins: within half a
    /// millisecond of the deadline it returns. True when an event ended the wait before the deadline.
    /// </summary>
    public bool WaitUntil(Input input, Stopwatch clock, double deadline, bool eventWakes)
    {
        while (true)
        {
            int milliseconds = (int)Math.Round((deadline - clock.Elapsed.TotalSeconds) * 1000);
            if (milliseconds <= 0) return false;
            SDL_Event e;
            if (!SDL_WaitEventTimeout(&e, milliseconds)) return false;
            Handle(in e, input);
            Pump(input);
            if (eventWakes) return true;
        }
    }

    /// <summary>Wakes a <see cref="WaitUntil"/> that waits for events; safe from any thread.</summary>
    public static void Wake()
    {
        var e = new SDL_Event();
        e.type = (uint)SDL_EventType.SDL_EVENT_USER;
        SDL_PushEvent(&e);
    }

    private void Handle(in SDL_Event e, Input input)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
            case SDL_EventType.SDL_EVENT_TERMINATING:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Minimised = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Minimised = false;
                Exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                Exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                FocusLost = true;
                ReleaseAllKeys(input);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID) break;
                input.FeedPointer(ToGame(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Touches arrive as fingers of their own; the mouse SDL makes of them would press twice.
                if (e.button.which == SDL_TOUCH_MOUSEID) break;
                MouseButton(in e.button, input);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e.wheel.which == SDL_TOUCH_MOUSEID) break;
                float steps = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                input.FeedPointer(ToGame(e.wheel.mouse_x, e.wheel.mouse_y));
                if (steps != 0) input.FeedWheel(steps);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                KeyDown(in e.key, input);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                KeyUp(e.key.scancode, input);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                TypedText(Marshal.PtrToStringUTF8((IntPtr)e.text.text), input);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                input.FeedTouch(FingerId(e.tfinger.fingerID), FromNormalised(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (fingers.Remove(e.tfinger.fingerID, out int finger)) input.FeedTouchEnd(finger);
                if (fingers.Count == 0) nextFinger = 0;
                break;
            case SDL_EventType.SDL_EVENT_DROP_FILE:
                if (e.drop.data is not null && Marshal.PtrToStringUTF8((IntPtr)e.drop.data) is { Length: > 0 } path)
                    input.FeedDroppedFile(path);
                break;
        }
    }

    private void MouseButton(in SDL_MouseButtonEvent b, Input input)
    {
        if (echo.IsEcho(b.button, b.down, b.timestamp, b.x, b.y)) return;
        input.FeedPointer(ToGame(b.x, b.y));
        int button = (SDLButton)b.button switch
        {
            SDLButton.SDL_BUTTON_LEFT => 0,
            SDLButton.SDL_BUTTON_RIGHT => 1,
            SDLButton.SDL_BUTTON_MIDDLE => 2,
            _ => -1,
        };
        if (button >= 0)
        {
            if (b.down) input.FeedButtonDown(button);
            else input.FeedButtonUp(button);
            return;
        }
        var key = KeyMap.FindMouse(b.button);
        if (key == Key.None) return;
        if (b.down) input.FeedKeyDown(key);
        else input.FeedKeyUp(key);
    }

    private void KeyDown(in SDL_KeyboardEvent k, Input input)
    {
        bool alt = (k.mod & SDL_Keymod.SDL_KMOD_ALT) != 0;
        bool enter = k.scancode is SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER;
        if (k.scancode == SDL_Scancode.SDL_SCANCODE_F11 || (alt && enter))
        {
            if (!k.repeat) ToggleFullscreen = true;
            return;
        }
        // With Alt or AltGr held a key types a sign (AltGr+8 is [ on a German keyboard): only what it types counts.
        if ((k.mod & (SDL_Keymod.SDL_KMOD_ALT | SDL_Keymod.SDL_KMOD_MODE)) != 0) return;
        var key = KeyMap.Find(k.scancode, k.key);
        if (key == Key.None) return;
        if (k.repeat)
        {
            if (KeyMap.Repeats(key)) input.FeedKeyDown(key);
            return;
        }
        if (!scancodesHeld.TryAdd(k.scancode, key)) return;
        int held = physicalHeld.GetValueOrDefault(key);
        physicalHeld[key] = held + 1;
        if (held == 0) input.FeedKeyDown(key);
    }

    /// <summary>With two keys for one game key, the game key lifts only when the last of them does.</summary>
    private void KeyUp(SDL_Scancode scancode, Input input)
    {
        if (!scancodesHeld.Remove(scancode, out var key)) return;
        int held = physicalHeld.GetValueOrDefault(key) - 1;
        if (held > 0) { physicalHeld[key] = held; return; }
        physicalHeld.Remove(key);
        input.FeedKeyUp(key);
    }

    /// <summary>Keys held when the window loses focus never report their release to it; they lift now.</summary>
    private void ReleaseAllKeys(Input input)
    {
        foreach (var key in physicalHeld.Keys) input.FeedKeyUp(key);
        physicalHeld.Clear();
        scancodesHeld.Clear();
    }

    /// <summary>Layouts that put + or - on other keys still type the sign; those count as a tap.</summary>
    private void TypedText(string? text, Input input)
    {
        if (text is null) return;
        input.FeedText(text);
        foreach (char ch in text)
        {
            var key = KeyMap.FromTypedSign(ch);
            if (key == Key.None || physicalHeld.ContainsKey(key)) continue;
            input.FeedKeyDown(key);
            input.FeedKeyUp(key);
        }
    }

    private int FingerId(SDL_FingerID id)
    {
        if (!fingers.TryGetValue(id, out int small))
        {
            small = nextFinger++;
            fingers[id] = small;
        }
        return small;
    }

    /// <summary>Window points from the top-left to the game's render pixels from the bottom-left.</summary>
    private Vector2 ToGame(float x, float y)
    {
        var (pw, ph, ww, wh) = Sizes();
        return new Vector2(x * pw / ww, ph - y * ph / wh);
    }

    private Vector2 FromNormalised(float x, float y)
    {
        var (pw, ph, _, _) = Sizes();
        return new Vector2(x * pw, ph - y * ph);
    }

    private (float pw, float ph, float ww, float wh) Sizes()
    {
        int pw, ph, ww, wh;
        SDL_GetWindowSizeInPixels(window, &pw, &ph);
        SDL_GetWindowSize(window, &ww, &wh);
        return (pw, ph, Math.Max(1, ww), Math.Max(1, wh));
    }
}
