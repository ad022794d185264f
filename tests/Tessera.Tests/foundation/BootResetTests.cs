namespace Tessera.Tests.Foundation;

/// <summary>
/// The game's own shared state lives outside the engine's assembly, yet a new boot must still start it afresh:
/// a singleton or a selection left over from the last run would leak into the next.
/// </summary>
public class BootResetTests
{
    public static TheoryData<string, Action, Func<bool>> Leftovers => new()
    {
        { "a singleton", () => new HeadlessHost(s => s.CreateNode("shake").AddBehaviour<ViewShake>()).Dispose(), () => ViewShake.instance is null },
        { "the picture being painted", () => GameState.libraryItemName = "left-over", () => GameState.libraryItemName is null },
        { "the selected number", () => GameState.selectedNumber = 7, () => GameState.selectedNumber == 1 },
        { "the scene hand-over", () => SceneFade.GotoScene = _ => { }, () => SceneFade.GotoScene is null },
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void A_new_boot_clears_what_the_game_left_in_its_statics(string what, Action leave, Func<bool> isFresh)
    {
        leave();
        Assert.False(isFresh(), what + " was not left behind");
        using var host = new HeadlessHost(_ => { });
        Assert.True(isFresh(), what + " survived the boot");
    }
}
