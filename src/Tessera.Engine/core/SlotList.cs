namespace Tessera.Platform;

/// <summary>
/// A list of behaviours that can be added to and removed from while it is walked: removal leaves a hole
/// that is closed after the walk, so no behaviour is skipped or called twice.
/// </summary>
internal sealed class SlotList
{
    private readonly List<Behaviour?> items = new();
    private readonly bool late;
    private int holes;
    private int walking;

    public SlotList(bool late) => this.late = late;

    public int Count => items.Count - holes;

    private ref int Slot(Behaviour b) => ref late ? ref b.lateUpdateSlot : ref b.updateSlot;

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
        if (walking == 0) Compact();
    }

    public void ForEach(Action<Behaviour> action)
    {
        walking++;
        try
        {
            // Behaviours added during the walk wait for the next frame.
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (b is null || !b.started) continue;
                try { action(b); }
                catch (Exception e) { Log.Exception($"{b} failed", e); }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            Slot(b) = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var b in items) if (b is not null) Slot(b) = -1;
        items.Clear();
        holes = 0;
    }
}
