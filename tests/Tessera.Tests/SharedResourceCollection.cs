namespace Tessera.Tests;

/// <summary>
/// Tests that share something real with their neighbours (other processes, a session bus, a mounted disk, a
/// fixed folder) never run beside each other; every other class runs in parallel, each host in its own services.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedResourceCollection
{
    public const string Name = "shares a real resource";
}
