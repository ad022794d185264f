namespace Tessera.Platform;

/// <summary>One finger on the screen: pixels from the lower-left, movement since the last frame.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
