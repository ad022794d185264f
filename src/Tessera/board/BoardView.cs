namespace Tessera.Board;

/// <summary>
/// Where the player was looking at the board: the zoom slider's value, the zoom level the board last
/// applied, the camera's orthographic size and its position.
/// </summary>
public readonly record struct BoardView(float slider, float zoom, float orthoSize, Vector3 camera);
