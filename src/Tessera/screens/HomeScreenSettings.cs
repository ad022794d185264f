using Tessera.Home;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>The settings panel of the home screen, opened by the header's gear: the UI kit's controls and the app's links.</summary>
public static class HomeScreenSettings
{
    /// <summary>Canvas order: over the home screen and the completion dialog, under the UI kit's dialogs.</summary>
    public const int CanvasOrder = 60;

    public static readonly Vector2 Size = new(880, 1000);

    private const float ButtonHeight = 116f;

    public static HomeSettingsPanel Build(SceneLayout layout, GameController controller)
    {
        var canvas = Widgets.CreateCanvas(layout.Scene, "SettingsCanvas", CanvasOrder);
        canvas.node.AddBehaviour<RectTransform>();

        var shade = Widgets.CreateStretched(canvas.node, "Shade");
        shade.node.AddBehaviour<Image>(i => i.color = Theme.shade);
        var shadeButton = shade.node.AddBehaviour<Button>(b => b.pressedColor = Color.white);

        var centre = new Vector2(0.5f, 0.5f);
        var card = Widgets.CreateRect(canvas.node, "Card", centre, centre, centre, Size);
        // The face catches clicks on the card, so they do not reach the shade.
        card.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.cornerRadius + 12;
        });
        Widgets.CreateRect(card.node, "Title", new RectF(60, Size.Y - 140, Size.X - 240, 100)).node.AddBehaviour<Text>(t =>
        {
            t.text = "Settings";
            t.fontSize = Theme.titleSize + 8;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });

        var controls = UiKitLayout.BuildSettingsPanel(card.node, new Vector2(0, 63));
        // The controller owns the volume's change handler: it sets and stores the master volume.
        controls.volume.onValueChanged.RemoveAllListeners();
        controls.volume.onValueChanged.AddListener(_ => controller.OnChangeVolumeSlider());
        controller.volumeSlider = controls.volume;

        float w = 360, gap = 40, x = (Size.X - 2 * w - gap) / 2f;
        var rate = DialogTemplates.AddButton(card.node, "RateButton", new RectF(x, 150, w, ButtonHeight), "Rate Tessera", Theme.primaryButton,
            controller.RateApp);
        rate.node.AddBehaviour<MyButton>();
        var share = DialogTemplates.AddButton(card.node, "ShareAppButton", new RectF(x + w + gap, 150, w, ButtonHeight), "Share", Theme.quietButton,
            controller.ShareApp);
        share.node.AddBehaviour<MyButton>();
        TextLink(card.node, "About", new RectF(x, 40, w, 84), "About", controller.ShowAbout);
        TextLink(card.node, "PrivacyPolicy", new RectF(x + w + gap, 40, w, 84), "Privacy policy", controller.OnPrivacyPolicyClick);

        var shareRect = share.node.RectTransform!;
        var (about, aboutText) = BuildAboutPage(card.node, controller);
        var panel = canvas.node.AddBehaviour<HomeSettingsPanel>(p =>
        {
            p.card = card.node;
            p.aboutPage = about;
            p.aboutText = aboutText;
            p.rateButton = rate.node;
            p.shareButton = shareRect;
            p.sharePosition = shareRect.anchoredPosition;
            // Without the rate button, the share button takes the middle of the row.
            p.shareAlonePosition = shareRect.anchoredPosition - new Vector2((w + gap) / 2f, 0);
        });
        shadeButton.onClick.AddListener(panel.Close);
        var close = DialogTemplates.AddCloseButton(card.node, 36, panel.Close);
        // Enter puts the panel away, as its close control does; the switches take Space.
        DialogTemplates.AddKeys(canvas.node, card.node, close);
        return panel;
    }

    /// <summary>Where the licence of the emoji pictures is published.</summary>
    public const string PictureLicenceLink = "https://creativecommons.org/licenses/by/4.0/";

    /// <summary>
    /// The About page: a face over the whole settings card (it catches the clicks meant for the settings
    /// under it) with the title, the credit of the pictures, a link to their licence and a way back.
    /// </summary>
    private static (Node page, Text body) BuildAboutPage(Node card, GameController controller)
    {
        var page = Widgets.CreateStretched(card, "AboutPage").node;
        page.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.cornerRadius + 12;
        });
        Widgets.CreateRect(page, "Title", new RectF(60, Size.Y - 140, Size.X - 240, 100)).node.AddBehaviour<Text>(t =>
        {
            t.text = GameController.AboutTitle;
            t.fontSize = Theme.titleSize + 8;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });
        var body = Widgets.CreateRect(page, "Body", new RectF(60, 300, Size.X - 120, Size.Y - 480)).node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.bodySize;
            t.color = Theme.ink;
            t.alignment = TextAnchor.UpperLeft;
            t.wrap = true;
        });
        float w = 360, gap = 40, x = (Size.X - 2 * w - gap) / 2f;
        DialogTemplates.AddButton(page, "LicenceButton", new RectF(x, 150, w, ButtonHeight), "Licence", Theme.quietButton,
            () => GameController.OpenLink(PictureLicenceLink)).node.AddBehaviour<MyButton>();
        DialogTemplates.AddButton(page, "BackButton", new RectF(x + w + gap, 150, w, ButtonHeight), "Back", Theme.primaryButton,
            () => controller.settingsPanel?.HideAbout()).node.AddBehaviour<MyButton>();
        page.SetActive(false);
        return (page, body);
    }

    /// <summary>A quiet link at the card's foot: bold soft text without a face.</summary>
    private static void TextLink(Node card, string name, RectF place, string label, Action onClick)
    {
        var link = Widgets.CreateRect(card, name, place);
        link.node.AddBehaviour<Image>(i => i.color = Color.clear);
        link.node.AddBehaviour<Button>(b => b.pressedColor = Color.white).onClick.AddListener(onClick);
        link.node.AddBehaviour<MyButton>();
        Widgets.CreateLabel(link.node, "Label", label, Theme.smallSize + 2, Theme.inkSoft).fontStyle = FontStyle.Bold;
    }
}
