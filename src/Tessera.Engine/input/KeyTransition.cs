namespace Tessera.Platform;

/// <summary>A key going down or up, waiting for the frame that takes it.</summary>
internal readonly record struct KeyTransition(Key key, bool down);
