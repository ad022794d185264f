namespace Tessera.Desktop;

/// <summary>The renderer's own GLSL 3.30 programs.</summary>
internal static class GlShaders
{
    public const string Version = "#version 330 core\n";

    /// <summary>Screen-space quads: shapes measured from their centre, or a texture's texels.</summary>
    public const string QuadVertex = Version + """
        layout(location = 0) in vec2 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec2 aLocal;
        layout(location = 4) in vec4 aShape;
        layout(location = 5) in float aKind;
        uniform vec2 screenSize;
        out vec2 uv;
        out vec4 color;
        out vec2 local;
        flat out vec4 shape;
        flat out float kind;
        void main()
        {
            gl_Position = vec4(aPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - aPosition.y / screenSize.y * 2.0, 0.0, 1.0);
            uv = aUv;
            color = aColor;
            local = aLocal;
            shape = aShape;
            kind = aKind;
        }
        """;

    /// <summary>
    /// Kind 0 samples the texture; kind 1 fills a rounded rectangle and kind 2 draws its outline, both
    /// anti-aliased over one pixel by the signed distance to the edge (shape: half size, corner radius, line width).
    /// </summary>
    public const string QuadFragment = Version + """
        in vec2 uv;
        in vec4 color;
        in vec2 local;
        flat in vec4 shape;
        flat in float kind;
        uniform sampler2D tex;
        out vec4 fragColor;
        float box(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }
        void main()
        {
            if (kind < 0.5)
            {
                fragColor = color * texture(tex, uv);
                return;
            }
            float coverage = clamp(0.5 - box(local, shape.xy, shape.z), 0.0, 1.0);
            if (kind > 1.5)
            {
                vec2 inner = max(shape.xy - shape.w, vec2(0.0));
                coverage *= clamp(0.5 + box(local, inner, max(shape.z - shape.w, 0.0)), 0.0, 1.0);
            }
            fragColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    /// <summary>World-space geometry through a camera: scale and offset to clip space in <c>transform</c>.</summary>
    public const string MeshVertex = Version + """
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec4 aColor;
        uniform vec4 transform;
        uniform vec4 tint;
        out vec4 color;
        void main()
        {
            gl_Position = vec4(aPosition.xy * transform.xy + transform.zw, 0.0, 1.0);
            color = aColor * tint;
        }
        """;

    public const string MeshFragment = Version + """
        in vec4 color;
        out vec4 fragColor;
        void main() { fragColor = color; }
        """;

    /// <summary>The game's quads: a world rectangle (x, y, width, height in <c>rect</c>) with uv from its lower-left.</summary>
    public const string ShaderQuadVertex = Version + """
        layout(location = 0) in vec2 aCorner;
        uniform vec4 rect;
        uniform vec4 transform;
        out vec2 uv;
        void main()
        {
            vec2 world = rect.xy + aCorner * rect.zw;
            gl_Position = vec4(world * transform.xy + transform.zw, 0.0, 1.0);
            uv = aCorner;
        }
        """;

    /// <summary>What every game fragment body sees, put before it.</summary>
    public const string ShaderQuadPrelude = Version + """
        in vec2 uv;
        uniform sampler2D tex0;
        uniform sampler2D tex1;
        uniform sampler2D tex2;
        uniform sampler2D tex3;
        uniform sampler2D tex4;
        uniform sampler2D tex5;
        uniform vec4 parameters[8];
        uniform vec4 tint;
        out vec4 fragColor;

        """;
}
