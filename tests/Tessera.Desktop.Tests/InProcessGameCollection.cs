namespace Tessera.Desktop.Tests;

/// <summary>Tests that run the game inside the test process share its static singletons, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "runs the game in the test process";
}
