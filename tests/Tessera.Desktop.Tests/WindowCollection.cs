namespace Tessera.Desktop.Tests;

/// <summary>
/// Tests that open windows, one at a time: in the test process the game's statics allow one window only, and
/// a test may point the process at a display of its own while it runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}
