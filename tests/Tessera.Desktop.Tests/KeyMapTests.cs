using SDL;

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
    [InlineData(SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Plus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_PLUS, Key.Plus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_MINUS, Key.Minus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_0, Key.D0)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_1, Key.D1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_7, Key.D7)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_9, Key.D9)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_0, Key.D0)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_9, Key.D9)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F1, Key.F1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F12, Key.F12)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown)]
    public void Keys_map_to_their_game_key(SDL_Scancode source, Key expected)
    {
        Assert.Equal(expected, KeyMap.Find(source));
        Assert.Single(KeyMap.Keys, k => k.source == source);
    }

    [Theory]
    // A German keyboard swaps Z and Y: the key that types z undoes, the one that types y redoes.
    [InlineData(SDL_Scancode.SDL_SCANCODE_Y, SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_Z, SDL_Keycode.SDLK_Y, Key.Y)]
    // A French one puts W where Z is and A where Q is.
    [InlineData(SDL_Scancode.SDL_SCANCODE_Z, SDL_Keycode.SDLK_W, Key.W)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_W, SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_Q, SDL_Keycode.SDLK_A, Key.None)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_B, SDL_Keycode.SDLK_B, Key.B)]
    // A layout that types no Latin letter there (Cyrillic "я") counts by the key's place.
    [InlineData(SDL_Scancode.SDL_SCANCODE_Z, (SDL_Keycode)0x44F, Key.Z)]
    // With Shift the letter comes as a capital: Ctrl+Shift+Z on a French keyboard.
    [InlineData(SDL_Scancode.SDL_SCANCODE_W, (SDL_Keycode)'Z', Key.Z)]
    // The German + sits where ] is, and AltGr+8 types [: each is the sign it types, nothing else.
    [InlineData(SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, SDL_Keycode.SDLK_PLUS, Key.Plus)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_8, SDL_Keycode.SDLK_LEFTBRACKET, Key.LeftBracket)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, SDL_Keycode.SDLK_RIGHTBRACKET, Key.RightBracket)]
    // Other keys count by their place whatever they type: "ü" where [ is on a German keyboard.
    [InlineData(SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, (SDL_Keycode)0xFC, Key.LeftBracket)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_1, (SDL_Keycode)'&', Key.D1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_ESCAPE, SDL_Keycode.SDLK_ESCAPE, Key.Escape)]
    public void Letter_and_sign_keys_are_what_they_type_and_other_keys_their_place(SDL_Scancode place, SDL_Keycode types, Key expected) =>
        Assert.Equal(expected, KeyMap.Find(place, types));

    [Fact]
    public void The_mouse_back_buttons_are_the_back_key_and_others_are_not_keys()
    {
        Assert.Equal(Key.Escape, KeyMap.FindMouse((byte)SDLButton.SDL_BUTTON_X1));
        Assert.Equal(Key.Escape, KeyMap.FindMouse((byte)SDLButton.SDL_BUTTON_X2));
        Assert.Equal(Key.None, KeyMap.FindMouse((byte)SDLButton.SDL_BUTTON_LEFT));
    }
}
