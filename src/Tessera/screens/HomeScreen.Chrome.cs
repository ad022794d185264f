using System.Numerics;
using Tessera.Home;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Screens;

public static partial class HomeScreen
{
    private const float GearSize = 112f;
    private const float FooterIconSize = 84f;

    /// <summary>The header: the game's title and the gear that opens the settings.</summary>
    private static void BuildHeader(Node canvas, HomeSettingsPanel settings)
    {
        var header = Widgets.CreateRect(canvas, "Header", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, HeaderHeight));
        header.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        Divider(header.node, "Divider", bottom: true);

        var title = Widgets.CreateStretched(header.node, "Title", 56, 0, GearSize + 80, 0);
        title.node.AddBehaviour<Text>(t =>
        {
            t.text = App.ProductName;
            t.fontSize = 68;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });
        title.node.AddBehaviour<InitTitle>();

        var right = new Vector2(1, 0.5f);
        var gear = Widgets.CreateRect(header.node, "SettingsButton", right, right, right, new Vector2(GearSize, GearSize), new Vector2(-40, 0));
        var face = gear.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surfaceAlt;
            i.shape = ImageShape.Circle;
        });
        var button = gear.node.AddBehaviour<Button>(b => b.targetGraphic = face);
        button.onClick.AddListener(settings.Open);
        gear.node.AddBehaviour<MyButton>();
        var icon = Widgets.CreateStretched(gear.node, "Icon", 22, 22, 22, 22);
        icon.node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Gear();
            i.color = Theme.ink;
            i.raycastTarget = false;
        });
    }

    /// <summary>The footer: one tab button per tab, in tab order, each with an icon for on and off and a label.</summary>
    private static BottomBarButton[] BuildFooter(Node canvas)
    {
        var footer = Widgets.CreateRect(canvas, "Footer", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, FooterHeight));
        footer.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        Divider(footer.node, "Divider", bottom: false);
        var buttons = Widgets.CreateStretched(footer.node, "Buttons").node;

        (string label, Func<bool, Sprite> icon)[] tabs =
        {
            ("Create", HomeScreenIcons.Create),
            ("My Works", HomeScreenIcons.Heart),
            ("Library", HomeScreenIcons.Grid),
        };
        var result = new BottomBarButton[tabs.Length];
        for (int k = 0; k < tabs.Length; k++)
            result[k] = BuildFooterButton(buttons, tabs[k].label, tabs[k].icon, k / (float)tabs.Length, (k + 1) / (float)tabs.Length);
        return result;
    }

    private static BottomBarButton BuildFooterButton(Node parent, string label, Func<bool, Sprite> icon, float from, float to)
    {
        var rect = Widgets.CreateRect(parent, label.Replace(" ", "") + "Button", new Vector2(from, 0), new Vector2(to, 1), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var hit = rect.node.AddBehaviour<Image>(i => i.color = Color.clear);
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
        var tab = rect.node.AddBehaviour<BottomBarButton>(b =>
        {
            b.icon = iconImage;
            b.text = text;
            b.iconOn = HomeScreenIcons.Tinted(icon(true), Theme.accent);
            b.iconOff = HomeScreenIcons.Tinted(icon(false), Theme.inkSoft);
            b.colorOn = Theme.accentDark;
            b.colorOff = Theme.inkSoft;
        });
        var button = rect.node.AddBehaviour<Button>(b =>
        {
            b.targetGraphic = hit;
            b.pressedColor = Color.white;
        });
        button.onClick.AddListener(tab.OnClick);
        return tab;
    }

    private static void Divider(Node parent, string name, bool bottom)
    {
        float y = bottom ? 0 : 1;
        var line = Widgets.CreateRect(parent, name, new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, bottom ? 1 : 0), new Vector2(0, 3));
        line.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.divider;
            i.raycastTarget = false;
        });
    }
}
