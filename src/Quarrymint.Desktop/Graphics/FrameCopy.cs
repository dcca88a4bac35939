using System.Runtime.InteropServices;
using Texture = Quarrymint.Engine.Texture;

namespace Quarrymint.Desktop;

/// <summary>
/// A frame as it stood when the game handed it over: the draw list, and everything the painter would otherwise read
/// from the game's own objects (material values, new texture pixels, mesh vertices). The game goes on changing those
/// while the frame is painted on the OpenGL thread, so nothing here points back at what may change. It is reused.
/// </summary>
internal sealed class FrameCopy
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<MaterialCopy?> _materials = [];
    private readonly List<View> _views = [];
    private readonly List<(Texture Texture, TexturePatch Patch)> _patches = [];
    private readonly Dictionary<MaterialProperties, MaterialCopy> _copies = [];
    private readonly List<MaterialCopy> _spareCopies = [];
    private Vertex[] _vertices = new Vertex[4096];
    private int _vertexCount;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Rgba Background { get; private set; }

    /// <summary>The game's unscaled clock, which shaders see as their time.</summary>
    public float Time { get; private set; }

    /// <summary>As in the draw list, except that each command's properties are a copy; read its material through <see cref="MaterialOf"/>.</summary>
    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);
    public ReadOnlySpan<View> Views => CollectionsMarshal.AsSpan(_views);
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Pixels written into textures since they were last drawn, in the order they were written.</summary>
    public ReadOnlySpan<(Texture Texture, TexturePatch Patch)> Patches => CollectionsMarshal.AsSpan(_patches);

    public MeshUploads Meshes { get; } = new();

    /// <summary>A copy of command <paramref name="index"/>'s material; null for plain quads.</summary>
    public MaterialCopy? MaterialOf(int index) => _materials[index];

    /// <summary>Copies the frame, on the game's thread.</summary>
    public void Take(DrawList list, int width, int height, MeshTracker meshes)
    {
        (Width, Height, Background, Time) = (width, height, list.Background, Engine.Time.Unscaled);
        TakeVertices(list.Vertices);
        _views.Clear();
        _views.AddRange(list.Views);

        foreach (var copy in _copies.Values)
            _spareCopies.Add(copy);
        _copies.Clear();
        _commands.Clear();
        _materials.Clear();
        _patches.Clear();
        Meshes.Clear();
        foreach (var command in list.Commands)
        {
            _commands.Add(command with { Material = null, Properties = CopyOf(command.Properties) });
            _materials.Add(CopyOf(command.Material));
            if (command.Region.Texture is { } texture)
            {
                while (texture.TryTakePatch(out var patch))
                    _patches.Add((texture, patch));
            }
            if (command.Mesh is { } mesh)
                meshes.Stage(mesh, Meshes);
        }
        meshes.EndFrame(Meshes);
    }

    private void TakeVertices(ReadOnlySpan<Vertex> vertices)
    {
        if (_vertices.Length < vertices.Length)
            _vertices = new Vertex[Math.Max(vertices.Length, _vertices.Length * 2)];
        vertices.CopyTo(_vertices);
        _vertexCount = vertices.Length;
    }

    private MaterialCopy? CopyOf(MaterialProperties? source)
    {
        if (source is null)
            return null;
        if (_copies.TryGetValue(source, out var copy))
            return copy;

        if (_spareCopies.Count > 0)
        {
            copy = _spareCopies[^1];
            _spareCopies.RemoveAt(_spareCopies.Count - 1);
        }
        else
        {
            copy = new MaterialCopy();
        }
        copy.Take(source);
        return _copies[source] = copy;
    }
}

/// <summary>A material's values and settings, or a renderer's own properties, as they stood when a frame was handed over.</summary>
internal sealed class MaterialCopy : MaterialProperties
{
    public Shader Shader { get; private set; } = Shader.Unlit;
    public Blend Blend { get; private set; }
    public float Outline { get; private set; }
    public bool DoubleSided { get; private set; }

    public void Take(MaterialProperties source)
    {
        CopyFrom(source);
        if (source is Material material)
            (Shader, Blend, Outline, DoubleSided) = (
                material.Shader,
                material.Blend,
                material.Outline,
                material.DoubleSided
            );
    }
}
