/*
 * Builds the search and filter strip once and wires it to the controller in both directions.
 * Typing and clicks only call controller methods; nothing here changes the filter or recolours a
 * chip directly. The way back is the callback that Build stores in libraryFilterChanged, which
 * reads the controller's filter and brings chips, filters, search text and the empty notice into
 * line with it. Build does not run that callback itself, so the chip row stays empty until it is
 * first invoked.
 */
using Tessera.Home;

namespace Tessera.Screens;

/// <summary>
/// The strip over the library's grid: the search field with the New and In progress filters beside it,
/// and under them a row of category chips that scrolls sideways when it is wider than the window.
/// </summary>
public static class LibraryToolbar
{
    /// <summary>Canvas units from the top of the library tab that the toolbar takes.</summary>
    public const float Height = 236f;

    /// <summary>
    /// The rows must fit in Height: 18 above the search row, 92 for it, 14 between, and 100 for the
    /// chip view make 224 of 236.
    /// </summary>
    private const float RowHeight = 92f, Margin = 36f, Gap = 18f, ChipGap = 14f;
    private const float FilterWidth = 200f, ProgressFilterWidth = 270f;

    public static void Build(Node tab, GameController controller)
    {
        var bar = Widgets.CreateRect(tab, "LibraryToolbar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, Height));
        var search = BuildSearch(bar.node, controller);
        // Filters are placed from the right edge inwards, so this one's right side sits 36 + 270 +
        // 18 = 324 units in, just left of the progress filter.
        var newFilter = Chip(bar.node, "NewFilter", "New", new Vector2(1, 1), FilterWidth, -(Margin + ProgressFilterWidth + Gap),
            () => controller.SelectFilter(LibraryFilterMode.New));
        var progressFilter = Chip(bar.node, "InProgressFilter", "In progress", new Vector2(1, 1), ProgressFilterWidth, -Margin,
            () => controller.SelectFilter(LibraryFilterMode.InProgress));
        var chips = BuildChipRow(bar.node);
        // A child of the tab, not of the bar, placed 80 units below the toolbar where the grid
        // would show.
        var nothing = Widgets.CreateRect(tab, "NothingFound", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 120),
            new Vector2(0, -(Height + 80)));
        nothing.node.AddBehaviour<Text>(t =>
        {
            t.text = "No picture matches. Esc clears the search.";
            t.fontSize = Theme.bodySize;
            t.color = Theme.inkSoft;
            t.alignment = TextAnchor.MiddleCenter;
        });

        // Mirrors the chip row in order; the callback below captures it, so it lives as long as
        // the callback and tells which chips exist.
        var made = new List<(string category, Image face, Text label)>();
        controller.librarySearch = search;
        controller.libraryFilterChanged = () =>
        {
            var filter = controller.libraryFilter;
            var wanted = controller.LibraryChips();
            // Chips are recreated only when the categories or their order differ from the row;
            // otherwise the existing ones are just recoloured.
            if (!made.Select(m => m.category).SequenceEqual(wanted)) RebuildChips(chips, wanted, made, controller);
            foreach (var (category, face, label) in made) Look(face, label, category == filter.category);
            Look(newFilter.face, newFilter.label, filter.mode == LibraryFilterMode.New);
            Look(progressFilter.face, progressFilter.label, filter.mode == LibraryFilterMode.InProgress);
            // Writes only on a difference, so a query changed outside the field appears in it,
            // while equal text is left alone.
            if (search.Value != filter.query) search.SetValue(filter.query);
            // The pattern fails on a null grid, so the notice stays hidden until a grid exists and
            // shows no pictures.
            nothing.node.SetActive(controller.libraryGrid is { Shown.Count: 0 });
        };
    }

