using Quarrymint.Desktop;

namespace Quarrymint.Playtest;

public sealed partial class GameDriver
{
    /// <summary>Opened, hidden, by the first picture, so that everything else needs no display.</summary>
    /// <exception cref="PlaytestException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow Window => _window ??= OpenWindow();

    private GameWindow? _window;

    /// <summary>
    /// Closes the window, if one was opened, once it has painted every frame handed to it; a failure in painting that
    /// nobody was told of is logged.
    /// </summary>
    public void CloseWindow() => _window?.Dispose();

    /// <summary>Saves the current frame through the real renderer, at the size of <see cref="Display"/>.</summary>
    public void Shot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Window.Save(path);
    }

    public void Resize(int width, int height)
    {
        Display.Resize(width, height);
        Step();
    }

    private static GameWindow OpenWindow()
    {
        try
        {
            return new GameWindow();
        }
        catch (DesktopException failure)
        {
            throw new PlaytestException(failure.Message);
        }
    }
}
