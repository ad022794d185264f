/*
 * Builds the two bars around the home screen's tabs: the header with the title and gear, and the
 * footer with its tab buttons. Rects are created in their portrait pose, and their landscape pose
 * is registered with the shared LandscapePoses, whose callbacks also change colours, font sizes
 * and draw order. Build calls BuildFooter first and BuildHeader once the settings panel exists,
 * then hands the returned buttons to the controller. In landscape both bars lie in the same top
 * strip, so the sizes in one must leave room for the other.
 */
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Screens;

public static partial class HomeScreen
{
    private const float GearSize = 112f;
    private const float FooterIconSize = 84f;

    /// <summary>The landscape bar's gear, and its tab buttons (an icon beside the label).</summary>
    private const float LandscapeGearSize = 88f, LandscapeTabWidth = 300f, LandscapeIconSize = 60f;

    /// <summary>Canvas units from the bar's left edge kept for the title before the first tab.</summary>
    private const float LandscapeTitleRoom = 340f;

    /// <summary>The header: the game's title and the gear that opens the settings.</summary>
    private static void BuildHeader(Node canvas, HomeSettingsPanel settings, LandscapePoses poses)
    {
        var top = new Vector2(0.5f, 1);
        var header = Widgets.CreateRect(canvas, "Header", new Vector2(0, 1), new Vector2(1, 1), top, new Vector2(0, HeaderHeight));
        poses.Add(header, new RectPose(new Vector2(0, 1), new Vector2(1, 1), top, new Vector2(0, LandscapeBarHeight), Vector2.Zero));
        header.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        Divider(header.node, "Divider", bottom: true);

        // The right margin of 192 clears the portrait gear, which reaches 40 + 112 = 152 units in
        // from the edge.
        var title = Widgets.CreateStretched(header.node, "Title", 56, 0, GearSize + 80, 0);
        var titleText = title.node.AddBehaviour<Text>(t =>
        {
            t.text = App.ProductName;
            t.fontSize = 68;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });
        title.node.AddBehaviour<InitTitle>();
        poses.OnChange(landscape => titleText.fontSize = landscape ? 58 : 68);

        var right = new Vector2(1, 0.5f);
        var gear = Widgets.CreateRect(header.node, "SettingsButton", right, right, right, new Vector2(GearSize, GearSize), new Vector2(-40, 0));
        poses.Add(gear, RectPose.At(right, new Vector2(LandscapeGearSize, LandscapeGearSize), new Vector2(-36, 0)));
        var face = gear.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surfaceAlt;
            i.shape = ImageShape.Circle;
        });
        var button = gear.node.AddBehaviour<Button>(b => b.targetGraphic = face);
        button.onClick.AddListener(settings.Open);
        gear.node.AddBehaviour<MyButton>();
        // The inset shrinks with the gear: the icon is 112 - 44 = 68 units wide in portrait and 88
        // - 36 = 52 in landscape.
        var icon = Widgets.CreateStretched(gear.node, "Icon", 22, 22, 22, 22);
        poses.Add(icon, RectPose.Stretched(18, 18, 18, 18));
        icon.node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Gear();
            i.color = Theme.ink;
            i.raycastTarget = false;
        });
    }

    /// <summary>
    /// The footer: one tab button per tab, in tab order, each with an icon for on and off and a label. In
    /// landscape the buttons move into the middle of the top bar, each icon beside its label.
    /// </summary>
    private static BottomBarButton[] BuildFooter(Node canvas, LandscapePoses poses)
    {
        var footer = Widgets.CreateRect(canvas, "Footer", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, FooterHeight));
        var top = new Vector2(0.5f, 1);
        // The 3 is the number of tabs, here and in the shift below; both must change if a tab is
        // added.
        poses.Add(footer, RectPose.At(top, new Vector2(3 * LandscapeTabWidth, LandscapeBarHeight)));
        // Centred in the bar, unless a window little wider than high would bring the tabs onto the title:
        // then they move right, into the room between the title and the gear.
        poses.OnResize((size, landscape) =>
        {
            // The portrait footer spans the full width, so a sideways shift would push it off the
            // window.
            if (!landscape) return;
            // The centred tabs start at half the width they leave free. At 1400 units that is
            // (1400 - 900) / 2 = 250, so they shift by 90 to start at 340; from 1580 units up the
            // shift is 0.
            float shift = Math.Max(0, LandscapeTitleRoom - (size.X - 3 * LandscapeTabWidth) / 2f);
            footer.anchoredPosition = new Vector2(shift, 0);
        });
        var face = footer.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        var divider = Divider(footer.node, "Divider", bottom: false);
        poses.OnChange(landscape =>
        {
            // Over the top bar, on its face.
            face.color = landscape ? Color.clear : Theme.surface;
            divider.SetActive(!landscape);
            // The header is created after the footer, so as a later sibling it would cover the
            // tabs where the two overlap.
            if (landscape) footer.node.SetAsLastSibling();
        });
        var buttons = Widgets.CreateStretched(footer.node, "Buttons").node;

        (string label, Func<bool, Sprite> icon)[] tabs =
        {
            ("Create", HomeScreenIcons.Create),
            ("My Works", HomeScreenIcons.Heart),
            ("Library", HomeScreenIcons.Grid),
        };
        // The order must match the tabContents array that Build fills: create, works, library.
        var result = new BottomBarButton[tabs.Length];
        for (int k = 0; k < tabs.Length; k++)
            result[k] = BuildFooterButton(buttons, tabs[k].label, tabs[k].icon, k / (float)tabs.Length, (k + 1) / (float)tabs.Length, poses);
        return result;
    }

    /// <summary>
    /// Builds one tab button over the share of the footer's width between from and to. These are
    /// anchors, so the same values serve both poses: the second of three tabs runs from 1/3 to 2/3,
    /// which is 300 units of the 900 in the landscape bar.
    /// </summary>
    private static BottomBarButton BuildFooterButton(Node parent, string label, Func<bool, Sprite> icon, float from, float to, LandscapePoses poses)
    {
        var rect = Widgets.CreateRect(parent, label.Replace(" ", "") + "Button", new Vector2(from, 0), new Vector2(to, 1), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Invisible, but it gives the button a hit area over its whole cell, not only over the
        // icon and label.
        var hit = rect.node.AddBehaviour<Image>(i => i.color = Color.clear);
        // A soft pill behind the selected tab in the landscape bar; the portrait footer shows none.
        var pill = Widgets.CreateStretched(rect.node, "Selected", 6, 20, 6, 20).node.AddBehaviour<Image>(i =>
        {
            i.color = Color.clear;
            // The pill is inset 20 units above and below, so in the landscape bar it is 128 - 40 =
            // 88 high, and a radius of 44 rounds its ends fully.
            i.cornerRadius = (LandscapeBarHeight - 40) / 2f;
            i.raycastTarget = false;
        });
        // In the 196-unit footer the icon ends 30 + 84 = 114 units from the top, just where the
        // label's box begins (196 - 26 - 56), so a change to one size needs a change to the other.
        var iconRect = Widgets.CreateRect(rect.node, "Icon", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            new Vector2(FooterIconSize, FooterIconSize), new Vector2(0, -30));
        var iconImage = iconRect.node.AddBehaviour<Image>(i => i.raycastTarget = false);
        var textRect = Widgets.CreateRect(rect.node, "Label", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 56),
            new Vector2(0, 26));
        var text = textRect.node.AddBehaviour<Text>(t =>
        {
            t.text = label;
            t.fontSize = Theme.smallSize;
            t.fontStyle = FontStyle.Bold;
            t.alignment = TextAnchor.MiddleCenter;
        });
        var left = new Vector2(0, 0.5f);
        poses.Add(iconRect, RectPose.At(left, new Vector2(LandscapeIconSize, LandscapeIconSize), new Vector2(36, 0)));
        // The label starts after the icon's left margin, its width and a gap of 18: 36 + 60 + 18 =
        // 114.
        poses.Add(textRect, RectPose.Stretched(36 + LandscapeIconSize + 18, 0, 8, 0));
        poses.OnChange(landscape =>
        {
            pill.color = landscape ? Theme.accentSoft.WithAlpha(0.7f) : Color.clear;
            text.alignment = landscape ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
            text.fontSize = landscape ? Theme.smallSize + 2 : Theme.smallSize;
        });
        var tab = rect.node.AddBehaviour<BottomBarButton>(b =>
        {
            b.icon = iconImage;
            b.text = text;
            b.iconOn = HomeScreenIcons.Tinted(icon(true), Theme.accent);
            b.iconOff = HomeScreenIcons.Tinted(icon(false), Theme.inkSoft);
            b.colorOn = Theme.accentInk;
            b.colorOff = Theme.inkSoft;
            // The tab is given the pill's node, while the pose callback above sets its colour, so
            // selection and window shape do not overwrite each other.
            b.selectedMark = pill.node;
        });
        var button = rect.node.AddBehaviour<Button>(b =>
        {
            b.targetGraphic = hit;
            b.pressedColor = Color.white;
        });
        button.onClick.AddListener(tab.OnClick);
        return tab;
    }

    private static Node Divider(Node parent, string name, bool bottom)
    {
        float y = bottom ? 0 : 1;
        var line = Widgets.CreateRect(parent, name, new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, bottom ? 1 : 0), new Vector2(0, 3));
        line.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.divider;
            i.raycastTarget = false;
        });
        return line.node;
    }
}
