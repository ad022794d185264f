/*
 * One Build call walks the active tree with Collect, which fills three scratch lists kept per
 * thread. Build sorts them, runs the whole world list once per camera, then hands each canvas's
 * node to DrawWidgets, which recurses through that subtree. A drawable that throws is logged and
 * the rest of the frame is still built.
 */
namespace Tessera.Platform;

/// <summary>
/// Builds a frame's draw list from the tree: first the world through each drawing camera (by depth, then
/// sorting order, then tree order), then every canvas (by sorting order) in tree order.
/// </summary>
internal static class RenderPass
{
    /// <summary>
    /// Created on first use in Build, because an initializer on a thread-static field runs on one
    /// thread only.
    /// </summary>
    [ThreadStatic] private static List<(IWorldDrawable d, int order)>? worldItems;
    [ThreadStatic] private static List<OrthoCamera>? cameras;
    [ThreadStatic] private static List<Canvas>? canvases;

    /// <summary>
    /// List.Sort is not stable, so the collection counter breaks ties: two items with sorting order
    /// 0 and counters 3 and 7 stay in tree order.
    /// </summary>
    private static readonly Comparison<(IWorldDrawable d, int order)> byOrder =
        static (a, b) => a.d.SortingOrder != b.d.SortingOrder ? a.d.SortingOrder.CompareTo(b.d.SortingOrder) : a.order.CompareTo(b.order);

    public static void Build(Scene scene, DrawList list)
    {
        var world = worldItems ??= new();
        var cams = cameras ??= new();
        var cvs = canvases ??= new();
        world.Clear(); cams.Clear(); cvs.Clear();
        int counter = 0;
        foreach (var top in scene.root.children) Collect(top, world, cams, cvs, ref counter);

        cams.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        // The camera with the lowest depth sets the background; without cameras the list keeps its
        // colour.
        if (cams.Count > 0) list.ClearColor = cams[0].backgroundColor;
        world.Sort(byOrder);
        foreach (var cam in cams)
            foreach (var (d, _) in world)
            {
                try { d.Draw(list, cam); }
                catch (Exception e) { Log.Error($"Drawing {d} failed: {e}"); }
            }

        cvs.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        foreach (var c in cvs)
        {
            c.Refresh();
            DrawWidgets(c.node, c, list);
        }
    }

    private static void Collect(Node n, List<(IWorldDrawable, int)> world, List<OrthoCamera> cams, List<Canvas> cvs, ref int counter)
    {
        if (!n.activeInHierarchyCache) return;
        foreach (var b in n.behaviours)
        {
            if (!b.enabled || !b.awoken) continue;
            switch (b)
            {
                case Canvas c:
                    cvs.Add(c);
                    // Returning here also skips the node's later behaviours, and canvases nested
                    // below are not collected separately.
                    return; // the canvas draws its subtree itself
                case OrthoCamera cam when cam.renders:
                    cams.Add(cam);
                    break;
                case IWorldDrawable d:
                    world.Add((d, counter++));
                    break;
            }
        }
        foreach (var c in n.children) Collect(c, world, cams, cvs, ref counter);
    }

    private static void DrawWidgets(Node n, Canvas canvas, DrawList list)
    {
        if (!n.activeInHierarchyCache) return;
        bool clipped = false;
        CanvasGroup? group = null;
        // Taken before the node draws, so the group's Apply gets a start index that precedes the
        // node's own entries and its children's.
        int first = list.Count;
        foreach (var b in n.behaviours)
        {
            if (!b.enabled || !b.awoken) continue;
            if (b is CanvasGroup g) group = g;
            if (b is IWidgetDrawable d)
            {
                try { d.Draw(list, canvas); }
                catch (Exception e) { Log.Error($"Drawing {b} failed: {e}"); }
            }
            // Behaviours listed before the clipper draw unclipped; later ones and the children are
            // clipped. One push per node matches the single PopClip below.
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
