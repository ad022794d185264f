namespace Tessera.Board;

/// <summary>
/// The strokes of the open picture and their place in the store: under "paint_history_" + the picture's
/// name, beside its progress, written whenever the progress is so that both always agree.
/// </summary>
public sealed class PaintHistoryStore
{
    private string key = "";

    /// <summary>The open picture's strokes.</summary>
    public PaintHistory History { get; private set; } = new();

    /// <summary>Reads the strokes stored for <paramref name="name"/>; wrong marks are not kept over visits.</summary>
    public void Load(string name)
    {
        key = "paint_history_" + name;
        History = PaintHistory.Decode(Prefs.GetString(key, ""));
        History.DropWrongMarks();
    }

    /// <summary>Writes the ended strokes into the store when they changed (the caller commits); a stroke still being painted waits for the next store.</summary>
    public void Store()
    {
        if (!History.Dirty || key.Length == 0) return;
        if (History.UndoCount == 0 && History.RedoCount == 0) Prefs.DeleteKey(key);
        else Prefs.SetString(key, History.Encode());
        History.Dirty = false;
    }

    /// <summary>Forgets the strokes, in memory and in the store.</summary>
    public void Delete()
    {
        History.Clear();
        if (key.Length > 0) Prefs.DeleteKey(key);
        History.Dirty = false;
    }
}
