/*
 * Checks how strokes of paint are kept between visits, with no board involved. A store is loaded
 * for a named picture, strokes are recorded in its `History`, and `Store` writes them to `Prefs`;
 * a second store loading the same name then shows what was kept. `Prefs.Store` is shared static
 * state, so it is replaced with an empty one at the start of each test.
 */
namespace Tessera.Tests.Board;

public class PaintHistoryStoreTests
{
    private const string Key = "paint_history_cat";

    /// <summary>
    /// A given `stored` text is written before `Load`, which is when the store reads it; with null
    /// the key stays absent.
    /// </summary>
    private static PaintHistoryStore Loaded(string? stored = null)
    {
        Prefs.Store = new PrefStore();
        if (stored is not null) Prefs.SetString(Key, stored);
        var store = new PaintHistoryStore();
        store.Load("cat");
        return store;
    }

    private static void Stroke(PaintHistory h, params PaintMark[] marks)
    {
        foreach (var m in marks) h.Record(m);
        // Marks become one undo step only when the stroke is ended, however many were recorded.
        h.EndStroke();
    }

    [Fact]
    public void Strokes_come_back_from_the_store_under_the_pictures_key()
    {
        var store = Loaded();
        Stroke(store.History, new PaintMark(4, 0, 0), new PaintMark(9, 0, 0));
        store.Store();
        Assert.True(Prefs.HasKey(Key));
        Assert.False(store.History.Dirty);

        var again = new PaintHistoryStore();
        again.Load("cat");
        // Both marks return as a single stroke, in the order they were recorded.
        Assert.Equal(new[] { new PaintMark(4, 0, 0), new PaintMark(9, 0, 0) }, again.History.PeekUndo);
        // Another picture's strokes are its own.
        var other = new PaintHistoryStore();
        other.Load("dog");
        Assert.Equal(0, other.History.UndoCount);
    }

    [Fact]
    public void Wrong_marks_are_not_kept_over_visits()
    {
        var first = Loaded();
        // This stroke holds nothing but a wrong mark, so it vanishes whole: two strokes are stored
        // and one comes back.
        Stroke(first.History, new PaintMark(2, 0, 3));
        Stroke(first.History, new PaintMark(5, 0, 0));
        first.Store();
        var store = new PaintHistoryStore();
        store.Load("cat");
        Assert.Equal(1, store.History.UndoCount);
        Assert.Equal(new[] { new PaintMark(5, 0, 0) }, store.History.PeekUndo);
    }

    [Fact]
    public void A_history_taken_back_to_nothing_and_a_deleted_one_leave_no_key()
    {
        var store = Loaded();
        Stroke(store.History, new PaintMark(1, 0, 0));
        store.Store();
        store.History.Clear();
        // Storing an empty history removes the key written before.
        store.Store();
        Assert.False(Prefs.HasKey(Key));

        Stroke(store.History, new PaintMark(1, 0, 0));
        store.Store();
        store.Delete();
        Assert.False(Prefs.HasKey(Key));
        Assert.Equal(0, store.History.UndoCount);
        Assert.False(store.History.Dirty);
    }

    [Fact]
    public void Nothing_is_written_before_a_picture_is_loaded()
    {
        Prefs.Store = new PrefStore();
        var store = new PaintHistoryStore();
        // `Load` was not called, so the store has no picture name to write under.
        Stroke(store.History, new PaintMark(1, 0, 0));
        store.Store();
        Assert.Empty(Prefs.Store.Keys);
    }
}
