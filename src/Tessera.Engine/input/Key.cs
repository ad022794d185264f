namespace Tessera.Platform;

/// <summary>Keys the game reacts to.</summary>
public enum Key
{
    None,
    /// <summary>The Back key: Escape on the desktop, and the mouse's back button.</summary>
    Escape,
    Left, Right, Up, Down,
    Plus, Minus,
    D1, D2, D3, D4, D5, D6, D7, D8, D9, D0,
    Enter, Space, Backspace, Tab,
    PageUp, PageDown, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>The letter H (the board's hint).</summary>
    H,
    /// <summary>Letters and signs of the board's painting tools: wand, bucket, brush, undo and redo, brush size.</summary>
    W, B, P, Z, Y, LeftBracket, RightBracket,
    /// <summary>The letter F: with Ctrl, find (the library's search).</summary>
    F,
    /// <summary>Either Ctrl key, and either Shift key, held with another key.</summary>
    Control, Shift,
}
