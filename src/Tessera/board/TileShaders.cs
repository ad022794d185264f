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
    /// tex2 the highlight mask, tex3 each square's number, tex4 the <see cref="DigitAtlas"/>.
    /// parameters[0] = (squares across, squares high, cover fade towards white, share of a square the cover
    /// spans); parameters[1] = the highlight over light gray, parameters[2] = the highlight over dark gray,
    /// parameters[3] = (lightness that parts the two, stripes' share of the alpha); parameters[4] to [7] are
    /// the numbers' (<see cref="TileNumbers"/>): (height as a share of a square, alpha, digit advance per line,
    /// distance span per line), the ink, the ink on dark squares, and the atlas cell's margin and line as
    /// shares of the cell across and up.
    /// </summary>
    public const string Tiles = """
        vec4 over(vec4 top, vec4 below)
        {
            float a = top.a + below.a * (1.0 - top.a);
            if (a <= 0.0) return vec4(0.0);
            return vec4((top.rgb * top.a + below.rgb * below.a * (1.0 - top.a)) / a, a);
        }

        const vec3 luma = vec3(0.299, 0.587, 0.114);

        float luminance(float lightness) { return pow(clamp(lightness, 0.0, 1.0), 2.2); }
        float contrast(float a, float b) { return (max(a, b) + 0.05) / (min(a, b) + 0.05); }

        // The distance in lines from the outline of digit d at p (lines from the cell's line box corner), positive inside.
        float digitDistance(int d, vec2 p)
        {
            vec4 cell = parameters[7];
            vec2 inCell = vec2(cell.x + p.x * cell.y, cell.z + p.y * cell.w);
            if (any(lessThan(inCell, vec2(0.0))) || any(greaterThan(inCell, vec2(1.0)))) return -1.0;
            float a = texture(tex4, vec2((float(d) + inCell.x) / 10.0, inCell.y)).a;
            // The field ends at the cell's margin: farther than it is no ink and no halo.
            if (a < 0.02) return -1.0;
            return (a - 0.5) * parameters[4].w;
        }

        // The number of the square over what is drawn so far: one to six digits in the ink that stands out more from
        // the square (white on dark squares, dark on light ones), each with a thin halo of the other ink, so it
        // reads over the highlight's stripes too.
        vec4 number(vec4 below, vec4 id, vec2 f, float squarePixels, float under)
        {
            vec4 label = parameters[4];
            // Float arithmetic throughout: integer division has no vector form on a software rasteriser.
            float n = floor(id.r * 255.0 + 0.5) + floor(id.g * 255.0 + 0.5) * 256.0 + floor(id.b * 255.0 + 0.5) * 65536.0;
            float digits = 1.0 + step(10.0, n) + step(100.0, n) + step(1000.0, n) + step(10000.0, n) + step(100000.0, n);
            float line = label.x;
            float width = digits * label.z * line;
            float fit = min(1.0, 0.9 / width);
            line *= fit;
            width *= fit;
            vec2 p = (f - vec2(0.5 - width * 0.5, 0.5 - line * 0.5)) / line;
            // Most of a square lies outside its label and the label's margin: nothing to sample there.
            float margin = label.w * 0.5;
            if (p.x < -margin || p.y < -margin || p.x > width / line + margin || p.y > 1.0 + margin) return below;
            float j = clamp(floor(p.x / label.z), 0.0, digits - 1.0);
            // The digit j places from the left: n over ten to the power of the places to its right, its last digit.
            const float powers[6] = float[6](1.0, 10.0, 100.0, 1000.0, 10000.0, 100000.0);
            float shifted = floor((n + 0.5) / powers[int(digits - 1.0 - j + 0.5)]);
            float digit = shifted - 10.0 * floor((shifted + 0.5) / 10.0);
            float distance = digitDistance(int(digit + 0.5), vec2(p.x - j * label.z, p.y));
            float pixels = distance * squarePixels * line;
            float inked = clamp(pixels + 0.5, 0.0, 1.0);
            // About a fourteenth of the line, but always inside the field's margin, where the distance is known.
            float marginPixels = label.w * 0.5 * squarePixels * line;
            float haloWidth = clamp(min(squarePixels * line * 0.07, marginPixels - 0.6), 0.5, 3.0);
            float haloed = clamp(pixels + haloWidth + 0.5, 0.0, 1.0);
            float backdrop = luminance(under);
            bool dark = contrast(luminance(dot(parameters[6].rgb, luma)), backdrop) > contrast(luminance(dot(parameters[5].rgb, luma)), backdrop);
            vec4 ink = dark ? parameters[6] : parameters[5];
            vec4 halo = dark ? vec4(parameters[5].rgb, 0.7) : vec4(1.0, 1.0, 1.0, 0.7);
            vec4 result = over(vec4(halo.rgb, halo.a * haloed * label.y), below);
            return over(vec4(ink.rgb, ink.a * inked * label.y), result);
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
            // How light the square looks under its number: its faded gray, under the highlight's tint where it
            // is marked (stripes averaged), so the ink is chosen once per square.
            float looks = 1.0;
            if (cover.a > 0.0)
            {
                vec4 faded = mix(cover, vec4(1.0), parameters[0].z);
                looks = dot(faded.rgb, luma);
                result = over(vec4(faded.rgb, faded.a * inside), result);
            }
            if (mark.a > 0.0)
            {
                // A dark tint over light gray, a light one over dark gray, so the mark stands out on every gray.
                float under = dot(result.rgb, luma);
                vec4 tint = under > parameters[3].x ? parameters[1] : parameters[2];
                vec4 markTint = looks > parameters[3].x ? parameters[1] : parameters[2];
                float markAlpha = markTint.a * (1.0 + parameters[3].y) * 0.5;
                looks = dot(markTint.rgb, luma) * markAlpha + looks * (1.0 - markAlpha);
                // Squares big enough to carry them get diagonal stripes, half of them lighter: a pattern
                // reads as "selected" even where the tint is close to the gray.
                float t = (g.x + g.y) * 2.0;
                float band = clamp((abs(fract(t) - 0.5) - 0.25) / max(fwidth(t), 1e-6) + 0.5, 0.0, 1.0);
                float striped = clamp((squarePixels - 10.0) / 6.0, 0.0, 1.0);
                float alpha = tint.a * mix(1.0, mix(1.0, parameters[3].y, band), striped);
                result = over(vec4(tint.rgb, alpha * inside), result);
            }
            // Labels stand in a band across the middle of their squares: above and below it nothing is sampled.
            if (parameters[4].y > 0.0 && cover.a > 0.0 && abs(f.y - 0.5) < parameters[4].x * (0.5 + parameters[4].w * 0.5))
            {
                vec4 id = texture(tex3, at);
                if (id.a > 0.0) result = number(result, id, f, squarePixels, looks);
            }
            fragColor = result * tint;
        }
        """;

    /// <summary>
    /// Quads of the board's two shaders over one-texel textures sampled as the board samples its own: drawn
    /// once early, while the home screen shows, they let the driver prepare the shaders before the first
    /// picture opens instead of in its first frame.
    /// </summary>
    public static IEnumerable<Platform.ShaderQuad> WarmUpQuads()
    {
        static Platform.Texture One(Platform.FilterMode filter) => new(new Platform.RgbaImage(1, 1), "warm-up", filter);
        var tiles = new Platform.ShaderQuad("board.tiles", Tiles);
        for (int i = 0; i < TileNumbers.AtlasSlot; i++) tiles.Textures[i] = One(Platform.FilterMode.Point);
        tiles.Textures[TileNumbers.AtlasSlot] = One(Platform.FilterMode.Bilinear);
        var wrong = new Platform.ShaderQuad("board.wrong", Wrong);
        wrong.Textures[0] = One(Platform.FilterMode.Point);
        foreach (var quad in new[] { tiles, wrong })
        {
            quad.worldRect = new Platform.RectF(0, 0, 1, 1);
            quad.Parameters[0] = new System.Numerics.Vector4(1, 1, 0, 1);
        }
        return new[] { tiles, wrong };
    }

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
