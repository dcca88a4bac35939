/*
 * Draws into renderbuffers instead of the window, then copies the result out. The constructor
 * allocates the storage and leaves the framebuffer bound; after that a caller binds, draws and
 * resolves. Each method but the plain getters makes OpenGL calls, so the context must be current
 * on the calling thread.
 */
using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

/// <summary>An off-screen framebuffer with colour and depth.</summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly GL _gl;
    private readonly uint[] _buffers;

    /// <param name="samples">Samples to a pixel; 0 for no multisampling.</param>
    public RenderTarget(GL gl, int width, int height, int samples)
    {
        (_gl, Width, Height, Handle) = (gl, width, height, gl.GenFramebuffer());
        // Attach works on whichever framebuffer is bound, so this must come before the buffers are
        // made.
        Bind();
        _buffers =
        [
            Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, samples),
            Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, samples),
        ];
    }

    public uint Handle { get; }
    public int Width { get; }
    public int Height { get; }

    public void Bind() => _gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);

    /// <summary>Copies the picture to another framebuffer of the same size, averaging its samples.</summary>
    public void ResolveTo(uint framebuffer)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        // Only colour is copied, so depth stays behind. Resolving samples requires rectangles of
        // equal size, which is why both are the full picture. The destination remains bound for
        // drawing afterwards.
        _gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(Handle);
        _gl.DeleteRenderbuffers(_buffers);
    }

    private uint Attach(FramebufferAttachment attachment, InternalFormat format, int samples)
    {
        const RenderbufferTarget target = RenderbufferTarget.Renderbuffer;
        var buffer = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(target, buffer);
        // Reads Width and Height, so the constructor sets them before it attaches anything.
        _gl.RenderbufferStorageMultisample(target, (uint)samples, format, (uint)Width, (uint)Height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, target, buffer);
        return buffer;
    }
}
