namespace Tessera.Platform;

/// <summary>A pointer event waiting for the frame that takes it: a move, or a button going down or up at a point.</summary>
internal readonly record struct PointerTransition(PointerTransitionKind kind, int button, Vector2 position);

internal enum PointerTransitionKind { Move, Down, Up }
