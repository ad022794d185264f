/*
 * Builds the photo picker's node tree and returns the PhotoPicker that runs it. Build lays out a
 * background, a scrolling grid and a top bar, and creates the picker after them, because it takes
 * references to these parts. The up and close controls come last in turn, as their clicks call the
 * picker's own methods. BuildCellTemplate supplies the pattern cell the picker receives, kept
 * under the layout's inactive Templates node.
 */
using Tessera.Create;

namespace Tessera.Screens;

/// <summary>
/// The game's photo picker, on a canvas of its own over the home screen: a top bar with the up control, the
/// title, the folder's path and the close control, and a scrolling grid of folders and pictures.
/// </summary>
public static class PhotoPickerScreen
{
    /// <summary>Over the home screen and the completion dialog, under the settings and the UI kit (toasts stay visible).</summary>
    public const int CanvasOrder = 55;

    /// <summary>
    /// Sets the scroll view's top inset as well as the bar, so the grid begins where the bar ends.
    /// The title and folder insets are worked out from it too.
    /// </summary>
    private const float TopBarHeight = 190f;
    private const float LabelHeight = 64f;

    public static PhotoPicker Build(SceneLayout layout)
    {
        var canvas = Widgets.CreateCanvas(layout.Scene, "PickerCanvas", CanvasOrder);
        canvas.node.AddBehaviour<RectTransform>();
        Widgets.CreateStretched(canvas.node, "Background").node.AddBehaviour<Image>(i => i.color = Theme.background);

        var view = Widgets.CreateStretched(canvas.node, "Scroll", 0, 0, 0, TopBarHeight);
        // Invisible, but it gives the view a surface for the pointer, so a drag that starts
        // between cells can still scroll.
        view.node.AddBehaviour<Image>(i => i.color = Color.clear);
        // Anchored and pivoted at the view's top edge, so as fitHeight makes the grid taller it
        // grows downwards and the first row keeps its place.
        var content = Widgets.CreateRect(view.node, "Grid", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var grid = content.node.AddBehaviour<GridLayout>(g =>
        {
            g.spacing = new Vector2(28, 28);
            g.padding = new Padding { left = 40, right = 40, top = 36, bottom = 60 };
            g.fitHeight = true;
        });
        var scroll = view.node.AddBehaviour<ScrollRect>(s =>
        {
            s.content = content;
            s.horizontal = false;
            s.vertical = true;
            s.scrollSensitivity = 180f;
        });
        // The width delta of -120 leaves 60 units free on each side. No words are set here; the
        // picker gets the reference below.
        var note = Widgets.CreateRect(view.node, "Note", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-120, 120))
            .node.AddBehaviour<Text>(t =>
            {
                t.fontSize = Theme.bodySize;
                t.color = Theme.inkSoft;
                t.alignment = TextAnchor.MiddleCenter;
            });

        var top = BarWidgets.TopBar(canvas.node, TopBarHeight);
        var up = BarWidgets.RoundButton(top.node, "UpButton", IconPainter.ChevronUp(), 104, 104 * BarWidgets.IconShare,
            new Vector2(0, 0.5f), new Vector2(28, 0));
        // Insets run left, bottom, right, top: in the 190-unit bar the title spans 83 to 168 from
        // the foot, and the folder line below spans 22 to 91.
        Widgets.CreateStretched(top.node, "Title", 164, TopBarHeight / 2 - 12, 160, 22).node.AddBehaviour<Text>(t =>
        {
            t.text = "Choose a photo";
            t.fontSize = Theme.titleSize;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });
        var folder = Widgets.CreateStretched(top.node, "Folder", 164, 22, 160, TopBarHeight / 2 + 4).node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.smallSize;
            t.color = Theme.inkSoft;
            t.alignment = TextAnchor.MiddleLeft;
            // A deep folder keeps the end of its path in view: where the player is.
            t.cut = TextCut.Start;
        });

        var picker = canvas.node.AddBehaviour<PhotoPicker>(p =>
        {
            p.folderText = folder;
            p.upButton = up;
            p.grid = grid;
            p.scroll = scroll;
            p.noteText = note;
            p.cellTemplate = BuildCellTemplate(layout);
        });
        up.onClick.AddListener(picker.GoUp);
        DialogTemplates.AddCloseButton(top.node, (TopBarHeight - 96) / 2, picker.Cancel);
        return picker;
    }

    /// <summary>A cell: a white card with the thumbnail (or an icon) and the name under it.</summary>
    private static PickerCell BuildCellTemplate(SceneLayout layout)
    {
        var root = Widgets.CreateRect(layout.Templates, "PickerCell", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(300, 364));
        // Clear, yet it takes the press for the cell, since the card and the thumbnail over it let
        // the pointer through.
        root.node.AddBehaviour<Image>(i => i.color = Color.clear);
        var card = Widgets.CreateStretched(root.node, "Card", 4, 4, 4, 4).node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.cornerRadius;
            i.raycastTarget = false;
        });
        // The bottom inset is 64 + 8 = 72, just where the name's box ends (8 up, 64 high), so the
        // picture area of 252 by 268 stays above the name. Both follow LabelHeight.
        var thumbnail = Widgets.CreateStretched(root.node, "Thumbnail", 24, LabelHeight + 8, 24, 24).node.AddBehaviour<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        var label = Widgets.CreateRect(root.node, "Name", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-40, LabelHeight), new Vector2(0, 8))
            .node.AddBehaviour<Text>(t =>
            {
                t.fontSize = Theme.smallSize - 2;
                t.color = Theme.ink;
                t.alignment = TextAnchor.MiddleCenter;
            });
        var cell = root.node.AddBehaviour<PickerCell>(c =>
        {
            c.thumbnail = thumbnail;
            c.label = label;
            c.folderIcon = HomeScreenIcons.Folder();
            c.pictureIcon = HomeScreenIcons.Picture();
            c.iconColor = Theme.sliderFill;
        });
        // The card is the button's graphic because the root's own image is clear and would show no
        // change of colour.
        root.node.AddBehaviour<Button>(b => b.targetGraphic = card).onClick.AddListener(cell.OnClick);
        return cell;
    }
}
