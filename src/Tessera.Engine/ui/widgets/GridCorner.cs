namespace Tessera.Platform;

/// <summary>The cell a grid puts its first child in.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
