/*
 * Turns a vertex and a fragment source into a GL program the renderer can draw with. Both
 * factories run the same compile and link path: TryCreate hands a failure back as text, while
 * Create throws it. The constructor is private, so an instance holds a program that has linked.
 * Call Use before setting uniforms, because GL's uniform calls write to the program in use.
 */
using Silk.NET.OpenGL;

namespace Tessera.Desktop;

/// <summary>A linked vertex and fragment shader pair, with its uniform locations looked up once.</summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL gl;
    private readonly Dictionary<string, int> uniforms = new();

    private GlProgram(GL gl, uint handle)
    {
        this.gl = gl;
        Handle = handle;
    }

    public uint Handle { get; }

    /// <summary>Compiles and links; null (with the compiler's message in <paramref name="error"/>) when either stage fails.</summary>
    public static GlProgram? TryCreate(GL gl, string vertexSource, string fragmentSource, out string? error)
    {
        error = null;
        // Both stages compile before the error is checked, so the failure path has two shader
        // objects to delete.
        uint vs = Compile(gl, ShaderType.VertexShader, vertexSource, ref error);
        uint fs = Compile(gl, ShaderType.FragmentShader, fragmentSource, ref error);
        if (error is not null)
        {
            gl.DeleteShader(vs);
            gl.DeleteShader(fs);
            return null;
        }
        uint program = gl.CreateProgram();
        gl.AttachShader(program, vs);
        gl.AttachShader(program, fs);
        gl.LinkProgram(program);
        // The linked program keeps its own executable, so the shaders can go; while attached, a
        // deleted shader would only be marked for deletion.
        gl.DetachShader(program, vs);
        gl.DetachShader(program, fs);
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out int linked);
        if (linked == 0)
        {
            error = gl.GetProgramInfoLog(program).Trim();
            gl.DeleteProgram(program);
            return null;
        }
        return new GlProgram(gl, program);
    }

    /// <summary>Compiles the renderer's own programs, which must work: a failure stops the host.</summary>
    public static GlProgram Create(GL gl, string vertexSource, string fragmentSource) =>
        TryCreate(gl, vertexSource, fragmentSource, out var error) ?? throw new InvalidOperationException("A built-in shader did not compile: " + error);

    private static uint Compile(GL gl, ShaderType type, string source, ref string? error)
    {
        uint shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out int ok);
        // Keeps the first message: if both stages fail, the vertex log is reported.
        if (ok == 0) error ??= $"{type}: {gl.GetShaderInfoLog(shader).Trim()}";
        return shader;
    }

    public int Uniform(string name)
    {
        if (!uniforms.TryGetValue(name, out int location))
        {
            // A name the linked program lacks gives -1, which is cached too; DrawShaderQuad tests
            // for it before uploading parameters.
            location = gl.GetUniformLocation(Handle, name);
            uniforms[name] = location;
        }
        return location;
    }

    public void Use() => gl.UseProgram(Handle);

    public void Dispose() => gl.DeleteProgram(Handle);
}
