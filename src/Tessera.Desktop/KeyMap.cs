using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>Which keyboard keys and mouse buttons stand for each of the game's keys.</summary>
public static class KeyMap
{
    /// <summary>Keyboard keys by game key; several physical keys can share one game key.</summary>
    public static IReadOnlyList<(KeyboardKey source, Key key)> Keys { get; } = Build();

    /// <summary>Mouse buttons that act as a key: the thumb "back" button is the game's Back.</summary>
    public static IReadOnlyList<(MouseButton source, Key key)> MouseKeys { get; } = new[]
    {
        (MouseButton.Side, Key.Escape),
        (MouseButton.Back, Key.Escape),
    };

    /// <summary>Keys that repeat while held, like text editing and scrolling do elsewhere on the desktop.</summary>
    public static bool Repeats(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Plus or Key.Minus
        or Key.Backspace or Key.PageUp or Key.PageDown;

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        };
        var digits = new[] { Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };
        for (int d = 0; d < 10; d++)
        {
            list.Add((KeyboardKey.Zero + d, digits[d]));
            list.Add((KeyboardKey.Kp0 + d, digits[d]));
        }
        for (int f = 0; f < 12; f++) list.Add((KeyboardKey.F1 + f, Key.F1 + f));
        return list.ToArray();
    }
}
