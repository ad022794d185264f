namespace Tessera.Desktop.Tests;

/// <summary>
/// Tests that open windows, one at a time: a test may point the process at a display of its own while it runs,
/// where a game started beside it would open its window too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "runs the game in the test process";
}
