using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

/// <summary>Draws the engine's draw list into the bound framebuffer.</summary>
internal sealed class GlRenderer(GL gl)
{
    private const int IndicesPerQuad = 6;

    private readonly ProgramCache _programs = new(gl);
    private readonly TextureCache _textures = new(gl);
    private readonly MeshCache _meshes = new(gl);
    private readonly GlGeometry _quads = new(gl, 3, 2, 4);

    // Without a mesh in the depth buffer there is nothing to test against, and software OpenGL is faster untested.
    private bool _hasDepth;

    public void Draw(DrawList list, int width, int height)
    {
        _textures.FreeReleased();
        UploadQuads(list.Vertices);

        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.ClearColor(list.Background.R, list.Background.G, list.Background.B, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthFunc(DepthFunction.Lequal);
        _hasDepth = false;

        foreach (ref readonly var command in list.Commands)
        {
            _hasDepth &= !command.ClearsDepth;
            if (command.Region.Texture is { } texture)
                _textures.Bind(texture);
            if (command.Mesh is null)
                DrawQuads(command, list.Views[command.View]);
            else
                DrawMesh(command, list.Views[command.View]);
        }
        _meshes.EndFrame();
    }

    private void UploadQuads(ReadOnlySpan<Vertex> vertices)
    {
        _quads.SetVertices(vertices, BufferUsageARB.StreamDraw);
        var quads = vertices.Length / 4;
        if (_quads.IndexCount >= quads * IndicesPerQuad)
            return;

        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new int[quads * 2 * IndicesPerQuad];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i / IndicesPerQuad * 4 + corners[i % IndicesPerQuad];
        _quads.SetIndices(indices);
    }

    private void DrawQuads(in DrawCommand command, in View view)
    {
        if (command.Material is null)
        {
            _programs.Quads.Use();
            _programs.Quads.Set(_programs.Quads.Projection, view.Projection);
        }
        else
        {
            UseSurface(command, view, ShaderVariant.Textured);
        }

        Switch(EnableCap.Blend, true);
        Switch(EnableCap.CullFace, false);
        Switch(EnableCap.DepthTest, command.DepthTest && _hasDepth);
        gl.DepthMask(false);
        _quads.Draw(command.FirstQuad * IndicesPerQuad, command.QuadCount * IndicesPerQuad);
    }

    private void DrawMesh(in DrawCommand command, in View view)
    {
        if (!Matrix4x4.Invert(command.Transform, out var inverse))
            return;

        var material = command.Material!;
        var opaque = material.Blend == Blend.Opaque;
        gl.DepthMask(opaque);

        // A mesh that ignores the others still has to hide its own far side.
        if (opaque && !(_hasDepth && command.DepthTest))
            gl.Clear(ClearBufferMask.DepthBufferBit);
        _hasDepth |= opaque;
        Switch(EnableCap.DepthTest, opaque || command.DepthTest && _hasDepth);
        Switch(EnableCap.Blend, true);
        Switch(EnableCap.CullFace, !material.DoubleSided);
        var volume = command.Transform.GetDeterminant();
        gl.FrontFace(volume > 0 ? FrontFaceDirection.CW : FrontFaceDirection.Ccw);
        gl.CullFace(TriangleFace.Back);

        var geometry = _meshes.Get(command.Mesh!);
        var variant = ShaderVariant.Mesh | (command.Region.Texture is null ? 0 : ShaderVariant.Textured);
        UseMeshSurface(command, view, variant, inverse);
        geometry.Draw(0, geometry.IndexCount);
        if (material.Outline <= 0 || !opaque)
            return;

        // The outline thins as a model shrinks away, instead of outliving it as a blot.
        var outline = UseMeshSurface(command, view, variant | ShaderVariant.Outline, inverse);
        outline.Set(outline.Outline, material.Outline * MathF.Min(1, 2 * MathF.Cbrt(MathF.Abs(volume))));
        Switch(EnableCap.CullFace, true);
        gl.CullFace(TriangleFace.Front);
        geometry.Draw(0, geometry.IndexCount);
    }

    private GlProgram UseMeshSurface(in DrawCommand command, in View view, ShaderVariant variant, in Matrix4x4 inverse)
    {
        var program = UseSurface(command, view, variant);
        program.Set(program.Model, command.Transform);
        program.Set(program.Normals, Matrix4x4.Transpose(inverse));
        program.Set(program.Tint, command.Tint);
        return program;
    }

    private GlProgram UseSurface(in DrawCommand command, in View view, ShaderVariant variant)
    {
        var material = command.Material!;
        var (origin, size) = (command.Region.BottomLeft, command.Region.TopRight - command.Region.BottomLeft);
        var program = _programs.Get(material.Shader, variant);
        program.Use();
        program.Set(program.Projection, view.Projection);
        program.Set(program.Region, new Vector4(origin, size.X, size.Y));
        program.Set(program.Coverage, material.Blend == Blend.Additive ? 0 : 1);
        program.Set(program.Time, Time.Unscaled);
        program.SetInputs(material, command.Properties);
        return program;
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
