/*
 * Sets a floor for frame cost by drawing a fixed batch of alpha-blended quads through plain OpenGL
 * calls. The constructor builds the program, the indices and the texture once, and computes the
 * vertices into an array in memory. Each Draw sends that array to the GPU again and issues one
 * indexed call, so a frame pays for upload, blending and fill but not for layout. Construction,
 * Draw and Dispose all need the OpenGL context to be current. The layout uses the display size at
 * construction while the viewport reads it at each Draw, so a resize stretches the quads instead
 * of adding cells.
 */
using Silk.NET.OpenGL;

namespace Quarrymint.Playtest;

/// <summary>
/// The least a frame of the same size can cost: as many textured, blended quads as the game drew, sent anew and drawn in
/// one call, then the swap. Each quad is a board cell's size, laid row by row over the screen.
/// </summary>
internal sealed class QuadFloor : IDisposable
{
    /// <summary>
    /// Two floats of position, then two of texture coordinates; the stride, the attribute offsets
    /// and Layout all depend on this order.
    /// </summary>
    private const int FloatsPerVertex = 4;
    private const int TextureSize = 32;

    private const string VertexShader = """
        #version 330 core
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uv;
        out vec2 textureUv;
        void main() { textureUv = uv; gl_Position = vec4(position, 0.0, 1.0); }
        """;

    private const string FragmentShader = """
        #version 330 core
        uniform sampler2D picture;
        in vec2 textureUv;
        out vec4 colour;
        void main() { colour = texture(picture, textureUv); }
        """;

    private readonly GL _gl;
    private readonly uint _program;
    private readonly uint _vertexArray;
    private readonly uint _vertices;
    private readonly uint _indices;
    private readonly uint _texture;
    private readonly float[] _data;
    private readonly int _quads;

    public QuadFloor(GL gl, int quads, float cellPixels)
    {
        (_gl, _quads) = (gl, quads);
        _program = Link(
            Compile(ShaderType.VertexShader, VertexShader),
            Compile(ShaderType.FragmentShader, FragmentShader)
        );
        _data = Layout(quads, cellPixels);

        _vertexArray = gl.GenVertexArray();
        // Bound before the buffers, because the vertex array records the attribute pointers and
        // the index buffer, which lets Draw restore both with one bind.
        gl.BindVertexArray(_vertexArray);
        _vertices = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        const uint stride = FloatsPerVertex * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, 0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, 2 * sizeof(float));

        _indices = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new int[quads * corners.Length];
        // Six indices make two triangles over a quad's four vertices: i = 7 belongs to quad 1, so
        // it gives 1 * 4 + corners[1] = 5.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i / corners.Length * 4 + corners[i % corners.Length];
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);

        _texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, _texture);
        var pixels = new uint[TextureSize * TextureSize];
        // A one-texel checkerboard of opaque and partly transparent texels, so that blending has
        // real work. No colour channel exceeds its alpha, as the premultiplied blend in Draw
        // expects.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (i / TextureSize + i % TextureSize) % 2 == 0 ? 0xFF3C9A4Eu : 0xC0245E2Fu;
        gl.TexImage2D<uint>(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            TextureSize,
            TextureSize,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            pixels
        );
        // The default minifying filter reads mipmaps, and only level 0 is uploaded; without this
        // the texture would be incomplete.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
    }

    /// <summary>Clears, draws every quad in one call, and leaves the swap to the caller.</summary>
    public void Draw()
    {
        // Framebuffer 0 is the window's own, and the state below is set on each call because other
        // drawing in the context may have changed it.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Viewport(0, 0, (uint)Display.Width, (uint)Display.Height);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _gl.ClearColor(0.55f, 0.75f, 0.45f, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit);

        _gl.UseProgram(_program);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
        _gl.BindVertexArray(_vertexArray);
        // The array buffer binding is not part of the vertex array, so BufferData needs it bound
        // here.
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData<float>(BufferTargetARB.ArrayBuffer, _data, BufferUsageARB.StreamDraw);
        // The empty span passes a null pointer, which means offset 0 in the bound index buffer.
        _gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)(_quads * 6),
            DrawElementsType.UnsignedInt,
            ReadOnlySpan<int>.Empty
        );
    }

    public void Dispose()
    {
        _gl.DeleteTexture(_texture);
        _gl.DeleteBuffer(_indices);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteVertexArray(_vertexArray);
        _gl.DeleteProgram(_program);
    }

    private static float[] Layout(int quads, float cellPixels)
    {
        var (width, height) = (Display.Width, Display.Height);
        // At least one column and one row, so a cell larger than the screen does not lead to a
        // modulo by zero below.
        var perRow = Math.Max(1, (int)(width / cellPixels));
        var rows = Math.Max(1, (int)(height / cellPixels));
        var data = new float[quads * 4 * FloatsPerVertex];
        ReadOnlySpan<Vector2> corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (var quad = 0; quad < quads; quad++)
        {
            // Quads beyond a full screen wrap to the top and overlap: with 10 columns and 19 rows,
            // quad 195 lands in column 5 of row 0.
            var cell = new Vector2(quad % perRow, quad / perRow % rows) * cellPixels;
            for (var corner = 0; corner < 4; corner++)
            {
                var pixel = cell + corners[corner] * cellPixels;
                var at = (quad * 4 + corner) * FloatsPerVertex;
                // Maps pixels to clip space, from -1 to 1; y is flipped, so pixel row 0 becomes 1,
                // the top edge.
                data[at] = pixel.X / width * 2 - 1;
                data[at + 1] = 1 - pixel.Y / height * 2;
                data[at + 2] = corners[corner].X;
                data[at + 3] = corners[corner].Y;
            }
        }
        return data;
    }

    private uint Compile(ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        _gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        return compiled != 0 ? shader : throw new PlaytestException(_gl.GetShaderInfoLog(shader));
    }

    private uint Link(uint vertex, uint fragment)
    {
        var program = _gl.CreateProgram();
        _gl.AttachShader(program, vertex);
        _gl.AttachShader(program, fragment);
        _gl.LinkProgram(program);
        // Shaders still attached are only marked for deletion here, and go when Dispose deletes
        // the program.
        _gl.DeleteShader(vertex);
        _gl.DeleteShader(fragment);
        _gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        return linked != 0 ? program : throw new PlaytestException(_gl.GetProgramInfoLog(program));
    }
}
