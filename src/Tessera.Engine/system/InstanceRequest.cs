namespace Tessera.Platform;

/// <summary>
/// What a later start of the game asks of the copy already running: a picture to paint, a photo to make a
/// picture from, or (both null) only to show its window. Paths are absolute.
/// </summary>
public sealed record InstanceRequest(string? OpenPath = null, string? CreatePath = null);
