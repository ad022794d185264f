using Silk.NET.OpenGL;

namespace Tessera.Desktop;

/// <summary>
/// The game's own quad shaders, compiled once per distinct fragment source. A source that does not compile
/// is logged once, with the compiler's words, and its quads are skipped from then on.
/// </summary>
internal sealed class ShaderQuadPrograms : IDisposable
{
    private readonly GL gl;
    private readonly Dictionary<string, GlProgram?> bySource = new(StringComparer.Ordinal);

    public ShaderQuadPrograms(GL gl) => this.gl = gl;

    /// <summary>Sources compiled so far, those that failed included.</summary>
    public int Count => bySource.Count;

    /// <summary>The program for a quad, or null when its source does not compile.</summary>
    public GlProgram? For(ShaderQuad quad)
    {
        if (bySource.TryGetValue(quad.FragmentSource, out var program)) return program;
        program = GlProgram.TryCreate(gl, GlShaders.ShaderQuadVertex, GlShaders.ShaderQuadPrelude + quad.FragmentSource, out var error);
        if (program is null) Log.Error($"The shader of {quad.Name} did not compile; its quads are not drawn: {error}");
        else
        {
            program.Use();
            for (int i = 0; i < ShaderQuad.MaxTextures; i++) gl.Uniform1(program.Uniform("tex" + i), i);
        }
        bySource[quad.FragmentSource] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var p in bySource.Values) p?.Dispose();
        bySource.Clear();
    }
}
