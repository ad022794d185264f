namespace Tessera.Platform;

/// <summary>
/// What the last drawn frame showed: a copy of its draw list together with the versions of the textures,
/// meshes and shader quads it referred to, which may change in place. A frame whose list matches it would
/// put the very same pixels on the screen, so the window keeps what it shows instead of drawing it again.
/// </summary>
public sealed class DrawnFrame
{
    private DrawCommand[] commands = new DrawCommand[256];
    private Stamp[] stamps = new Stamp[256];
    private Vector4[] parameters = new Vector4[ShaderQuad.MaxParameters * 4];
    private int count, parameterCount;
    private Color clearColor;
    private bool remembered;

    /// <summary>Versions of what a command refers to, taken when it was drawn.</summary>
    private struct Stamp
    {
        public int first, second;
        public FilterMode filter;
        public TextureStamp t0, t1, t2, t3, t4, t5;
    }

    private readonly record struct TextureStamp(Texture? texture, int version, FilterMode filter)
    {
        public static TextureStamp Of(Texture? t) => t is null ? default : new TextureStamp(t, t.Image.Version, t.Filter);
    }

    /// <summary>True when <paramref name="list"/> would draw exactly what was remembered last.</summary>
    public bool Matches(DrawList list)
    {
        if (!remembered || list.Count != count || list.ClearColor != clearColor) return false;
        var now = list.Commands;
        int p = 0;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref commands[i];
            if (!SameCommand(in a, in b) || !SameStamp(in a, in stamps[i], ref p)) return false;
        }
        return true;
    }

    /// <summary>Remembers <paramref name="list"/> as the frame on the screen.</summary>
    public void Remember(DrawList list)
    {
        var now = list.Commands;
        if (commands.Length < now.Length)
        {
            commands = new DrawCommand[now.Length * 2];
            stamps = new Stamp[now.Length * 2];
        }
        // References from the previous frame beyond the new count are dropped, so nothing is kept alive here.
        Array.Clear(commands, now.Length, Math.Max(0, count - now.Length));
        Array.Clear(stamps, now.Length, Math.Max(0, count - now.Length));
        parameterCount = 0;
        for (int i = 0; i < now.Length; i++)
        {
            commands[i] = now[i];
            stamps[i] = StampOf(in now[i]);
        }
        count = now.Length;
        clearColor = list.ClearColor;
        remembered = true;
    }

    /// <summary>Forgets the remembered frame: the next list never matches (the window lost what it showed).</summary>
    public void Forget()
    {
        Array.Clear(commands, 0, count);
        Array.Clear(stamps, 0, count);
        count = 0;
        remembered = false;
    }

    private static bool SameCommand(in DrawCommand a, in DrawCommand b) =>
        a.kind == b.kind && a.rect == b.rect && a.color == b.color && a.radius == b.radius
        && ReferenceEquals(a.texture, b.texture) && a.source == b.source
        && string.Equals(a.text, b.text, StringComparison.Ordinal) && a.fontSize == b.fontSize && a.fontStyle == b.fontStyle
        && ReferenceEquals(a.mesh, b.mesh) && a.meshOffset == b.meshOffset && a.meshScale == b.meshScale
        && a.view == b.view && ReferenceEquals(a.shaderQuad, b.shaderQuad);

    private bool SameStamp(in DrawCommand c, in Stamp s, ref int p)
    {
        if (c.texture is { } texture && (texture.Image.Version != s.first || texture.Filter != s.filter)) return false;
        if (c.mesh is { } mesh && (mesh.GeometryVersion != s.first || mesh.ColorVersion != s.second)) return false;
        if (c.shaderQuad is not { } quad) return true;
        if (quad.worldRect != new RectF(parameters[p].X, parameters[p].Y, parameters[p].Z, parameters[p].W)) return false;
        p++;
        for (int i = 0; i < ShaderQuad.MaxParameters; i++)
            if (quad.Parameters[i] != parameters[p++]) return false;
        var t = quad.Textures;
        return TextureStamp.Of(t[0]) == s.t0 && TextureStamp.Of(t[1]) == s.t1 && TextureStamp.Of(t[2]) == s.t2 && TextureStamp.Of(t[3]) == s.t3
            && TextureStamp.Of(t[4]) == s.t4 && TextureStamp.Of(t[5]) == s.t5;
    }

    private Stamp StampOf(in DrawCommand c)
    {
        var s = new Stamp();
        if (c.texture is { } texture) { s.first = texture.Image.Version; s.filter = texture.Filter; }
        if (c.mesh is { } mesh) { s.first = mesh.GeometryVersion; s.second = mesh.ColorVersion; }
        if (c.shaderQuad is { } quad)
        {
            int needed = parameterCount + 1 + ShaderQuad.MaxParameters;
            if (parameters.Length < needed) Array.Resize(ref parameters, needed * 2);
            var r = quad.worldRect;
            parameters[parameterCount++] = new Vector4(r.x, r.y, r.width, r.height);
            quad.Parameters.CopyTo(parameters, parameterCount);
            parameterCount += ShaderQuad.MaxParameters;
            var t = quad.Textures;
            (s.t0, s.t1, s.t2, s.t3) = (TextureStamp.Of(t[0]), TextureStamp.Of(t[1]), TextureStamp.Of(t[2]), TextureStamp.Of(t[3]));
            (s.t4, s.t5) = (TextureStamp.Of(t[4]), TextureStamp.Of(t[5]));
        }
        return s;
    }
}
