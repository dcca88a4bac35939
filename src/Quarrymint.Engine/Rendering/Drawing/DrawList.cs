using System.Runtime.InteropServices;

namespace Quarrymint.Engine;

/// <summary>Everything one frame shows, in order, as plain data for a graphics back end. It is reused every frame.</summary>
public sealed partial class DrawList
{
    /// <summary>A mesh's picture is rasterised as if it spanned this many world units.</summary>
    private const float MeshTextureSpan = 4;

    /// <summary>The edge of the screen in clip space, with room for an outline.</summary>
    private const float ClipEdge = 1.05f;

    private readonly List<DrawCommand> _commands = [];
    private readonly List<View> _views = [];
    private Vertex[] _vertices = new Vertex[4096];
    private int _vertexCount;

    // The last frame's corners, from which quads that did not change are copied.
    private Vertex[] _previous = new Vertex[4096];
    private int _previousCount;
    private View _view;
    private bool _clearsDepth;
    private bool _isAboveGround;

    // The texture of the last command while further plain quads can join it.
    private Texture? _openBatch;
    private TextureRegion _lastRegion;
    private Material? _shadedMaterial;
    private MaterialProperties? _properties;
    private Vector4 _tint = Vector4.One;

    public Rgba Background { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);
    public ReadOnlySpan<View> Views => CollectionsMarshal.AsSpan(_views);

    /// <summary>Four to a quad.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ref readonly View View => ref _view;

