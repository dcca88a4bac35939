using Silk.NET.OpenGL;
using Shader = Quarrymint.Engine.Shader;

namespace Quarrymint.Desktop;

/// <summary>What a shader is compiled for. Each is a preprocessor name in the sources, in capitals.</summary>
[Flags]
internal enum ShaderVariant
{
    Mesh = 1,
    Textured = 2,
    Outline = 4,
    Feathered = 8,
}

/// <summary>Compiles each variant of a shader when it is first drawn.</summary>
internal sealed class ProgramCache(GL gl)
{
    private readonly Dictionary<(string Source, ShaderVariant), GlProgram> _bySource = [];
    private readonly Dictionary<(Shader, ShaderVariant), GlProgram> _byShader = [];

    public GlProgram Quads { get; } = new(gl, "quad", []);

    /// <summary>Shaders that did not compile, for the game's thread to log: the log is not the OpenGL thread's.</summary>
    public List<Exception> Failures { get; } = [];

    public GlProgram Get(Shader shader, ShaderVariant variant)
    {
        if (_byShader.TryGetValue((shader, variant), out var program))
            return program;
        if (!_bySource.TryGetValue((shader.Source, variant), out program))
            _bySource[(shader.Source, variant)] = program = Compile(shader, variant);
        return _byShader[(shader, variant)] = program;
    }

    private GlProgram Compile(Shader shader, ShaderVariant variant)
    {
        var defines = Enum.GetValues<ShaderVariant>()
            .Where(flag => variant.HasFlag(flag))
            .Select(flag => flag.ToString().ToUpperInvariant());
        try
        {
            return new GlProgram(gl, "surface", defines, shader.Source);
        }
        catch (InvalidOperationException error) when (shader != Shader.Unlit)
        {
            Failures.Add(new InvalidOperationException($"The shader {shader.Name} does not compile.", error));
            return Get(Shader.Unlit, variant);
        }
    }
}
