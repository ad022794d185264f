using Tessera.UI;

namespace Tessera.Screens;

public static partial class UiKitLayout
{
    /// <summary>The UI kit pieces the desktop's <c>--demo-ui</c> option can show.</summary>
    public static readonly IReadOnlyList<string> DemoNames = new[] { "dialog", "ok", "toast", "settings" };

    /// <summary>
    /// A scene for looking at the UI kit on its own: the game scene, a backdrop with the settings panel, and
    /// the piece named <paramref name="name"/> (one of <see cref="DemoNames"/>) shown once the first frame ran.
    /// </summary>
    public static Action<Scene> DemoScene(string name) => scene =>
    {
        GameScene.Build(scene, new GameSceneOptions());
        var backdrop = Widgets.CreateCanvas(scene, "DemoBackdrop");
        backdrop.node.AddBehaviour<RectTransform>();
        Widgets.CreateStretched(backdrop.node, "Background").node.AddBehaviour<Image>(i => i.color = Theme.background);
        var top = new Vector2(0.5f, 1f);
        var title = Widgets.CreateRect(backdrop.node, "Title", top, top, top, new Vector2(1000, Theme.topBarHeight), new Vector2(0, -40));
        title.node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.titleSize + 16;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleCenter;
        });
        title.node.AddBehaviour<InitTitle>();
        BuildSettingsPanel(backdrop.node);
        backdrop.node.AddBehaviour<DemoStarter>(d => d.piece = name);
    };

    private sealed class DemoStarter : Behaviour
    {
        public string piece = "";

        protected internal override void Start()
        {
            Music.instance.Play(Music.Type.MainMusic1);
            switch (piece)
            {
                case "dialog":
                    DialogManager.instance.ShowYesNoDialog("Start again?", "This picture will be cleared so you can paint it from the beginning.",
                        null, null, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
                    break;
                case "ok":
                    DialogManager.instance.ShowOkDialog("Saved", "Your picture is in the Pictures folder.", null, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
                    break;
                case "toast":
                    Toast.instance.ShowMessage("Ad is not available at the moment", 3600f);
                    break;
            }
        }
    }
}