    private static SearchField BuildSearch(Node bar, GameController controller)
    {
        // Space kept free on the right for both filters: 36 + 270 + 18 + 200 + 18 = 542. With the
        // left margin the field is 578 narrower than the bar, so a 1080-unit bar gives it 502.
        float right = Margin + ProgressFilterWidth + Gap + FilterWidth + Gap;
        var rect = Widgets.CreateRect(bar, "Search", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(-(Margin + right), RowHeight),
            new Vector2(Margin, -18));
        var face = rect.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = RowHeight / 2f;
        });
        // Negative insets push the ring 4 units past the face on each side; its corner radius
        // grows by the same 4 to stay parallel.
        var ring = Widgets.CreateStretched(rect.node, "Focus", -4, -4, -4, -4).node;
        ring.AddBehaviour<Image>(i =>
        {
            i.color = Theme.accent.WithAlpha(0.35f);
            i.cornerRadius = RowHeight / 2f + 4;
            i.raycastTarget = false;
        });
        ring.SetSiblingIndex(0);
        var icon = Widgets.CreateRect(rect.node, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(48, 48),
            new Vector2(30, 0));
        icon.node.AddBehaviour<Image>(i =>
        {
            i.sprite = IconPainter.Magnifier();
            i.color = Theme.inkSoft;
            i.raycastTarget = false;
        });
        var text = Widgets.CreateStretched(rect.node, "Text", 100, 0, 30, 0).node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.smallSize + 2;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
            // A search longer than the field keeps its end, where the caret is, in view.
            t.cut = TextCut.Start;
        });
        // Uses the same insets as the typed text, so both start at the same place, clear of the
        // icon that ends at 78.
        var placeholder = Widgets.CreateStretched(rect.node, "Placeholder", 100, 0, 30, 0).node.AddBehaviour<Text>(t =>
        {
            t.text = "Search pictures";
            t.fontSize = Theme.smallSize + 2;
            t.color = Theme.inkSoft;
            t.alignment = TextAnchor.MiddleLeft;
        });
        var field = rect.node.AddBehaviour<SearchField>(f =>
        {
            f.text = text;
            f.placeholder = placeholder;
            f.focusRing = ring;
            f.changed = controller.Search;
        });
        rect.node.AddBehaviour<Button>(b => b.targetGraphic = face).onClick.AddListener(field.Focus);
        ring.SetActive(false);
        return field;
    }

    /// <summary>The row of category chips: a sideways scroll view whose content grows with its chips.</summary>
    private static RectTransform BuildChipRow(Node bar)
    {
        var view = Widgets.CreateRect(bar, "Chips", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, RowHeight + 8),
            new Vector2(0, -(18 + RowHeight + 14)));
        // An invisible image gives the view a surface to hit, so the gaps between chips can be
        // dragged too.
        view.node.AddBehaviour<Image>(i => i.color = Color.clear);
        // Anchored and pivoted at the left edge, so setting its width later extends it to the
        // right only.
        var content = Widgets.CreateRect(view.node, "Row", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        view.node.AddBehaviour<ScrollRect>(s =>
        {
            s.content = content;
            s.horizontal = true;
            s.vertical = false;
            s.scrollSensitivity = 120f;
        });
        return content;
    }

    private static void RebuildChips(RectTransform row, IReadOnlyList<string> categories, List<(string, Image, Text)> made, GameController controller)
    {
        // Runs backwards because each immediate destroy shifts the later children down.
        for (int i = row.node.ChildCount - 1; i >= 0; i--) row.node.GetChild(i).DestroyImmediate();
        made.Clear();
        float x = Margin;
        foreach (var category in categories)
        {
            float width = ChipWidth(category);
            var (face, label) = Chip(row.node, category + "Chip", category, new Vector2(0, 0.5f), width, x, () => controller.SelectCategory(category));
            face.node.RectTransform!.pivot = new Vector2(0, 0.5f);
            face.node.RectTransform.anchoredPosition = new Vector2(x, 0);
            made.Add((category, face, label));
            x += width + ChipGap;
        }
        // The last step left a trailing gap, which is swapped for the margin. Two chips of 130 end
        // at x = 324, giving 324 + 36 - 14 = 346.
        row.SetWidth(x + Margin - ChipGap);
    }

    /// <summary>
    /// Measures with a detached text whose size and bold style must match the label made in Chip,
    /// or labels would not fit. A 100-unit label gives 164; a 50-unit one gives the minimum, 130.
    /// </summary>
    private static float ChipWidth(string text)
    {
        var probe = new Text { text = text, fontSize = Theme.smallSize, fontStyle = FontStyle.Bold };
        return MathF.Max(130f, probe.preferredWidth + 64f);
    }

    /// <summary>A rounded chip with a label; anchored at <paramref name="anchor"/>, <paramref name="x"/> units in from that side.</summary>
    private static (Image face, Text label) Chip(Node parent, string name, string text, Vector2 anchor, float width, float x, Action onClick)
    {
        // The pivot follows the anchor, so a negative x moves a right-anchored chip inwards.
        // Top-anchored chips drop 22, the row's 18 plus half the 8 units they are shorter, which
        // centres them on the search field.
        var pivot = new Vector2(anchor.X, anchor.Y == 1 ? 1 : 0.5f);
        var rect = Widgets.CreateRect(parent, name, anchor, anchor, pivot, new Vector2(width, RowHeight - 8), new Vector2(x, anchor.Y == 1 ? -22 : 0));
        var face = rect.node.AddBehaviour<Image>(i => i.cornerRadius = (RowHeight - 8) / 2f);
        var label = Widgets.CreateLabel(rect.node, "Label", text, Theme.smallSize, Theme.ink);
        label.fontStyle = FontStyle.Bold;
        rect.node.AddBehaviour<Button>(b => b.targetGraphic = face).onClick.AddListener(onClick);
        Look(face, label, false);
        return (face, label);
    }

    /// <summary>
    /// Selection is shown by swapping the ink and surface colours; no selected state is stored on
    /// the chip.
    /// </summary>
    private static void Look(Image face, Text label, bool selected)
    {
        face.color = selected ? Theme.ink : Theme.surface;
        label.color = selected ? Theme.surface : Theme.ink;
    }
}
