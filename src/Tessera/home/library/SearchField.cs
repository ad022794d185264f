namespace Tessera.Home;

/// <summary>
/// The library's search field. While the library shows, typing goes into it (Ctrl+F or '/' only bring it
/// the focus, without typing); Backspace takes back a character, Enter keeps the search and lets go of the
/// focus, and Esc clears it. Every change of the text goes to <see cref="changed"/>.
/// </summary>
public sealed class SearchField : Behaviour
{
    public const int MaxLength = 40;

    public Text text = null!;
    public Text placeholder = null!;

    /// <summary>The frame shown around the field while it has the focus. Optional.</summary>
    public Node? focusRing;

    public Action<string>? changed;

    private string value = "";

    public string Value => value;

    public bool Focused { get; private set; }

    /// <summary>Gives the field the focus (a click on it, Ctrl+F, '/').</summary>
    public void Focus()
    {
        Focused = true;
        Refresh();
    }

    /// <summary>Sets the text, as a restored or cleared search does.</summary>
    public void SetValue(string newValue)
    {
        if (newValue.Length > MaxLength) newValue = newValue[..MaxLength];
        bool differs = newValue != value;
        value = newValue;
        Refresh();
        if (differs) changed?.Invoke(value);
    }

    /// <summary>
    /// Takes this frame's typing for the field; call only while the library shows and nothing covers it.
    /// Returns true when the Back key went to the field (clearing it), so it asks nothing else.
    /// </summary>
    public bool HandleKeys()
    {
        var input = App.Input;
        if (input.GetKey(Key.Control) && input.GetKeyDown(Key.F)) { Focus(); return false; }
        if (input.GetKeyDown(Key.Escape) && (Focused || value.Length > 0))
        {
            Focused = false;
            SetValue("");
            return true;
        }
        if (Focused && input.GetKeyDown(Key.Enter)) { Focused = false; Refresh(); }
        if (Focused && input.GetKeyDown(Key.Backspace) && value.Length > 0) SetValue(value[..^1]);
        string typed = input.GetKey(Key.Control) ? "" : input.inputString;
        if (typed.Length == 0) return false;
        var next = new System.Text.StringBuilder(value);
        foreach (char c in typed)
        {
            if (c == '/') { Focused = true; continue; }
            if (char.IsLetterOrDigit(c) || (c == ' ' && next.Length > 0) || c is '-' or '\'')
            {
                Focused = true;
                next.Append(c);
            }
        }
        SetValue(next.ToString());
        Refresh();
        return false;
    }

    private void Refresh()
    {
        text.text = value + (Focused ? "|" : "");
        placeholder.node.SetActive(value.Length == 0 && !Focused);
        focusRing?.SetActive(Focused);
    }
}
