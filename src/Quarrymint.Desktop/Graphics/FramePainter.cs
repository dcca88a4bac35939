using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Quarrymint.Desktop;

/// <summary>Paints the game's current frame, in the window or into a picture file.</summary>
internal sealed class FramePainter(GL gl, bool multisamples)
{
    private const uint WindowFramebuffer = 0;
    private const int Samples = 4;

    private readonly FrameComposer _composer = new();
    private readonly GlRenderer _renderer = new(gl);
    private RenderTarget? _multisampled;

    public void PaintWindow() => Paint(WindowFramebuffer, Display.Width, Display.Height);

    /// <summary>Whether the game's current frame draws anything but its background.</summary>
    public bool HasPicture() => _composer.Compose().Commands.Length > 0;

    public void Save(string path, float scale)
    {
        var (width, height) = (Maths.RoundToInt(Display.Width * scale), Maths.RoundToInt(Display.Height * scale));
        using var target = new RenderTarget(gl, width, height, samples: 0);
        Paint(target.Handle, width, height);
        target.Bind();
        using var picture = ReadPixels(width, height);
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.AsSpan());
    }

    private void Paint(uint framebuffer, int width, int height)
    {
        var list = _composer.Compose((float)height / Display.Height);
        if (!multisamples)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            _renderer.Draw(list, width, height, multisampled: false);
            return;
        }

        if (_multisampled is null || (_multisampled.Width, _multisampled.Height) != (width, height))
        {
            _multisampled?.Dispose();
            _multisampled = new RenderTarget(gl, width, height, Samples);
        }
        _multisampled.Bind();
        _renderer.Draw(list, width, height, multisampled: true);
        _multisampled.ResolveTo(framebuffer);
    }

    private SKImage ReadPixels(int width, int height)
    {
        var pixels = new uint[width * height];
        gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());

        // OpenGL's rows run from the bottom up.
        Array.Reverse(pixels);
        for (var row = 0; row < height; row++)
            Array.Reverse(pixels, row * width, width);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        return SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(pixels.AsSpan()));
    }
}
