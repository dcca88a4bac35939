using System.Runtime.ExceptionServices;
using SDL;
using static SDL.SDL3;

namespace Quarrymint.Desktop;

/// <summary>
/// The thread that holds the window's OpenGL context and makes every OpenGL call, one job at a time. The game's thread
/// hands it a frame and goes on to update and compose the next while this one is drawn and put on the screen.
/// </summary>
/// <remarks>
/// Only one thread hands it jobs. Where the window system wants its OpenGL calls on the main thread (macOS), the jobs
/// run there, on the caller's thread, as they are handed over. A job that fails stops every later one: the failure
/// is passed on by each wait from then on.
/// </remarks>
internal sealed unsafe class GlThread : IDisposable
{
    private readonly Thread? _thread;
    private readonly SemaphoreSlim _posted = new(0);
    private readonly SemaphoreSlim _ended = new(0);
    private Action? _job;
    private ExceptionDispatchInfo? _failure;
    private bool _isFailureSeen;
    private bool _isBusy;
    private bool _isStopping;

    /// <param name="context">Current on the calling thread, which gives it up to the new one.</param>
    /// <exception cref="DesktopException">The new thread cannot take the context.</exception>
    public GlThread(SDL_Window* window, SDL_GLContextState* context)
    {
        if (OperatingSystem.IsMacOS())
            return;

        SDL_GL_MakeCurrent(window, null);
        _thread = new Thread(() => Serve(window, context)) { Name = "OpenGL", IsBackground = true };
        _thread.Start();
        _ended.Wait();
        if (_failure is not null)
            throw new DesktopException($"OpenGL could not start: {_failure.SourceException.Message}");
    }

    /// <summary>Starts a job as soon as the one before has ended, and returns without waiting for it.</summary>
    /// <exception cref="Exception">A job before failed: its failure is passed on here.</exception>
    public void Post(Action job)
    {
        Wait();
        if (_thread is null)
        {
            Do(job);
            Wait();
            return;
        }
        _job = job;
        _isBusy = true;
        _posted.Release();
    }

    /// <summary>Waits for the last job to end.</summary>
    /// <exception cref="Exception">A job failed: its failure is passed on here.</exception>
    public void Wait()
    {
        if (_isBusy)
        {
            _ended.Wait();
            _isBusy = false;
        }
        if (_failure is null)
            return;
        _isFailureSeen = true;
        _failure.Throw();
    }

    /// <summary>Does a job and waits for it.</summary>
    public void Run(Action job)
    {
        Post(job);
        Wait();
    }

    /// <summary>Lets the last job end, and lets the context go, so that it can be destroyed.</summary>
    public void Dispose()
    {
        if (_isBusy)
            _ended.Wait();
        _isBusy = false;
        if (_failure is { } failure && !_isFailureSeen)
            Log.Exception(failure.SourceException);
        if (_thread is not null)
        {
            _isStopping = true;
            _posted.Release();
            _thread.Join();
        }
        _posted.Dispose();
        _ended.Dispose();
    }

    private void Serve(SDL_Window* window, SDL_GLContextState* context)
    {
        if (!SDL_GL_MakeCurrent(window, context))
            _failure = ExceptionDispatchInfo.Capture(new DesktopException(SDL_GetError() ?? ""));
        _ended.Release();
        while (true)
        {
            _posted.Wait();
            if (_isStopping)
                break;
            Do(_job!);
            _job = null;
            _ended.Release();
        }
        SDL_GL_MakeCurrent(window, null);
    }

    private void Do(Action job)
    {
        if (_failure is not null)
            return;
        try
        {
            job();
        }
        catch (Exception failure)
        {
            _failure = ExceptionDispatchInfo.Capture(failure);
        }
    }
}
