namespace Tessera.Tests;

/// <summary>Tests that boot a host share the game's static singletons, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BootCollection
{
    public const string Name = "boots the game";
}
