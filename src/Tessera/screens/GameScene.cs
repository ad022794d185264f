using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// Builds the game's one scene: configuration, the shared services, the templates and both screens.
/// The screens' layout lives in the files beside this one.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene, GameSceneOptions options)
    {
        GameUtils.MoveDownloadsToCache();
        var layout = new SceneLayout(scene, options);
        scene.CreateNode("GameConfig").AddBehaviour<GameConfig>(c =>
        {
            AdLayout.ConfigureDefaults(c);
            options.Configure?.Invoke(c);
        });
        scene.CreateNode("ActionsInterface").AddBehaviour<ActionsInterface>();
        Widgets.CreateEventSystem(scene);
        var kit = UiKitLayout.Build(layout);
        // Each screen adds itself here.
        var board = BoardScreen.Build(layout);
        var controller = scene.CreateNode("GameController").AddBehaviour<GameController>(g =>
        {
            g.board = board.board;
            g.slider = board.zoomSlider;
            g.canvasMain = board.canvasMain;
            g.mainScreenObjects = board.mainScreenObjects;
        });
        board.backButton.onClick.AddListener(() => GameController.instance.OnMainBackClick());
        // A wrong paint shakes the board camera's view: the camera itself is clamped every frame.
        kit.shake.target = board.board.boardCamera.node;
        HomeScreen.Build(layout, controller);
        NotificationLayout.Build(scene);
        AdLayout.Build(layout, controller, kit, new AdLayout.PixelBoardInput(board.canvasMain));
        scene.CreateNode("Handover").AddBehaviour<HandoverOpener>();
        if (options.OpenPicturePath is { } path)
            scene.CreateNode("OpenPicture").AddBehaviour<BoardScreenOpener>(o => o.path = path);
        if (options.CreatePhotoPath is { } photo)
            scene.CreateNode("CreateFromPhoto").AddBehaviour<CreateScreenOpener>(o => o.path = photo);
    }

    /// <summary>Scene builder for hosts: <c>new HeadlessHost(GameScene.Builder(options))</c>.</summary>
    public static Action<Scene> Builder(GameSceneOptions? options = null) => scene => Build(scene, options ?? new GameSceneOptions());
}