    /// <summary>Applied to every position that is added.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>The material of the quads that follow; null draws them plainly.</summary>
    public Material? Material
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ResolveMaterial();
        }
    }

    /// <summary>Values that take the place of the material's.</summary>
    public MaterialProperties? Properties
    {
        get => _properties;
        set
        {
            if (_properties == value)
                return;
            _properties = value;
            ResolveMaterial();
        }
    }

    /// <summary>Whether meshes in front hide what follows.</summary>
    public bool DepthTest
    {
        get;
        set
        {
            if (field != value)
                _openBatch = null;
            field = value;
        }
    }

    /// <summary>How many target pixels one unit covers under the current <see cref="Transform"/>.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var m = Transform;
            var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
            var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
            return MathF.Sqrt(MathF.Max(x, y)) * _view.PixelsPerUnit;
        }
    }

    /// <summary>Adds a quad from its corners in order around it.</summary>
    public void Quad(Texture texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d) =>
        Quad(new TextureRegion(texture, Vector2.Zero, Vector2.One), a, b, c, d);

    /// <summary>As above; a custom shader sees <c>uv</c> run from 0 to 1 across <paramref name="region"/>.</summary>
    public void Quad(in TextureRegion region, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var transform = Transform;
        var quad = NextQuad(region);
        quad[0] = new Vertex(Vector3.Transform(a.Position, transform), a.Uv, Shade(a.Color));
        quad[1] = new Vertex(Vector3.Transform(b.Position, transform), b.Uv, Shade(b.Color));
        quad[2] = new Vertex(Vector3.Transform(c.Position, transform), c.Uv, Shade(c.Color));
        quad[3] = new Vertex(Vector3.Transform(d.Position, transform), d.Uv, Shade(d.Color));
    }

    /// <summary>The picture of the quad added last, and its corners as they stand in the list.</summary>
    internal TextureRegion LastRegion => _lastRegion;
    internal ReadOnlySpan<Vertex> LastQuad => _vertices.AsSpan(_vertexCount - 4, 4);

    /// <summary>What the current material does to the colour of a quad: corners kept from an earlier frame hold only under the same.</summary>
    internal Shading CurrentShading => new(_shadedMaterial is not null, _tint, Material is { Blend: Blend.Additive });

    /// <summary>Adds a quad whose corners are already in world space and shaded, as a renderer kept them from an earlier frame.</summary>
    internal void ShadedQuad(in TextureRegion region, ReadOnlySpan<Vertex> corners) => corners.CopyTo(NextQuad(region));

    internal int PreviousQuadCount => _previousCount / 4;

    /// <summary>The corners of a quad of the last frame's list.</summary>
    internal ReadOnlySpan<Vertex> PreviousQuad(int quad) => _previous.AsSpan(quad * 4, 4);

    public void Mesh(Mesh mesh, Material material, Rgba tint)
    {
        var seen = mesh.Bounds.Transformed(Transform * _view.Projection);
        var nearest = Vector3.Abs(seen.Center) - seen.Extents;
        if (nearest.X > ClipEdge || nearest.Y > ClipEdge)
            return;

        var picture = material.Texture;
        var region = picture?.Rasterise(MeshTextureSpan * _view.PixelsPerUnit / picture.Size.X) ?? default;
        ref var command = ref NewCommand(region, material);
        (command.Mesh, command.Transform, command.Tint) = (mesh, Transform, tint.ToVector4());
    }

    internal void Begin(Rgba background)
    {
        _commands.Clear();
        _views.Clear();
        (_vertices, _previous, _previousCount) = (_previous, _vertices, _vertexCount);
        _vertexCount = 0;
        Background = background;
    }

    internal void BeginView(in View view, bool clearDepth)
    {
        _views.Add(_view = view);
        _clearsDepth |= clearDepth;
        _isAboveGround = !clearDepth;
        _openBatch = null;
        Transform = Matrix4x4.Identity;
        Material = null;
        Properties = null;
        DepthTest = false;
    }

    /// <summary>
    /// Takes the list's only quad, of one opaque colour on a white picture, for its background, if the quad covers the
    /// whole view.
    /// </summary>
    /// <returns>Whether it did.</returns>
    internal bool TryClearToFirstQuad()
    {
        if (_commands is not [{ Mesh: null, Material: null, QuadCount: 1 } command])
            return false;
        var quad = Vertices;
        var color = quad[0].Color;
        if (color.W < 1 || quad[1].Color != color || quad[2].Color != color || quad[3].Color != color)
            return false;

        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var clip = Vector4.Transform(quad[i].Position, _view.Projection);
            if (MathF.Abs(clip.Z) > clip.W)
                return false;
            corners[i] = new Vector2(clip.X, clip.Y) / clip.W;
        }
        if (!Covers(corners, new(-1, -1)) || !Covers(corners, new(1, -1)))
            return false;
        if (!Covers(corners, new(1, 1)) || !Covers(corners, new(-1, 1)))
            return false;

        Background = new Rgba(color.X, color.Y, color.Z);
        _commands.Clear();
        _vertexCount = 0;
        (_clearsDepth, _openBatch) = (command.ClearsDepth, null);
        return true;
    }

    /// <summary>Whether a point lies inside a convex quad, whichever way round its corners run.</summary>
    private static bool Covers(ReadOnlySpan<Vector2> corners, Vector2 point)
    {
        var (inside, outside) = (false, false);
        for (var i = 0; i < 4; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % 4]);
            var side = (to.X - from.X) * (point.Y - from.Y) - (to.Y - from.Y) * (point.X - from.X);
            (inside, outside) = (inside || side > 0, outside || side < 0);
        }
        return !(inside && outside);
    }

    internal void EndGround()
    {
        if (!_isAboveGround)
            (_isAboveGround, _openBatch) = (true, null);
    }

    private void ResolveMaterial()
    {
        _shadedMaterial = Material is { Shader.IsPlain: false } ? Material : null;
        if (_shadedMaterial is not null)
            _tint = Vector4.One;
        else if (_properties is null || !_properties.TryGet(Shader.BaseColor, out _tint))
            _tint = Material?.GetVector(Shader.BaseColor) ?? Vector4.One;
    }

    private Vector4 Shade(Vector4 color)
    {
        if (_shadedMaterial is not null)
            return color;

        // Premultiplied colour with no alpha adds light, so additive quads need no batch of their own.
        color *= _tint;
        var premultiplied = color * color.W;
        premultiplied.W = Material is { Blend: Blend.Additive } ? 0 : color.W;
        return premultiplied;
    }

    private Span<Vertex> NextQuad(in TextureRegion region)
    {
        if (!JoinsLastCommand(region))
        {
            NewCommand(region, _shadedMaterial);
            _openBatch = _shadedMaterial is null ? region.Texture : null;
        }
        CollectionsMarshal.AsSpan(_commands)[^1].QuadCount++;
        _lastRegion = region;

        MakeRoom(4);
        _vertexCount += 4;
        return _vertices.AsSpan(_vertexCount - 4, 4);
    }

    private void MakeRoom(int vertices)
    {
        if (_vertexCount + vertices <= _vertices.Length)
            return;

        // The two grow together, so that the frame after does not grow again.
        var size = Math.Max(_vertices.Length * 2, _vertexCount + vertices);
        Array.Resize(ref _vertices, size);
        Array.Resize(ref _previous, size);
    }

    private bool JoinsLastCommand(in TextureRegion region)
    {
        if (_shadedMaterial is null)
            return _openBatch == region.Texture;
        if (_commands.Count == 0)
            return false;
        ref readonly var last = ref Commands[^1];
        return last.Mesh is null
            && (last.View, last.DepthTest, last.Region) == (_views.Count - 1, DepthTest, region)
            && (last.Material, last.Properties) == (_shadedMaterial, _properties);
    }

    private ref DrawCommand NewCommand(in TextureRegion region, Material? material)
    {
        _commands.Add(
            new DrawCommand
            {
                View = _views.Count - 1,
                ClearsDepth = _clearsDepth,
                DepthTest = DepthTest,
                IsAboveGround = _isAboveGround,
                Region = region,
                Material = material,
                Properties = _properties,
                FirstQuad = _vertexCount / 4,
            }
        );
        _clearsDepth = false;
        _openBatch = null;
        return ref CollectionsMarshal.AsSpan(_commands)[^1];
    }
}

/// <summary>How <see cref="DrawList"/> shades the colours of the quads that it is given.</summary>
internal readonly record struct Shading(bool IsShaded, Vector4 Tint, bool IsAdditive)
{
    // Compared for every renderer in every frame, so without the comparers that a record brings.
    public bool Equals(Shading other) =>
        IsShaded == other.IsShaded && Tint == other.Tint && IsAdditive == other.IsAdditive;

    public override int GetHashCode() => HashCode.Combine(IsShaded, Tint, IsAdditive);
}
