namespace Tessera.Platform;

/// <summary>
/// One entry of the draw list. Positions are screen pixels with the origin at the top-left corner and
/// y growing downwards, except meshes, which carry their world placement and the camera view.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;

    /// <summary>Target rectangle in screen pixels (top-left origin). For text: the top-left of the line.</summary>
    public RectF rect;

    public Color color;

    /// <summary>Corner radius in pixels for rounded rectangles; line thickness for outlines.</summary>
    public float radius;

    public Texture? texture;

    /// <summary>Source rectangle in texture pixels, counted from the top-left.</summary>
    public RectF source;

    public string? text;
    public float fontSize;
    public FontStyle fontStyle;

    public Mesh? mesh;

    /// <summary>World position of the mesh's node.</summary>
    public Vector3 meshOffset;

    /// <summary>World scale of the mesh's node.</summary>
    public Vector3 meshScale;

    public CameraView view;

    /// <summary>For <see cref="DrawKind.ShaderQuad"/>: the quad, its shader, textures and parameters.</summary>
    public ShaderQuad? shaderQuad;

    /// <summary>Name of the node that issued the command, for tests and debugging.</summary>
    public string? origin;
}
