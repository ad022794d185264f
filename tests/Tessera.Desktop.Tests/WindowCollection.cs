namespace Tessera.Desktop.Tests;

/// <summary>Tests that open the window inside the test process: the game's statics allow one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}
