using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_can_be_pressed_on_the_keyboard()
    {
        var reachable = KeyMap.Keys.Select(k => k.key).ToHashSet();
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, reachable));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Equal, Key.Plus)]
    [InlineData(KeyboardKey.KpAdd, Key.Plus)]
    [InlineData(KeyboardKey.Minus, Key.Minus)]
    [InlineData(KeyboardKey.KpSubtract, Key.Minus)]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Seven, Key.D7)]
    [InlineData(KeyboardKey.Kp0, Key.D0)]
    [InlineData(KeyboardKey.Kp9, Key.D9)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.PageDown, Key.PageDown)]
    public void Keys_map_to_their_game_key(KeyboardKey source, Key expected)
    {
        Assert.Contains((source, expected), KeyMap.Keys);
        Assert.Single(KeyMap.Keys, k => k.source == source);
    }

    [Fact]
    public void The_mouse_back_buttons_are_the_back_key()
    {
        Assert.Contains((MouseButton.Side, Key.Escape), KeyMap.MouseKeys);
        Assert.Contains((MouseButton.Back, Key.Escape), KeyMap.MouseKeys);
    }
}
