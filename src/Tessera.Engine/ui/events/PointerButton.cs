namespace Tessera.Platform;

/// <summary>The mouse button a pointer event is about; touches count as the left button.</summary>
public enum PointerButton { Left, Right, Middle }
