namespace Tessera.Platform;

/// <summary>
/// A uniform spatial hash of collider boxes in world units. The cell size follows the boxes' mean size,
/// so a point's cell holds a handful of boxes whatever their number; boxes spanning many cells are kept
/// aside and tested one by one. Buffers are kept between builds, so rebuilding does not allocate once
/// they have grown.
/// </summary>
internal sealed class ColliderGrid
{
    private struct Entry
    {
        public BoxCollider collider;
        public float minX, minY, maxX, maxY, z;
        public int cx0, cy0, cx1, cy1;
    }

    // A box over more cells than this goes to the short list of large boxes.
    private const int MaxCellsPerBox = 16;
    private const int CellLimit = 1 << 28;

    private Entry[] entries = new Entry[64];
    private int count;
    private int[] bucketStart = new int[2];
    private int[] bucketItems = new int[64];
    private int[] large = new int[8];
    private int largeCount;
    private int mask;
    private float inverseCell = 1f;

    /// <summary>Number of boxes in the grid.</summary>
    public int Count => count;

    /// <summary>Side of a cell in world units.</summary>
    public float CellSize => 1f / inverseCell;

    /// <summary>Starts a new build.</summary>
    public void Clear()
    {
        Array.Clear(entries, 0, count);
        count = 0;
        largeCount = 0;
    }

    /// <summary>Adds a box of a build; empty or non-finite boxes cannot be hit and are left out.</summary>
    public void Add(BoxCollider collider, RectF box, float z)
    {
        if (!(box.width > 0 && box.height > 0) || !float.IsFinite(box.xMax) || !float.IsFinite(box.yMax) || !float.IsFinite(box.x) || !float.IsFinite(box.y))
            return;
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new Entry { collider = collider, minX = box.x, minY = box.y, maxX = box.xMax, maxY = box.yMax, z = z };
    }

    /// <summary>Ends a build: sizes the cells and fills the hash table.</summary>
    public void Build()
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            sum += MathF.Max(e.maxX - e.minX, e.maxY - e.minY);
        }
        float cell = count > 0 ? (float)(sum / count) : 1f;
        inverseCell = cell > 0 && float.IsFinite(cell) ? 1f / cell : 1f;

        long items = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            e.cx0 = Cell(e.minX); e.cy0 = Cell(e.minY);
            e.cx1 = Cell(e.maxX); e.cy1 = Cell(e.maxY);
            long cells = (long)(e.cx1 - e.cx0 + 1) * (e.cy1 - e.cy0 + 1);
            if (cells > MaxCellsPerBox)
            {
                if (largeCount == large.Length) Array.Resize(ref large, largeCount * 2);
                large[largeCount++] = i;
                e.cx1 = e.cx0 - 1; // marks the entry as kept aside
            }
            else items += cells;
        }

        int buckets = 2;
        while (buckets < items * 2 && buckets < (1 << 30)) buckets <<= 1;
        if (bucketStart.Length < buckets + 1 || bucketStart.Length > buckets * 8 + 1) bucketStart = new int[buckets + 1];
        else Array.Clear(bucketStart);
        mask = bucketStart.Length - 2;
        if (bucketItems.Length < items) bucketItems = new int[Math.Max(items, bucketItems.Length * 2)];

        // Counting pass, prefix sums, then a filling pass that walks each bucket's start forward.
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            for (int cy = e.cy0; cy <= e.cy1; cy++)
                for (int cx = e.cx0; cx <= e.cx1; cx++)
                    bucketStart[Bucket(cx, cy) + 1]++;
        }
        for (int b = 1; b < bucketStart.Length; b++) bucketStart[b] += bucketStart[b - 1];
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            for (int cy = e.cy0; cy <= e.cy1; cy++)
                for (int cx = e.cx0; cx <= e.cx1; cx++)
                    bucketItems[bucketStart[Bucket(cx, cy)]++] = i;
        }
        // The filling pass left every start at the next bucket's start: shift them back.
        for (int b = bucketStart.Length - 1; b > 0; b--) bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
    }

    /// <summary>
    /// The collider whose box holds <paramref name="point"/> and that <paramref name="accept"/> lets through:
    /// the lowest z wins, then the latest registration. Boxes hold their lower and left edges, not the others,
    /// so a point on a shared edge belongs to exactly one of two neighbours.
    /// </summary>
    public BoxCollider? Find<TFilter>(Vector2 point, TFilter accept) where TFilter : struct, IColliderFilter
    {
        if (count == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        int best = -1;
        int bucket = Bucket(Cell(point.X), Cell(point.Y));
        for (int k = bucketStart[bucket], end = bucketStart[bucket + 1]; k < end; k++)
            Consider(bucketItems[k], point, ref best, accept);
        for (int k = 0; k < largeCount; k++) Consider(large[k], point, ref best, accept);
        return best < 0 ? null : entries[best].collider;
    }

    private void Consider<TFilter>(int index, Vector2 p, ref int best, TFilter accept) where TFilter : struct, IColliderFilter
    {
        ref var e = ref entries[index];
        if (p.X < e.minX || p.X >= e.maxX || p.Y < e.minY || p.Y >= e.maxY) return;
        if (best >= 0)
        {
            ref var b = ref entries[best];
            if (e.z > b.z || (e.z == b.z && e.collider.Registration <= b.collider.Registration)) return;
        }
        if (!accept.Accepts(e.collider)) return;
        best = index;
    }

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * inverseCell), -CellLimit, CellLimit);

    private int Bucket(int cx, int cy)
    {
        uint h = (uint)cx * 0x9E3779B1u ^ (uint)cy * 0x85EBCA77u;
        h ^= h >> 15;
        return (int)(h & (uint)mask);
    }
}
