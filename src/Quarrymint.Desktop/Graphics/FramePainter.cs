using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Quarrymint.Desktop;

/// <summary>
/// Paints the game's frames, in the window or into a picture file. The game's thread composes a frame and copies it;
/// the OpenGL thread paints the copy while the game goes on. Two copies take turns, so that one can be filled while
/// the other is painted.
/// </summary>
internal sealed class FramePainter
{
    private const uint WindowFramebuffer = 0;
    private const int Samples = 4;

    private readonly GlThread _thread;
    private readonly GL _gl;
    private readonly bool _multisamples;
    private readonly Action _swap;
    private readonly FrameComposer _composer = new();
    private readonly MeshTracker _meshes = new();
    private readonly FrameCopy[] _copies = [new(), new()];
    private readonly Action _paintWindow;
    private int _nextCopy;
    private FrameCopy? _toPaint;

    // Made and used on the OpenGL thread.
    private GlRenderer? _renderer;
    private RenderTarget? _multisampled;

    /// <param name="swap">Puts the window's back buffer on the screen, on the OpenGL thread.</param>
    public FramePainter(GlThread thread, GL gl, bool multisamples, Action swap)
    {
        (_thread, _gl, _multisamples, _swap) = (thread, gl, multisamples, swap);
        _paintWindow = PaintWindowOnGlThread;
        thread.Post(() => _renderer = new GlRenderer(gl));
    }

    /// <summary>Hands the game's current frame over to be painted in the window, and returns while it is.</summary>
    public void PaintWindow()
    {
        var copy = NextCopy();
        copy.Take(_composer.Compose(), Display.Width, Display.Height, _meshes);
        _thread.Wait();
        LogFailures();
        _toPaint = copy;
        _thread.Post(_paintWindow);
    }

    /// <summary>Whether the game's current frame draws anything but its background.</summary>
    public bool HasPicture() => _composer.Compose().Commands.Length > 0;

    public void Save(string path, float scale)
    {
        var (width, height) = (Maths.RoundToInt(Display.Width * scale), Maths.RoundToInt(Display.Height * scale));
        var copy = NextCopy();
        copy.Take(_composer.Compose((float)height / Display.Height), width, height, _meshes);
        SKImage? picture = null;
        _thread.Run(() =>
        {
            using var target = new RenderTarget(_gl, width, height, samples: 0);
            Paint(copy, target.Handle);
            target.Bind();
            picture = ReadPixels(width, height);
        });
        LogFailures();
        // The quickest compression: a film saves every frame, and on a busy machine the default's time per frame told.
        using var pixels = picture!.PeekPixels()!;
        using var png =
            pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 1))
            ?? throw new InvalidOperationException($"The picture for {path} could not be encoded.");
        picture.Dispose();

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.AsSpan());
    }

    /// <summary>Logs, on the game's thread and while the OpenGL thread waits, what went wrong there but could be drawn round.</summary>
    private void LogFailures()
    {
        if (_renderer is not { Failures.Count: > 0 } renderer)
            return;
        renderer.Failures.ForEach(Log.Exception);
        renderer.Failures.Clear();
    }

    /// <summary>The copy that the OpenGL thread is not painting.</summary>
    private FrameCopy NextCopy() => _copies[_nextCopy ^= 1];

    private void PaintWindowOnGlThread()
    {
        Paint(_toPaint!, WindowFramebuffer);
        _swap();
    }

    private void Paint(FrameCopy copy, uint framebuffer)
    {
        if (!_multisamples)
        {
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            _renderer!.Draw(copy, multisampled: false);
            return;
        }

        if (_multisampled is null || (_multisampled.Width, _multisampled.Height) != (copy.Width, copy.Height))
        {
            _multisampled?.Dispose();
            _multisampled = new RenderTarget(_gl, copy.Width, copy.Height, Samples);
        }
        _multisampled.Bind();
        _renderer!.Draw(copy, multisampled: true);
        _multisampled.ResolveTo(framebuffer);
    }

    private SKImage ReadPixels(int width, int height)
    {
        var pixels = new uint[width * height];
        _gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());

        // OpenGL's rows run from the bottom up.
        Array.Reverse(pixels);
        for (var row = 0; row < height; row++)
            Array.Reverse(pixels, row * width, width);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        return SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(pixels.AsSpan()));
    }
}
