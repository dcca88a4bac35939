/*
 * Turns one copied frame into OpenGL calls. Draw first brings textures, meshes and quads up to
 * date, then walks the commands in order, sending each to DrawQuads or DrawMesh. Both set the
 * culling and depth state they need, because the command before may have left it otherwise. The
 * _hasDepth flag tells them whether the depth buffer holds anything valid for the commands that
 * follow.
 */
using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

/// <summary>Draws the engine's draw list into the bound framebuffer.</summary>
internal sealed partial class GlRenderer(GL gl)
{
    private const int IndicesPerQuad = 6;

    private readonly ProgramCache _programs = new(gl);
    private readonly TextureCache _textures = new(gl);
    private readonly MeshCache _meshes = new(gl);
    /// <summary>
    /// Position-sized groups of 3, 2 and 4 floats: this must match the memory layout of Vertex,
    /// whose bytes are uploaded as they are.
    /// </summary>
    private readonly GlGeometry _quads = new(gl, 3, 2, 4);

    /// <inheritdoc cref="ProgramCache.Failures"/>
    public List<Exception> Failures => _programs.Failures;

    // Without a mesh in the depth buffer there is nothing to test against, and software OpenGL is faster untested.
    private bool _hasDepth;
    private float _time;

    /// <param name="multisampled">Whether the framebuffer smooths edges itself; if not, outlines are feathered.</param>
    public void Draw(FrameCopy frame, bool multisampled)
    {
        _feathers = !multisampled;
        _time = frame.Time;
        _textures.Apply(frame.Patches);
        _meshes.Apply(frame.Meshes);
        UploadQuads(frame.Vertices);

        gl.Viewport(0, 0, (uint)frame.Width, (uint)frame.Height);
        gl.ClearColor(frame.Background.R, frame.Background.G, frame.Background.B, 1);
        // Depth is not cleared here: with _hasDepth false, the first opaque mesh clears it, and a
        // frame without one never pays for it.
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.Enable(EnableCap.Blend);
        gl.DepthFunc(DepthFunction.Lequal);
        _hasDepth = false;

        var commands = frame.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            // Waiting feathers are tested against the current depth, so they must be drawn before
            // it is cleared and before anything that should cover them.
            if (command.IsAboveGround || command.ClearsDepth || !command.DepthTest)
                DrawFeathers(frame);
            // Only forgets the depth; the buffer itself is cleared when the next opaque mesh
            // arrives.
            _hasDepth &= !command.ClearsDepth;
            if (command.Mesh is null)
                DrawQuads(command, frame.MaterialOf(i), frame.Views[command.View]);
            else
                DrawMesh(command, frame.MaterialOf(i)!, frame.Views[command.View]);
        }
        DrawFeathers(frame);

        // Only now: the game may have let a texture go while this frame, which still draws it, was being painted.
        _textures.FreeReleased();
    }

    private void UploadQuads(ReadOnlySpan<Vertex> vertices)
    {
        _quads.SetVertices(vertices, BufferUsageARB.StreamDraw);
        var quads = vertices.Length / 4;
        // The index pattern is the same for every frame, so the buffer is rebuilt only when there
        // are more quads than it has room for.
        if (_quads.IndexCount >= quads * IndicesPerQuad)
            return;

        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        // Twice the need, to make regrowth rare: 100 quads allocate 1200 indices, enough for 200.
        var indices = new int[quads * 2 * IndicesPerQuad];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i / IndicesPerQuad * 4 + corners[i % IndicesPerQuad];
        _quads.SetIndices(indices);
    }

    private void DrawQuads(in DrawCommand command, MaterialCopy? material, in View view)
    {
        if (material is null)
        {
            _textures.Bind(command.Region.Texture);
            _programs.Quads.Use();
            _programs.Quads.Set(_programs.Quads.Projection, view.Projection);
        }
        else
        {
            UseSurface(command, material, view, ShaderVariant.Textured);
        }

        Switch(EnableCap.CullFace, false);
        Switch(EnableCap.DepthTest, command.DepthTest && _hasDepth);
        // Quads leave no depth behind, so among themselves the draw list's order decides what is
        // on top.
        gl.DepthMask(false);
        _quads.Draw(command.FirstQuad * IndicesPerQuad, command.QuadCount * IndicesPerQuad);
    }

    private GlProgram UseSurface(in DrawCommand command, MaterialCopy material, in View view, ShaderVariant variant)
    {
        var (origin, size) = (command.Region.BottomLeft, command.Region.TopRight - command.Region.BottomLeft);
        var program = _programs.Get(material.Shader, variant);
        if (command.Region.Texture is not null)
            _textures.Bind(command.Region.Texture);
        program.Use();
        program.Set(program.Projection, view.Projection);
        program.Set(program.Region, new Vector4(origin, size.X, size.Y));
        // Draw sets one blend function for all materials, so additive blending is told to the
        // shader through this value instead.
        program.Set(program.Coverage, material.Blend == Blend.Additive ? 0 : 1);
        program.Set(program.Time, _time);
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
