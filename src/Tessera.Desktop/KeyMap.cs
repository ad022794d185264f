using SDL;

namespace Tessera.Desktop;

/// <summary>Which keyboard keys and mouse buttons stand for each of the game's keys.</summary>
public static class KeyMap
{
    /// <summary>Keys by their place on the keyboard (scan codes), so every layout reaches every game key; several keys can share one game key.</summary>
    public static IReadOnlyList<(SDL_Scancode source, Key key)> Keys { get; } = Build();

    /// <summary>Mouse buttons that act as a key: the thumb "back" buttons are the game's Back.</summary>
    public static IReadOnlyList<(SDLButton source, Key key)> MouseKeys { get; } = new[]
    {
        (SDLButton.SDL_BUTTON_X1, Key.Escape),
        (SDLButton.SDL_BUTTON_X2, Key.Escape),
    };

    private static readonly Dictionary<SDL_Scancode, Key> byScancode = Keys.ToDictionary(k => k.source, k => k.key);

    /// <summary>The letters and signs that are game keys, by what the key types.</summary>
    private static readonly Dictionary<SDL_Keycode, Key> byCharacter = new()
    {
        [SDL_Keycode.SDLK_H] = Key.H, [SDL_Keycode.SDLK_W] = Key.W, [SDL_Keycode.SDLK_B] = Key.B,
        [SDL_Keycode.SDLK_P] = Key.P, [SDL_Keycode.SDLK_Z] = Key.Z, [SDL_Keycode.SDLK_Y] = Key.Y, [SDL_Keycode.SDLK_F] = Key.F,
        [SDL_Keycode.SDLK_LEFTBRACKET] = Key.LeftBracket, [SDL_Keycode.SDLK_RIGHTBRACKET] = Key.RightBracket,
        [SDL_Keycode.SDLK_EQUALS] = Key.Plus, [SDL_Keycode.SDLK_PLUS] = Key.Plus, [SDL_Keycode.SDLK_MINUS] = Key.Minus,
    };

    /// <summary>The game key of a keyboard key by its place alone, or <see cref="Key.None"/>.</summary>
    public static Key Find(SDL_Scancode scancode) => byScancode.GetValueOrDefault(scancode, Key.None);

    /// <summary>
    /// The game key of a keyboard key, or <see cref="Key.None"/>. A key that types a Latin letter or one of
    /// the signs + = - [ ] is what it types, wherever the layout puts it (in either case, since Shift makes the
    /// letter a capital): Ctrl+Z undoes on a German keyboard, where Z and Y swap places, W takes the wand on a
    /// French one, and the German + key, which sits where ] is, zooms without widening the brush. Every other
    /// key counts by its place: digits, arrows, Esc, a key that types another sign where a game sign is (the
    /// German ü where [ is), and the letter keys of a layout that types no Latin letters.
    /// </summary>
    public static Key Find(SDL_Scancode scancode, SDL_Keycode keycode)
    {
        if (keycode >= (SDL_Keycode)'A' && keycode <= (SDL_Keycode)'Z') keycode += 'a' - 'A';
        if (byCharacter.TryGetValue(keycode, out var key)) return key;
        if (keycode >= SDL_Keycode.SDLK_A && keycode <= SDL_Keycode.SDLK_Z) return Key.None;
        return Find(scancode);
    }

    /// <summary>The game key of a mouse button that acts as a key, or <see cref="Key.None"/>.</summary>
    public static Key FindMouse(byte button)
    {
        foreach (var (source, key) in MouseKeys)
            if ((int)source == button) return key;
        return Key.None;
    }

    /// <summary>Keys that repeat while held, like text editing and scrolling do elsewhere on the desktop.</summary>
    public static bool Repeats(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Plus or Key.Minus
        or Key.Backspace or Key.PageUp or Key.PageDown or Key.Z or Key.Y;

    /// <summary>The game key a typed sign stands for: layouts that put + - [ ] on other keys, or behind AltGr, still type them.</summary>
    public static Key FromTypedSign(char sign) => sign switch
    {
        '+' => Key.Plus,
        '-' => Key.Minus,
        '[' => Key.LeftBracket,
        ']' => Key.RightBracket,
        _ => Key.None,
    };

    private static (SDL_Scancode, Key)[] Build()
    {
        var list = new List<(SDL_Scancode, Key)>
        {
            (SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape),
            (SDL_Scancode.SDL_SCANCODE_AC_BACK, Key.Escape),
            (SDL_Scancode.SDL_SCANCODE_LEFT, Key.Left), (SDL_Scancode.SDL_SCANCODE_RIGHT, Key.Right),
            (SDL_Scancode.SDL_SCANCODE_UP, Key.Up), (SDL_Scancode.SDL_SCANCODE_DOWN, Key.Down),
            (SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Plus), (SDL_Scancode.SDL_SCANCODE_KP_PLUS, Key.Plus),
            (SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus), (SDL_Scancode.SDL_SCANCODE_KP_MINUS, Key.Minus),
            (SDL_Scancode.SDL_SCANCODE_RETURN, Key.Enter), (SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.Enter),
            (SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space), (SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace),
            (SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab),
            (SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp), (SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown),
            (SDL_Scancode.SDL_SCANCODE_HOME, Key.Home), (SDL_Scancode.SDL_SCANCODE_END, Key.End),
            (SDL_Scancode.SDL_SCANCODE_H, Key.H),
            (SDL_Scancode.SDL_SCANCODE_W, Key.W), (SDL_Scancode.SDL_SCANCODE_B, Key.B),
            (SDL_Scancode.SDL_SCANCODE_P, Key.P), (SDL_Scancode.SDL_SCANCODE_Z, Key.Z),
            (SDL_Scancode.SDL_SCANCODE_Y, Key.Y), (SDL_Scancode.SDL_SCANCODE_F, Key.F),
            (SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, Key.LeftBracket), (SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, Key.RightBracket),
            (SDL_Scancode.SDL_SCANCODE_LCTRL, Key.Control), (SDL_Scancode.SDL_SCANCODE_RCTRL, Key.Control),
            (SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.Shift), (SDL_Scancode.SDL_SCANCODE_RSHIFT, Key.Shift),
            (SDL_Scancode.SDL_SCANCODE_0, Key.D0), (SDL_Scancode.SDL_SCANCODE_KP_0, Key.D0),
        };
        var digits = new[] { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };
        // Scan codes run 1..9 then 0 on the top row, and 1..9 then 0 on the keypad too.
        for (int d = 0; d < 9; d++)
        {
            list.Add((SDL_Scancode.SDL_SCANCODE_1 + d, digits[d]));
            list.Add((SDL_Scancode.SDL_SCANCODE_KP_1 + d, digits[d]));
        }
        for (int f = 0; f < 12; f++) list.Add((SDL_Scancode.SDL_SCANCODE_F1 + f, Key.F1 + f));
        return list.ToArray();
    }
}
