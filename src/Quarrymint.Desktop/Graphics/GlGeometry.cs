/*
 * Wraps a vertex array object with its vertex and index buffers, so that drawing needs a single
 * bind. The constructor records the attribute layout once; SetVertices and SetIndices each replace
 * a buffer's whole contents, and Draw turns a range of the indices into triangles. All of it needs
 * the OpenGL context current on the calling thread.
 */
using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

/// <summary>A vertex buffer of floats with its index buffer.</summary>
internal sealed unsafe class GlGeometry : IDisposable
{
    private readonly GL _gl;
    private readonly uint _array;
    private readonly uint _vertices;
    private readonly uint _indices;

    /// <param name="attributes">How many floats each attribute of a vertex has, in order.</param>
    public GlGeometry(GL gl, params int[] attributes)
    {
        (_gl, _array, _vertices, _indices) = (gl, gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(_array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);

        // Attributes are interleaved without gaps: counts of 3, 2 and 4 give a stride of 36 bytes
        // and offsets of 0, 12 and 20.
        var stride = (uint)attributes.Sum() * sizeof(float);
        var offset = 0;
        for (var i = 0u; i < attributes.Length; offset += attributes[i++] * sizeof(float))
        {
            gl.EnableVertexAttribArray(i);
            gl.VertexAttribPointer(i, attributes[i], VertexAttribPointerType.Float, false, stride, (void*)offset);
        }
    }

    public int IndexCount { get; private set; }

    public void SetVertices<T>(ReadOnlySpan<T> vertices, BufferUsageARB usage)
        where T : unmanaged
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, usage);
    }

    public void SetIndices(ReadOnlySpan<int> indices)
    {
        // The index buffer's binding is part of the vertex array's state, so binding the array
        // selects the right buffer. Without this the upload would go to whichever array was bound
        // last.
        _gl.BindVertexArray(_array);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        IndexCount = indices.Length;
    }

    public void Draw(int firstIndex, int count)
    {
        _gl.BindVertexArray(_array);
        var offset = (void*)(firstIndex * sizeof(int));
        _gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, offset);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_array);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indices);
    }
}
