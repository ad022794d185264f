using System.Buffers;
using Tessera.Timelapse;

namespace Tessera.Board;

/// <summary>
/// The strokes of one picture that can be taken back and put back. A stroke is everything one press
/// painted (a tap, a hold-and-slide) or one fill; it is recorded mark by mark while open and becomes an
/// undo step when it ends. A new stroke drops the steps that were undone.
/// </summary>
public sealed class PaintHistory
{
    private readonly List<PaintMark[]> undo = new();
    private readonly List<PaintMark[]> redo = new();
    private readonly List<PaintMark> open = new();

    public int UndoCount => undo.Count;
    public int RedoCount => redo.Count;

    /// <summary>Whether a stroke is being painted now.</summary>
    public bool HasOpenStroke => open.Count > 0;

    /// <summary>Whether the history changed since it was last stored.</summary>
    public bool Dirty { get; set; }

    public void Record(in PaintMark mark)
    {
        if (open.Count == 0 && redo.Count > 0) redo.Clear();
        open.Add(mark);
    }

    /// <summary>A whole stroke at once (a fill), after ending the open one; the array becomes the undo step as it is.</summary>
    public void AddStroke(PaintMark[] stroke)
    {
        EndStroke();
        if (stroke.Length == 0) return;
        redo.Clear();
        undo.Add(stroke);
        Dirty = true;
    }

    /// <summary>Ends the open stroke, if it painted anything.</summary>
    public void EndStroke()
    {
        if (open.Count == 0) return;
        undo.Add(open.ToArray());
        open.Clear();
        Dirty = true;
    }

    /// <summary>The last stroke, moved to the redo steps; null when there is none.</summary>
    public PaintMark[]? TakeUndo() => Move(undo, redo);

    /// <summary>The last undone stroke, moved back to the undo steps; null when there is none.</summary>
    public PaintMark[]? TakeRedo() => Move(redo, undo);

    /// <summary>The stroke an undo would take back, left in place.</summary>
    public PaintMark[]? PeekUndo => undo.Count == 0 ? null : undo[^1];

    private PaintMark[]? Move(List<PaintMark[]> from, List<PaintMark[]> to)
    {
        EndStroke();
        if (from.Count == 0) return null;
        var stroke = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(stroke);
        Dirty = true;
        return stroke;
    }

    /// <summary>
    /// Drops the marks that only put a wrong mark on a square, and the strokes left empty by that: wrong
    /// marks do not outlive a visit to the board, so after the picture is opened again taking such a mark
    /// back, or putting it back, would change nothing and cost the player a press of undo or redo.
    /// </summary>
    public void DropWrongMarks()
    {
        foreach (var list in new[] { undo, redo })
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var stroke = list[i];
                int right = 0;
                foreach (var m in stroke) if (m.IsRightPaint) right++;
                if (right == stroke.Length) continue;
                Dirty = true;
                if (right == 0)
                {
                    list.RemoveAt(i);
                    continue;
                }
                var kept = new PaintMark[right];
                int k = 0;
                foreach (var m in stroke) if (m.IsRightPaint) kept[k++] = m;
                list[i] = kept;
            }
    }

    public void Clear()
    {
        undo.Clear();
        redo.Clear();
        open.Clear();
        Dirty = true;
    }

    /// <summary>
    /// Base64 of varints: the undo count, the redo count, then each stroke (undo steps oldest first, then
    /// redo steps, the next redo last) as its mark count and its marks; the stroke still open is left out. A mark is tile × 2, plus 1 when the
    /// old and new wrong numbers follow it.
    /// </summary>
    public string Encode()
    {
        var counter = new VarintWriter(Span<byte>.Empty);
        Write(ref counter);
        int length = counter.at;
        // A big fill makes the history hundreds of kilobytes, stored again on every commit: the bytes go through a pooled buffer.
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var writer = new VarintWriter(buffer);
            Write(ref writer);
            return Convert.ToBase64String(buffer, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private void Write(ref VarintWriter to)
    {
        to.Put(undo.Count);
        to.Put(redo.Count);
        foreach (var list in new[] { undo, redo })
            foreach (var stroke in list)
            {
                to.Put(stroke.Length);
                foreach (var m in stroke)
                {
                    bool plain = m.oldWrong == 0 && m.newWrong == 0;
                    to.Put(m.tile * 2 + (plain ? 0 : 1));
                    if (plain) continue;
                    to.Put(m.oldWrong);
                    to.Put(m.newWrong);
                }
            }
    }

    /// <summary>Writes varints one after another; over an empty span it only counts their bytes.</summary>
    private ref struct VarintWriter(Span<byte> bytes)
    {
        private readonly Span<byte> bytes = bytes;
        public int at;

        public void Put(int value)
        {
            if (bytes.IsEmpty) at += PaintOrder.VarintLength(value);
            else at = PaintOrder.WriteVarint(bytes, at, value);
        }
    }

    /// <summary>The history <see cref="Encode"/> wrote; an empty one for anything it cannot read.</summary>
    public static PaintHistory Decode(string stored)
    {
        var history = new PaintHistory();
        try
        {
            var values = PaintOrder.Decode(stored);
            int at = 0;
            int Next() => at < values.Count ? values[at++] : throw new FormatException("the paint history ends early");
            int undoCount = Next(), redoCount = Next();
            for (int s = 0; s < undoCount + redoCount; s++)
            {
                int marks = Next();
                if (marks > values.Count - at) throw new FormatException("the paint history ends early");
                var stroke = new PaintMark[marks];
                for (int i = 0; i < stroke.Length; i++)
                {
                    int v = Next();
                    stroke[i] = (v & 1) == 0 ? new PaintMark(v >> 1, 0, 0) : new PaintMark(v >> 1, Next(), Next());
                }
                (s < undoCount ? history.undo : history.redo).Add(stroke);
            }
        }
        catch (FormatException)
        {
            history.Clear();
        }
        history.Dirty = false;
        return history;
    }
}
