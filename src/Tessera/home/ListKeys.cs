namespace Tessera.Home;

/// <summary>
/// The keyboard's way through a home list: Up and Down move one row, Page Up and Page Down a view less one
/// row (so the row at the edge stays in sight), Home and End go to the top and the bottom.
/// </summary>
public sealed class ListKeys
{
    /// <summary>Scrolls <paramref name="scroll"/> for the keys pressed in this frame.</summary>
    public void Update(ScrollRect? scroll)
    {
        if (scroll?.content is not { } content || scroll.ViewRect is not { } view) return;
        var input = App.Input;
        // A list that fits its view has nowhere to go.
        if (content.Size.Y * content.node.LocalScale.Y <= view.Size.Y) return;
        if (input.GetKeyDown(Key.Home)) Jump(scroll, 1f);
        else if (input.GetKeyDown(Key.End)) Jump(scroll, 0f);

        float row = RowHeight(content);
        float page = Math.Max(row, view.Size.Y - row);
        float move = 0;
        if (input.GetKeyDown(Key.Down)) move += row;
        if (input.GetKeyDown(Key.Up)) move -= row;
        if (input.GetKeyDown(Key.PageDown)) move += page;
        if (input.GetKeyDown(Key.PageUp)) move -= page;
        if (move == 0) return;
        scroll.StopMovement();
        content.anchoredPosition += new Vector2(0, move);
        // Kept within the list's ends, as the scroll view measures them.
        float at = scroll.verticalNormalizedPosition;
        if (at is < 0 or > 1) scroll.verticalNormalizedPosition = Math.Clamp(at, 0f, 1f);
    }

    private static void Jump(ScrollRect scroll, float position)
    {
        scroll.StopMovement();
        scroll.verticalNormalizedPosition = position;
    }

    /// <summary>One row of the list's grid as seen in the view, or a tenth of the content without a grid.</summary>
    private static float RowHeight(RectTransform content)
    {
        float scale = content.node.LocalScale.Y;
        return content.GetBehaviour<GridLayout>() is { } grid
            ? (grid.cellSize.Y + grid.spacing.Y) * scale
            : content.Size.Y * scale / 10f;
    }
}
