using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quarrymint.Desktop;

/// <summary>
/// The game's window and its OpenGL context. It starts hidden, and can take pictures without ever being shown.
/// A process has one at most, since the engine hands each texture's pixels over only once. Its OpenGL calls are made
/// on a thread of its own (<see cref="RunOnGlThread"/>).
/// </summary>
public sealed unsafe class GameWindow : IScreenCapture, IDisposable
{
    private const string Title = "Quarrymint";
    private const int SmallHeight = 960;
    private const int LeastHeight = 480;
    private const int HeightStep = 80;
    private const int RoomForTitleBar = 60;
    private const int IconSize = 128;

    private static readonly string[] s_softwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "swiftshader",
        "software",
        "basic render",
    ];

    private static readonly Action s_syncOn = () => SDL_GL_SetSwapInterval(1);
    private static readonly Action s_syncOff = () => SDL_GL_SetSwapInterval(0);

    private readonly SDL_GLContextState* _context;
    private readonly GlThread _glThread;
    private readonly FramePainter _painter;

    /// <summary>
    /// The icon's pixels, painted aside once the first frame is on the screen, so that they take nothing from it: reading
    /// the picture waits for the loading screen's and takes a processor from them.
    /// </summary>
    private Task<SKBitmap>? _icon;
    private bool _isIconSet;
    private int _framesHandedOver;

    /// <exception cref="DesktopException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow()
    {
        StartVideo();
        App.OnDisplayFound();
        const SDL_WindowFlags flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        Handle = SDL_CreateWindow(Title, WidthFor(SmallHeight), SmallHeight, flags);
        _context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (_context is null)
            throw new DesktopException(
                $"{Title} needs OpenGL 3.3, which this computer's graphics driver does not offer."
            );

        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        Device = new DeviceInfo
        {
            GraphicsName = Gl.GetStringS(StringName.Renderer),
            GraphicsApi = $"OpenGL {Gl.GetStringS(StringName.Version)}",
            MaxTextureSize = Gl.GetInteger(GetPName.MaxTextureSize),
        };
        IsSoftware = s_softwareRenderers.Any(name =>
            Device.GraphicsName.Contains(name, StringComparison.OrdinalIgnoreCase)
        );

        _glThread = new GlThread(Handle, _context);
        _painter = new FramePainter(_glThread, Gl, multisamples: !IsSoftware, Swap);
    }

    /// <summary>For use on the OpenGL thread only.</summary>
    public GL Gl { get; }
    public DeviceInfo Device { get; }

    /// <summary>Whether OpenGL runs on the processor, where every pixel costs.</summary>
    public bool IsSoftware { get; }

    internal SDL_Window* Handle { get; }

    /// <summary>Saves the game's current frame as a PNG file of the size of <see cref="Display"/>.</summary>
    public void Save(string path) => Save(path, scale: 1);

    /// <summary>Saves the same layout at a multiple of that size.</summary>
    public void Save(string path, float scale) => _painter.Save(path, scale);

    /// <summary>
    /// Hands the game's current frame over to be drawn and put on the screen, and returns as soon as the frame before is
    /// there, while this one is being drawn.
    /// </summary>
    public void Present()
    {
        _painter.PaintWindow();
        _framesHandedOver++;
        SetIconOncePainted();
    }

    /// <summary>Waits until the frame handed over last is on the screen.</summary>
    public void WaitUntilPresented() => _glThread.Wait();

    /// <inheritdoc cref="FramePainter.HasPicture"/>
    public bool HasPicture() => _painter.HasPicture();

    /// <summary>Does <paramref name="work"/> with the OpenGL context, on its thread, once every frame handed over is drawn.</summary>
    public void RunOnGlThread(Action work) => _glThread.Run(work);

    /// <summary>Puts the back buffer on the screen; on the OpenGL thread only.</summary>
    public void Swap() => SDL_GL_SwapWindow(Handle);

    /// <summary>Whether putting a frame on the screen waits for the display's refresh.</summary>
    public void SyncWithDisplay(bool sync) => _glThread.Post(sync ? s_syncOn : s_syncOff);

    public void Show()
    {
        SDL_SetWindowMinimumSize(Handle, WidthFor(LeastHeight), LeastHeight);
        SDL_ShowWindow(Handle);
        SyncWithDisplay(true);
        UpdateDisplay();
    }

    public void Dispose()
    {
        _glThread.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>Makes the window as large as fits the screen, or as software OpenGL can fill smoothly.</summary>
    internal void FitScreen()
    {
        SDL_Rect usable;
        var room = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? usable.h - RoomForTitleBar
            : SmallHeight;
        var tallest = IsSoftware ? SmallHeight : (int)Display.ReferenceSize.Y;
        var height = Math.Clamp(room / HeightStep * HeightStep, LeastHeight, tallest);
        SDL_SetWindowSize(Handle, WidthFor(height), height);
        SDL_SetWindowPosition(Handle, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
        UpdateDisplay();
    }

    internal void UpdateDisplay()
    {
        int width;
        int height;
        if (SDL_GetWindowSizeInPixels(Handle, &width, &height))
            Display.Resize(width, height);
        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
        if (mode is not null && mode->refresh_rate > 0)
            Display.RefreshRate = mode->refresh_rate;
    }

    private static int WidthFor(int height) => (int)(height * Display.ReferenceSize.X / Display.ReferenceSize.Y);

    private static void StartVideo()
    {
        SDL_SetAppMetadata(Title, App.Version, "quarrymint");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        // With no display SDL falls back on a driver that shows nothing.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new DesktopException($"{Title} needs a display to open its window on, and none was found.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }

    private static SKBitmap PaintIcon(Sprite icon)
    {
        var bitmap = new SKBitmap(IconSize, IconSize, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(IconSize / icon.Size.X);
        icon.Paint(canvas);
        return bitmap;
    }

    /// <summary>
    /// Starts painting the icon once a frame is on the screen (each hand-over waits for the frame before), and hands it
    /// to the window on the thread that owns it once it is painted.
    /// </summary>
    private void SetIconOncePainted()
    {
        if (_icon is null && _framesHandedOver > 1)
        {
            var icon = Sprite.Load("app/icon");
            _icon = Task.Run(() => PaintIcon(icon));
        }
        if (_isIconSet || _icon is not { IsCompleted: true } painted)
            return;
        _isIconSet = true;
        using var bitmap = painted.Result;
        SetIcon(bitmap);
    }

    private void SetIcon(SKBitmap bitmap)
    {
        var surface = SDL_CreateSurfaceFrom(
            IconSize,
            IconSize,
            SDL_PIXELFORMAT_RGBA32,
            bitmap.GetPixels(),
            bitmap.RowBytes
        );
        SDL_SetWindowIcon(Handle, surface);
        SDL_DestroySurface(surface);
    }
}
