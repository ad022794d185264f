namespace Tessera.Platform;

/// <summary>
/// Per-run state that the process sets before its host boots (from its command line, say) and that the next
/// boot in the same flow keeps.
/// </summary>
public interface ICarriedAcrossBoots;
