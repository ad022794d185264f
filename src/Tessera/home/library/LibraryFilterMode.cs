namespace Tessera.Home;

/// <summary>Which pictures of a category the library shows.</summary>
public enum LibraryFilterMode
{
    Everything,
    /// <summary>Pictures not started yet.</summary>
    New,
    /// <summary>Pictures started and not finished.</summary>
    InProgress,
}
