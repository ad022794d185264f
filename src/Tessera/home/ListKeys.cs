using Tessera.Platform;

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
        float row = RowHeight(content);
        float page = Math.Max(row, view.Size.Y - row);
        float hidden = content.Size.Y * content.node.LocalScale.Y - view.Size.Y;
        if (hidden <= 0) return;

        float offset = (1f - scroll.verticalNormalizedPosition) * hidden;
        float target = offset;
        if (input.GetKeyDown(Key.Down)) target += row;
        if (input.GetKeyDown(Key.Up)) target -= row;
        if (input.GetKeyDown(Key.PageDown)) target += page;
        if (input.GetKeyDown(Key.PageUp)) target -= page;
        if (input.GetKeyDown(Key.Home)) target = 0;
        if (input.GetKeyDown(Key.End)) target = hidden;
        if (target == offset) return;
        scroll.StopMovement();
        scroll.verticalNormalizedPosition = 1f - Math.Clamp(target, 0, hidden) / hidden;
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
