namespace Tessera.Platform;

/// <summary>
/// How the store's database opened: the database, or why there is none for now, and whether the values
/// were read (a store whose values could not be read must never write over the file).
/// </summary>
internal sealed record PrefOpening(PrefDatabase? Database, StoreFault Fault, bool ValuesRead);
