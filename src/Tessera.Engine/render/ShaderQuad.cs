namespace Tessera.Platform;

/// <summary>
/// A world-space rectangle filled by a fragment shader of the game's own, sampling up to four textures.
/// The board's tile-grid layers use it: one texel per tile, nearest filtering, grid lines computed per pixel.
/// The headless host does not run the shader; tests read <see cref="Textures"/> and <see cref="Parameters"/>.
/// </summary>
public sealed class ShaderQuad
{
    /// <summary>Most textures one quad samples (bound as <c>tex0</c> to <c>tex5</c>).</summary>
    public const int MaxTextures = 6;

    /// <summary>Most <c>vec4</c> parameters one quad passes (the uniform array <c>parameters</c>).</summary>
    public const int MaxParameters = 8;

    /// <param name="name">A stable name; the renderer compiles each distinct source once.</param>
    /// <param name="fragmentSource">
    /// The body of a GLSL 3.30 core fragment shader without its <c>#version</c> line. It sees
    /// <c>in vec2 uv</c> (0 to 1 across the quad, origin at its lower-left corner, so texel rows run from the
    /// bottom like <see cref="RgbaImage"/>), <c>uniform sampler2D tex0..tex5</c>, <c>uniform vec4 parameters[8]</c>,
    /// <c>uniform vec4 tint</c>, and writes <c>out vec4 fragColor</c> (straight alpha, blended over what is below).
    /// </param>
    public ShaderQuad(string name, string fragmentSource)
    {
        Name = name;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }
    public string FragmentSource { get; }

    /// <summary>The sampled textures; null slots are bound to nothing. Sampled with each texture's own filter.</summary>
    public Texture?[] Textures { get; } = new Texture?[MaxTextures];

    /// <summary>Values passed to the shader as <c>parameters[i]</c>.</summary>
    public Vector4[] Parameters { get; } = new Vector4[MaxParameters];

    /// <summary>The quad in world units: lower-left corner and size.</summary>
    public RectF worldRect;
}
