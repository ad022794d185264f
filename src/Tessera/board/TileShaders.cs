namespace Tessera.Board;

/// <summary>
/// The fragment shaders of the board's tile-grid layers. Every texture has one texel per square, sampled
/// at the square's centre. The grid is the thin frame of board colour that an unpainted square shows
/// around its gray cover; it is worked out per pixel from how many pixels a square covers, so its lines
/// are of one even width at every zoom and fade out where squares get too small to carry them.
/// </summary>
public static class TileShaders
{
    /// <summary>
    /// The board: tex0 painted colours (the board colour under unpainted tiles), tex1 the gray cover,
    /// tex2 the highlight mask. parameters[0] = (squares across, squares high, cover fade towards white,
    /// share of a square the cover spans); parameters[1] = the highlight over light gray, parameters[2] =
    /// the highlight over dark gray, parameters[3] = (lightness that parts the two, stripes' share of the alpha).
    /// </summary>
    public const string Tiles = """
        vec4 over(vec4 top, vec4 below)
        {
            float a = top.a + below.a * (1.0 - top.a);
            if (a <= 0.0) return vec4(0.0);
            return vec4((top.rgb * top.a + below.rgb * below.a * (1.0 - top.a)) / a, a);
        }

        void main()
        {
            vec2 squares = parameters[0].xy;
            vec2 g = uv * squares;
            vec2 square = clamp(floor(g), vec2(0.0), squares - 1.0);
            vec2 at = (square + 0.5) / squares;
            vec4 base = texture(tex0, at);
            vec4 cover = texture(tex1, at);
            vec4 mark = texture(tex2, at);

            // Pixels per square, and the pixels from this fragment to its square's nearest edge.
            vec2 perPixel = max(fwidth(g), vec2(1e-6));
            float squarePixels = 1.0 / max(perPixel.x, perPixel.y);
            vec2 f = g - square;
            vec2 toEdge = min(f, 1.0 - f) / perPixel;
            // Each square keeps half of the line it shares with a neighbour. The line is a whole number of
            // pixels wide, so every line looks the same; one thinner than a pixel is drawn a pixel wide and
            // fainter, and lines fade out altogether where squares get too small to carry them.
            float ideal = (1.0 - parameters[0].w) * squarePixels;
            float width = max(1.0, floor(ideal + 0.5));
            vec2 inside2 = clamp(toEdge - width * 0.5 + 0.5, 0.0, 1.0);
            float inside = min(inside2.x, inside2.y);
            float shown = clamp((squarePixels - 4.0) / 4.0, 0.0, 1.0) * min(1.0, ideal / width);
            inside = mix(1.0, inside, shown);

            vec4 result = base;
            if (cover.a > 0.0)
            {
                vec4 faded = mix(cover, vec4(1.0), parameters[0].z);
                result = over(vec4(faded.rgb, faded.a * inside), result);
            }
            if (mark.a > 0.0)
            {
                // A dark tint over light gray, a light one over dark gray, so the mark stands out on every gray.
                float under = dot(result.rgb, vec3(0.299, 0.587, 0.114));
                vec4 tint = under > parameters[3].x ? parameters[1] : parameters[2];
                // Squares big enough to carry them get diagonal stripes, half of them lighter: a pattern
                // reads as "selected" even where the tint is close to the gray.
                float t = (g.x + g.y) * 2.0;
                float band = clamp((abs(fract(t) - 0.5) - 0.25) / max(fwidth(t), 1e-6) + 0.5, 0.0, 1.0);
                float striped = clamp((squarePixels - 10.0) / 6.0, 0.0, 1.0);
                float alpha = tint.a * mix(1.0, mix(1.0, parameters[3].y, band), striped);
                result = over(vec4(tint.rgb, alpha * inside), result);
            }
            fragColor = result * tint;
        }
        """;

    /// <summary>The wrong paints: tex0 holds each wrong colour at half opacity over the whole square. parameters[0].xy = squares.</summary>
    public const string Wrong = """
        void main()
        {
            vec2 squares = parameters[0].xy;
            vec2 square = clamp(floor(uv * squares), vec2(0.0), squares - 1.0);
            fragColor = texture(tex0, (square + 0.5) / squares) * tint;
        }
        """;
}
