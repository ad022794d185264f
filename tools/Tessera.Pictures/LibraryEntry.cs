namespace Tessera.Pictures;

/// <summary>One picture's place in the library, and whether it starts locked.</summary>
public sealed record LibraryEntry(string Name, bool Locked);
