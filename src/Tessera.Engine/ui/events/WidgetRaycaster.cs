namespace Tessera.Platform;

/// <summary>Finds the canvases of a scene and the raycast-target widgets under a screen point.</summary>
internal static class WidgetRaycaster
{
    /// <summary>Active canvases, the one drawn last first: sorting order descending, then reverse tree order.</summary>
    public static void CollectCanvases(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var tops = scene.root.children;
        for (int i = 0; i < tops.Count; i++)
            if (tops[i].drawCount > 0) Collect(tops[i], into);
        into.Reverse();
        // Insertion sort: stable, so equal orders keep reverse tree order; canvases are few.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].sortingOrder < c.sortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    private static void Collect(Node n, List<Canvas> into)
    {
        if (!n.activeInHierarchyCache) return;
        foreach (var b in n.behaviours)
        {
            // Like drawing, a canvas owns its whole subtree.
            if (b is Canvas c && b.enabled && b.awoken) { into.Add(c); return; }
        }
        // Only subtrees that hold a canvas (or another drawing behaviour) can hold a canvas.
        var children = n.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].drawCount > 0) Collect(children[i], into);
    }

    /// <summary>Appends the hits of one canvas, top first.</summary>
    public static void Raycast(Canvas canvas, Vector2 screen, List<Node> hits)
    {
        var canvasPoint = canvas.ScreenToCanvas(screen);
        var drawPoint = new Vector2(screen.X, App.Screen.Height - screen.Y);
        int start = hits.Count;
        Walk(canvas.node, canvas, canvasPoint, drawPoint, hits);
        // Tree order is drawing order; the last drawn is on top.
        hits.Reverse(start, hits.Count - start);
    }

    private static void Walk(Node n, Canvas canvas, Vector2 canvasPoint, Vector2 drawPoint, List<Node> hits)
    {
        if (!n.activeInHierarchyCache) return;
        bool hit = false, clippedOut = false;
        foreach (var b in n.behaviours)
        {
            if (!b.enabled || !b.awoken) continue;
            if (!hit && b is IWidgetRaycastTarget target && target.Raycast(canvasPoint)) hit = true;
            if (b is IWidgetClipper clipper && !clipper.ClipRect(canvas).Contains(drawPoint)) clippedOut = true;
        }
        if (hit) hits.Add(n);
        if (clippedOut) return;
        foreach (var child in n.children) Walk(child, canvas, canvasPoint, drawPoint, hits);
    }
}
