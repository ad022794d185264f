namespace Tessera.Platform;

/// <summary>A widget that catches the pointer: the event system's raycast stops at its node.</summary>
public interface IWidgetRaycastTarget
{
    /// <summary>True when the widget catches the pointer at a canvas point (units from the canvas's lower-left).</summary>
    bool Raycast(Vector2 canvasPoint);
}
