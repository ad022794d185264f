namespace Tessera.Platform;

/// <summary>
/// Builds a frame's draw list from the tree: first the world through each drawing camera (by depth, then
/// sorting order, then tree order), then every canvas (by sorting order) in tree order. Subtrees without a
/// canvas, camera or world drawable are not visited.
/// </summary>
internal static class RenderPass
{
    [ThreadStatic] private static List<(IWorldDrawable d, int order)>? worldItems;
    [ThreadStatic] private static List<(IWorldDrawable d, int order)>? sortedItems;
    [ThreadStatic] private static List<int>? sortingOrders;
    [ThreadStatic] private static List<OrthoCamera>? cameras;
    [ThreadStatic] private static List<Canvas>? canvases;

    public static void Build(Scene scene, DrawList list)
    {
        var world = worldItems ??= new();
        var cams = cameras ??= new();
        var cvs = canvases ??= new();
        world.Clear(); cams.Clear(); cvs.Clear();
        var tops = scene.root.children;
        for (int i = 0; i < tops.Count; i++)
            if (tops[i].drawCount > 0) Collect(tops[i], world, cams, cvs);

        cams.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        if (cams.Count > 0) list.ClearColor = cams[0].backgroundColor;
        world = SortByOrder(world);
        foreach (var cam in cams)
            foreach (var (d, _) in world)
            {
                try { d.Draw(list, cam); }
                catch (Exception e) { Log.Exception($"Drawing {d} failed", e); }
            }

        cvs.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        foreach (var c in cvs)
        {
            c.Refresh();
            DrawWidgets(c.node, c, list);
        }
    }

    /// <summary>
    /// A stable sort by sorting order that keeps tree order within an order. Scenes use a handful of orders
    /// over thousands of drawables (a board's tile numbers), so one pass per distinct order beats comparing.
    /// </summary>
    private static List<(IWorldDrawable d, int order)> SortByOrder(List<(IWorldDrawable d, int order)> world)
    {
        var orders = sortingOrders ??= new();
        orders.Clear();
        int previous = int.MinValue;
        bool ascending = true;
        for (int i = 0; i < world.Count; i++)
        {
            int o = world[i].order;
            if (o < previous) ascending = false;
            previous = o;
            if (!orders.Contains(o)) orders.Add(o);
        }
        if (ascending) return world;
        orders.Sort();
        var sorted = sortedItems ??= new();
        sorted.Clear();
        foreach (int o in orders)
            for (int i = 0; i < world.Count; i++)
                if (world[i].order == o) sorted.Add(world[i]);
        return sorted;
    }

    private static void Collect(Node n, List<(IWorldDrawable, int)> world, List<OrthoCamera> cams, List<Canvas> cvs)
    {
        if (!n.activeInHierarchyCache) return;
        foreach (var b in n.behaviours)
        {
            if (!b.enabled || !b.awoken) continue;
            switch (b)
            {
                case Canvas c:
                    cvs.Add(c);
                    return; // the canvas draws its subtree itself
                case OrthoCamera cam when cam.renders:
                    cams.Add(cam);
                    break;
                case IWorldDrawable d:
                    // Tree order is the list's order; the sorting order is read once here.
                    world.Add((d, d.SortingOrder));
                    break;
            }
        }
        var children = n.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].drawCount > 0) Collect(children[i], world, cams, cvs);
    }

    private static void DrawWidgets(Node n, Canvas canvas, DrawList list)
    {
        if (!n.activeInHierarchyCache) return;
        bool clipped = false;
        CanvasGroup? group = null;
        int first = list.Count;
        foreach (var b in n.behaviours)
        {
            if (!b.enabled || !b.awoken) continue;
            if (b is CanvasGroup g) group = g;
            if (b is IWidgetDrawable d)
            {
                try { d.Draw(list, canvas); }
                catch (Exception e) { Log.Exception($"Drawing {b} failed", e); }
            }
            if (b is IWidgetClipper clip && !clipped)
            {
                list.PushClip(clip.ClipRect(canvas));
                clipped = true;
            }
        }
        foreach (var c in n.children) DrawWidgets(c, canvas, list);
        if (clipped) list.PopClip();
        group?.Apply(list, first);
    }
}
