using Tessera.Create;
using Tessera.Tests.Board;

namespace Tessera.Tests.Home;

/// <summary>
/// A game left alone comes to rest: its frames show nothing new, so the window draws none of them, and it
/// stays at rest through what happens by itself (the banner coming in, its refresh, the board's timers).
/// </summary>
public class RestTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(500)]
    public void The_home_screen_and_a_board_left_alone_come_to_rest_and_draw_nothing(int side)
    {
        using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions()));
        host.Step();
        if (side > 0) Open(host, TestPicture.Many(side, 12));
        // Whatever settles by itself (screens sliding in, the banner arriving) has a few seconds to do so.
        host.Advance(5);
        Assert.True(host.IsAtRest, Busy(host));

        // Twenty seconds more, past the banner's refresh and the board's own timers: what changes by itself
        // (a new banner) is drawn once, and nothing is drawn over and over.
        long drawn = host.Drawing.FramesDrawn;
        int restless = 0;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            host.Step();
            if (!host.IsAtRest) restless++;
        }
        Assert.True(host.Drawing.FramesDrawn - drawn < 60, $"{host.Drawing.FramesDrawn - drawn} of 1200 frames drawn, {restless} not at rest");
    }

    private static void Open(HeadlessHost host, RgbaImage color)
    {
        GameState.colorImage = Sprite.FromImage(color, "rest");
        GameState.grayImage = Sprite.FromImage(GrayImage.FromColor(color), "rest");
        GameState.libraryItemName = "rest";
        Tessera.Home.GameController.instance.GotoMainScreen();
        host.Step(2);
    }

    private static string Busy(HeadlessHost host) =>
        $"{host.Drawing.FramesUnchanged} frames unchanged, {host.Scene.Tweens.Count} tweens, next task in {host.SecondsToNextTimer} s";
}
