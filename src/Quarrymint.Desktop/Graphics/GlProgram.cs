/*
 * Compiles and links a shader program from two embedded sources, then sorts its active uniforms
 * into two groups. Those the renderer fills itself get a property holding their location; whatever
 * is left over counts as a material input and is filled by name in SetInputs. Setting a uniform
 * acts on the program in use, so Use has to come before any Set or SetInputs.
 */
using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

/// <summary>A linked shader program, with the places of the renderer's uniforms and of the material's.</summary>
internal sealed unsafe class GlProgram
{
    private readonly GL _gl;
    private readonly uint _handle;
    private readonly List<(string Name, int Location, UniformType Type)> _materialInputs = [];

    /// <param name="files">The name that the program's two embedded source files share.</param>
    /// <exception cref="InvalidOperationException">The source does not compile.</exception>
    public GlProgram(GL gl, string files, IEnumerable<string> defines, string appendix = "")
    {
        _gl = gl;
        // GLSL wants the version directive first, so the defines follow it, one per line, ahead of
        // the source that tests them.
        var header = $"#version 330 core\n{string.Concat(defines.Select(name => $"#define {name}\n"))}";
        _handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, header + ReadSource($"{files}.vert"));
        // The line directive restarts the numbering, so that compile errors in the appendix count
        // from its own start and not from the top of the joined source.
        Attach(ShaderType.FragmentShader, $"{header}{ReadSource($"{files}.frag")}\n#line 1\n{appendix}");
        gl.LinkProgram(_handle);
        if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException(gl.GetProgramInfoLog(_handle));

        var uniforms = ReadUniforms();
        (Projection, Model, Normals) = (Take("uProjection"), Take("uModel"), Take("uNormals"));
        (Tint, Region, Outline) = (Take("uTint"), Take("uRegion"), Take("uOutline"));
        (Coverage, Forward, Time) = (Take("uCoverage"), Take("uForward"), Take("time"));
        // Taken only to keep it out of the material inputs. The sampler stays at its default of 0,
        // which is texture unit 0.
        Take("uTexture");
        _materialInputs.AddRange(uniforms.Select(pair => (pair.Key, pair.Value.Location, pair.Value.Type)));

        // Removes what it finds, which is how the material's inputs end up alone in the
        // dictionary. A uniform that the linker dropped as unused gives -1, a location OpenGL
        // silently ignores, so callers can set it regardless.
        int Take(string name) => uniforms.Remove(name, out var uniform) ? uniform.Location : -1;
    }

    public int Projection { get; }
    public int Model { get; }
    public int Normals { get; }
    public int Tint { get; }
    public int Region { get; }
    public int Outline { get; }
    public int Coverage { get; }
    public int Forward { get; }
    public int Time { get; }

    public void Use() => _gl.UseProgram(_handle);

    public void Set(int location, float value) => _gl.Uniform1(location, value);

    public void Set(int location, Vector4 value) => _gl.Uniform4(location, value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// Matrix4x4 stores its translation in the last row, and OpenGL reads the same 16 floats column
    /// by column. The translation thus lands in the last column, as column-vector shaders expect,
    /// without a transpose.
    /// </summary>
    public void Set(int location, Matrix4x4 value) => _gl.UniformMatrix4(location, 1, false, (float*)&value);

    /// <param name="values">The material's own values.</param>
    public void SetInputs(MaterialProperties values, MaterialProperties? overrides)
    {
        foreach (var (name, location, type) in _materialInputs)
        {
            // An override wins input by input; a name it lacks falls back to the material's value.
            if (overrides is null || !overrides.TryGet(name, out var value))
                value = values.GetVector(name);
            // Values arrive as four-component vectors, and narrower inputs use the leading
            // components. Other uniform types, such as samplers, are left untouched.
            switch (type)
            {
                case UniformType.Float:
                    Set(location, value.X);
                    break;
                case UniformType.FloatVec2:
                    _gl.Uniform2(location, value.X, value.Y);
                    break;
                case UniformType.FloatVec3:
                    _gl.Uniform3(location, value.X, value.Y, value.Z);
                    break;
                case UniformType.FloatVec4:
                    Set(location, value);
                    break;
            }
        }
    }

    private static string ReadSource(string name)
    {
        using var reader = new StreamReader(typeof(GlProgram).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    private void Attach(ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException(_gl.GetShaderInfoLog(shader));
        _gl.AttachShader(_handle, shader);
        // Only marks the shader for deletion: OpenGL keeps it for as long as it is attached to the
        // program.
        _gl.DeleteShader(shader);
    }

    private Dictionary<string, (int Location, UniformType Type)> ReadUniforms()
    {
        var uniforms = new Dictionary<string, (int, UniformType)>();
        for (var i = 0u; i < _gl.GetProgram(_handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = _gl.GetActiveUniform(_handle, i, out _, out UniformType type);
            uniforms[name] = (_gl.GetUniformLocation(_handle, name), type);
        }
        return uniforms;
    }
}
