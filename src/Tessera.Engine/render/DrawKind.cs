namespace Tessera.Platform;

/// <summary>What one draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle, optionally with rounded corners.</summary>
    Rect,
    /// <summary>A rectangle outline.</summary>
    RectOutline,
    /// <summary>A part of a texture stretched over a rectangle.</summary>
    Sprite,
    /// <summary>One line of text.</summary>
    Text,
    /// <summary>A vertex-coloured mesh seen through an orthographic camera.</summary>
    Mesh,
    /// <summary>Restricts later commands to a rectangle (nested clips intersect).</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
    /// <summary>A filled circle (centre and radius from the rectangle).</summary>
    Circle,
    /// <summary>A world rectangle filled by the game's own fragment shader (<see cref="DrawCommand.shaderQuad"/>) seen through a camera.</summary>
    ShaderQuad,
}
