namespace Tessera.Pictures;

/// <summary>One picture's place in the library: its name, its category, and whether it starts locked.</summary>
public sealed record LibraryEntry(string Name, string Category, bool Locked)
{
    /// <summary>The name a player reads: "ice_cream" is "Ice cream".</summary>
    public string Title => char.ToUpperInvariant(Name[0]) + Name[1..].Replace('_', ' ');
}
