using Tessera.Home;

namespace Tessera.Catalogue;

/// <summary>What a build produced: the entries written to catalogue.json and a message per picture left out.</summary>
public sealed class BuildResult
{
    public readonly List<LItem> entries = new();
    public readonly List<string> messages = new();
}
