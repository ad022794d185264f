/*
 * Builds the contents of the create tab and the my-works tab on top of the scroll view and grid
 * that BuildScrollTab makes. Build calls both methods with the controller already created, because
 * the buttons here call back into it, and then stores the returned nodes and grids on that
 * controller. The library tab gets no extra content here; the empty my-works placeholder only
 * links to it.
 */
using Tessera.Home;

namespace Tessera.Screens;

public static partial class HomeScreen
{
    /// <summary>The create tab: its list of pictures made from a photo, led by the new-picture button.</summary>
    private static (Node tab, Node list, GridLayout grid) BuildCreateTab(Node tabs, GameController controller)
    {
        var (tab, scroll, grid) = BuildScrollTab(tabs, "CreateTab");
        // A child of the grid, so it takes a cell like the pictures do. Its starting size equals
        // that of the item template.
        var buttonRect = Widgets.CreateRect(grid.node, "NewPicture", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        buttonRect.node.AddBehaviour<Image>(i => i.color = Color.clear);
        // Inset by the same CardInset as the picture cards, so the button lines up with its
        // neighbours.
        var face = Widgets.CreateStretched(buttonRect.node, "Face", CardInset, CardInset, CardInset, CardInset).node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.accentSoft;
            i.cornerRadius = Theme.cornerRadius;
            i.raycastTarget = false;
        });
        var button = buttonRect.node.AddBehaviour<Button>(b => b.targetGraphic = face);
        button.onClick.AddListener(controller.OnCreateButtonClick);

        // Icon and label are placed from the cell's centre: the icon covers -30 to 90 and the
        // label -100 to -40, which leaves a gap of 10 between them.
        var icon = Widgets.CreateRect(buttonRect.node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(120, 120), new Vector2(0, 30));
        icon.node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Create(true);
            i.color = Theme.accentDark;
            i.raycastTarget = false;
        });
        var label = Widgets.CreateRect(buttonRect.node, "Label", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0, 60), new Vector2(0, -70));
        label.node.AddBehaviour<Text>(t =>
        {
            t.text = "New picture";
            t.fontSize = Theme.smallSize + 4;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.accentInk;
            t.alignment = TextAnchor.MiddleCenter;
        });
        return (tab, scroll, grid);
    }

    /// <summary>The my-works tab: the grid, and the placeholder shown while the player has no works.</summary>
    private static (Node tab, GridLayout grid, Node nowork) BuildMyWorksTab(Node tabs, GameController controller)
    {
        var (tab, _, grid) = BuildScrollTab(tabs, "MyWorksTab");
        var centre = new Vector2(0.5f, 0.5f);
        // Parented to the tab, not the grid, so it is neither laid out as a cell nor scrolled, and
        // it is drawn over the scroll view created before it.
        var nowork = Widgets.CreateRect(tab, "NoWork", centre, centre, centre, new Vector2(820, 640), new Vector2(0, 60));
        var icon = Widgets.CreateRect(nowork.node, "Icon", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(200, 200));
        icon.node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Heart(false);
            i.color = Theme.accent.WithAlpha(0.55f);
            i.raycastTarget = false;
        });
        AddLine(nowork.node, "Title", "No works yet", 300, Theme.titleSize, FontStyle.Bold, Theme.ink);
        AddLine(nowork.node, "Hint", "Start painting a picture from the library", 390, Theme.bodySize, FontStyle.Regular, Theme.inkSoft);
        // The left offset of 170 centres the button in the placeholder: (820 - 480) / 2.
        var go = Widgets.CreateButton(nowork.node, "OpenLibrary", new RectF(170, 0, 480, 120), Theme.primaryButton.face,
            () => controller.OnTabClick(GameController.LibraryTab), 60);
        Widgets.CreateLabel(go.node, "Label", "Open the library", Theme.bodySize, Theme.primaryButton.ink).fontStyle = FontStyle.Bold;
        // Starts hidden; Build passes the node to the controller as nowork.
        nowork.node.SetActive(false);
        return (tab, grid, nowork.node);
    }

    /// <summary>A centred line of text, <paramref name="fromTop"/> canvas units below the top of its parent.</summary>
    private static void AddLine(Node parent, string name, string text, float fromTop, float size, FontStyle style, Color color)
    {
        // The pivot is at the top, so fromTop places the upper edge of the box and not the middle
        // of the text. The box is 2.2 times the font size high, 88 units for a size of 40, and as
        // wide as the parent, where longer text wraps.
        var rect = Widgets.CreateRect(parent, name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, size * 2.2f),
            new Vector2(0, -fromTop));
        Widgets.AddText(rect.node, text, size, color, style, wrap: true);
    }
}
